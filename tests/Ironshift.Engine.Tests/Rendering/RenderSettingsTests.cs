/*
 * Checks that the static render settings act on the running world's own settings object and that
 * nothing carries over into the next world.
 */
using Ironshift.Engine.Rendering;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Rendering;

public sealed class RenderSettingsTests
{
    [Fact]
    public void Each_world_has_its_own_settings_reached_through_the_running_world()
    {
        using (var first = new GameHarness())
        {
            RenderSettings.ambientLight = Color.red;
            RenderSettings.screenFade = Color.black;
            Assert.Equal(Color.red, RenderSettings.For(first.World).Ambient);
            Assert.Same(RenderSettings.For(first.World), first.World.GetSystem<RenderSettings>());
        }
        // The first harness is already disposed here, so the static properties now reach the
        // second world's untouched settings.
        using var second = new GameHarness();
        Assert.NotEqual(Color.red, RenderSettings.ambientLight);
        Assert.Equal(0f, RenderSettings.screenFade.a);
    }
}
