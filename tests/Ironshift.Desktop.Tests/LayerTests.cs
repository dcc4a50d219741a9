using System.Reflection;

namespace Ironshift.Desktop.Tests;

public sealed class LayerTests
{
    [Theory]
    [InlineData("Ironshift.Engine")]
    [InlineData("Ironshift.Game")]
    [InlineData("Ironshift.Content")]
    public void Only_the_desktop_program_references_the_drawing_library(string assembly)
    {
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, n => n.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(typeof(DesktopHost).Assembly.GetReferencedAssemblies(), a => a.Name == "Raylib-cs");
    }
}
