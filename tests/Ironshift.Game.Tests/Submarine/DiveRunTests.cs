using Ironshift.Content.Submarine;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.FrontEnd;

namespace Ironshift.Game.Tests.Submarine;

/// <summary>The submarine game played on the real scenes with keys, from its menu to the
/// game-over screen.</summary>
public sealed class DiveRunTests : IDisposable
{
    readonly FrontEndRig rig = new();

    public void Dispose() => rig.Dispose();

    string TextOf(string name) => rig.Find<Text>(name).text;

    [Fact]
    public void A_dive_from_the_menu_sinks_a_buoy_for_a_point_and_ends_on_the_game_over_screen_with_it()
    {
        PlayerPrefs.SetInt(ProgressKeys.Points, 5);
        rig.Open(SubmarineMenuLink.SubmarineMenuScene);
        rig.Harness.Tap(KeyCode.Return);
        rig.Harness.Step();
        Assert.Equal(SceneNames.Submarine, rig.Scene.name);
        var sub = rig.Harness.Find("PlayerSubmarine");
        var start = sub.transform.position;

        // Steer: a touch of right rudder and back, then the nose is near its old heading.
        rig.Harness.Press(KeyCode.D);
        rig.Harness.StepSeconds(0.4f);
        rig.Harness.Release(KeyCode.D);
        rig.Harness.Press(KeyCode.A);
        rig.Harness.StepSeconds(0.4f);
        rig.Harness.Release(KeyCode.A);
        rig.Harness.StepSeconds(1f);
        Assert.True(sub.transform.position.Z > start.Z + 5f, "the throttle drives the submarine ahead");

        // Torpedoes at the buoys ahead until one sinks and the point is counted.
        int frames = 0;
        while (TextOf("PointsText") != "Points : 1" && frames < 60 * 40)
        {
            rig.Harness.Tap(KeyCode.Space);
            rig.Harness.StepSeconds(0.8f);
            frames += 49;
        }
        Assert.Equal("Points : 1", TextOf("PointsText"));
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.GamePoints));

        // Enemy torpedoes into the hull until the submarine is lost.
        var templates = new SubmarineTemplates();
        rig.Harness.StepUntil(() =>
        {
            if (rig.Scene.name == SceneNames.GameOver) return true;
            if (rig.Harness.World.Objects.All(o => !EngineObject.IsAlive(o) || o.name != "Torpedo(Clone)"))
            {
                var t = rig.Harness.Find("PlayerSubmarine").transform;
                EngineObject.Instantiate(templates.Torpedo, t.position + t.forward * 25f, Rotation.LookRotation(-t.forward, Vector3.UnitY));
            }
            return false;
        }, 60 * 20, "the submarine to be lost");

        rig.Harness.Step();
        Assert.Equal("This dive : 1", TextOf("GamePointsText"));
        Assert.Equal("Points : 6", TextOf("TotalPointsText"));
        Assert.Equal(6, PlayerPrefs.GetInt(ProgressKeys.Points));
        rig.Harness.Tap(KeyCode.Escape);
        rig.Harness.Step();
        Assert.Equal(SceneNames.MainMenu, rig.Scene.name);
        Assert.DoesNotContain(rig.Harness.LogLines, l => l.StartsWith("error", StringComparison.Ordinal) || l.StartsWith("warning", StringComparison.Ordinal));
    }
}
