using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.UI;

/// <summary>The engine's namespaces point one way: the interface draws with the renderer's
/// colours and textures, and nothing the renderer holds knows about the interface.</summary>
public sealed class NamespaceLayerTests
{
    [Theory]
    [InlineData("Ironshift.Engine.Rendering", "Ironshift.Engine.UI")]
    [InlineData("Ironshift.Engine.Maths", "Ironshift.Engine.UI")]
    [InlineData("Ironshift.Engine.Maths", "Ironshift.Engine.Rendering")]
    public void A_lower_namespace_uses_nothing_of_a_higher_one(string lower, string higher)
    {
        var uses = NamespaceReferences.Uses(typeof(Camera).Assembly, lower, higher);
        Assert.True(uses.Count == 0, string.Join("\n", uses));
    }

}
