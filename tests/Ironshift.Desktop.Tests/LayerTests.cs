/*
 * Guards the layering between assemblies by reading their compiled metadata, so a forbidden
 * reference or an opened internal fails a test even though it builds.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ironshift.Desktop.Tests;

public sealed class LayerTests
{
    [Theory]
    [InlineData("Ironshift.Engine")]
    [InlineData("Ironshift.Game")]
    [InlineData("Ironshift.Content")]
    public void Only_the_desktop_program_references_the_drawing_library(string assembly)
    {
        // The list holds direct references only, and the C# compiler records just those the code
        // uses.
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, n => n.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        // Finding the library in the desktop program shows that the name searched for above is a
        // real one.
        Assert.Contains(typeof(DesktopHost).Assembly.GetReferencedAssemblies(), a => a.Name == "Raylib-cs");
    }

    [Theory]
    [InlineData("Ironshift.Game")]
    [InlineData("Ironshift.Content")]
    [InlineData("Ironshift.Desktop")]
    public void The_engine_opens_its_internals_to_tests_and_tools_only(string assembly)
    {
        var friends = Assembly.Load("Ironshift.Engine").GetCustomAttributes<InternalsVisibleToAttribute>().Select(a => a.AssemblyName);
        Assert.DoesNotContain(assembly, friends);
    }
}
