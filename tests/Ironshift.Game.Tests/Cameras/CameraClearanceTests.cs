/*
 * Checks how the camera rigs react to what stands between them and the body they watch. Each test
 * builds a CameraStage for one rig, places blocks in its scene, steps the harness and then
 * compares the camera's current Length with FullLength, or reads a block's opacity. Walls shorten
 * the distance, thin posts fade instead, and things that are not level geometry do neither. Time
 * matters throughout: pulling in is checked after one step, while easing out and fading are
 * checked after set spans.
 */
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Player.Cameras;

namespace Ironshift.Game.Tests.Cameras;

/// <summary>The robot's and the cars' cameras keep out of walls, look through thin things and
/// fade them, and pass through the player's own bodies.</summary>
public sealed class CameraClearanceTests
{
    [Theory]
    [InlineData(CameraStage.Orbit)]
    [InlineData(CameraStage.Follow)]
    public void A_wall_behind_pulls_the_camera_in_at_once_and_it_eases_back_out_when_the_wall_goes(string rig)
    {
        using var stage = new CameraStage(rig);
        var wall = CameraStage.Block("wall", new Vector3(0f, 5f, -4.5f), new Vector3(20f, 10f, 1f));
        stage.Harness.Step();
        // The wall is 1 thick and centred at -4.5, so its near face is at -4; the camera must stop
        // at least 0.4 in front of it.
        Assert.True(stage.Camera.position.Z > -4f + 0.4f, $"the camera at {stage.Camera.position} sits in or behind the wall");
        Assert.True(stage.SeesThePivot());
        float pulled = stage.Length;
        Assert.True(pulled < stage.FullLength - 2f);

        wall.SetActive(false);
        stage.Harness.StepSeconds(0.1f);
        // After 0.1 s the camera must have moved by half a unit and still be short of the end,
        // which rules out both a snap and a stall. Half a second in total brings it back.
        Assert.InRange(stage.Length, pulled + 0.5f, stage.FullLength - 0.3f);   // on its way, not there yet
        stage.Harness.StepSeconds(0.4f);
        Assert.Equal(stage.FullLength, stage.Length, 1);
    }

    [Theory]
    [InlineData("the player's other body")]
    [InlineData("trigger")]
    [InlineData("Bullet")]
    [InlineData("a car driving by")]
    public void The_camera_passes_through_what_is_not_level_geometry(string what)
    {
        using var stage = new CameraStage(CameraStage.Orbit);
        // The block fills Z from -5.5 to -3.5 and is 6 wide and high, too big to count as a thin
        // post. Only the change made in the switch exempts it.
        var thing = CameraStage.Block(what, new Vector3(0f, 3f, -4.5f), new Vector3(6f, 6f, 2f));
        switch (what)
        {
            case "the player's other body":
                thing.tag = Game.Shared.Tags.Player;
                break;
            case "trigger":
                thing.GetComponent<BoxCollider>()!.isTrigger = true;
                break;
            case "Bullet":
                thing.tag = Game.Shared.Tags.Bullet;
                break;
            default:
                // The body alone makes this block a moving thing. Gravity is off so that it does
                // not fall out of place during the steps.
                thing.AddComponent<Rigidbody>().useGravity = false;
                break;
        }
        stage.Harness.Step(3);
        Assert.Equal(stage.FullLength, stage.Length, 2);
        Assert.Equal(1f, thing.GetComponent<MeshRenderer>()!.opacity);
    }

    [Theory]
    [InlineData(CameraStage.Orbit)]
    [InlineData(CameraStage.Follow)]
    public void A_post_in_front_of_the_body_is_looked_through_and_drawn_see_through_while_it_is_in_the_way(string rig)
    {
        using var stage = new CameraStage(rig);
        var h = stage.Harness;
        var post = CameraStage.Block("post", new Vector3(0f, 2.5f, -3f), new Vector3(0.3f, 5f, 0.3f));
        var look = post.GetComponent<MeshRenderer>()!;
        h.Step();
        // Checked after the first step, where a wall would already have pulled the camera in.
        Assert.Equal(stage.FullLength, stage.Length, 2);
        h.StepSeconds(OccluderFade.FadeSeconds);
        Assert.Equal(OccluderFade.FadedOpacity, look.opacity, 2);

        post.transform.position = new Vector3(5f, 2.5f, -3f);   // out of the way
        h.StepSeconds(OccluderFade.FadeSeconds + 0.05f);
        Assert.Equal(1f, look.opacity);

        // Back in the way, then the camera is switched off: solid at once.
        post.transform.position = new Vector3(0f, 2.5f, -3f);
        h.StepSeconds(0.1f);
        Assert.True(look.opacity < 1f);
        stage.Camera.gameObject.SetActive(false);
        // Read with no step in between, so switching the camera off must itself restore the post.
        Assert.Equal(1f, look.opacity);
    }

    [Fact]
    public void A_camera_that_does_not_draw_fades_nothing_and_a_post_where_it_would_sit_pulls_it_in()
    {
        using var stage = new CameraStage(CameraStage.Orbit);
        var h = stage.Harness;
        var over = new GameObject("over").AddComponent<Camera>();
        over.depth = 5f;   // draws over the rig's camera, as the flying machine's does
        var post = CameraStage.Block("post", new Vector3(0f, 2.5f, -3f), new Vector3(0.3f, 5f, 0.3f));
        h.StepSeconds(0.3f);
        // The same post fades in the test above; here the rig's camera is drawn over by one of
        // greater depth, so the post stays solid.
        Assert.Equal(1f, post.GetComponent<MeshRenderer>()!.opacity);

        // A thin pillar right where the camera wants to be: it stops in front, not inside.
        CameraStage.Block("lamp", stage.Camera.position, new Vector3(0.4f, 8f, 0.4f));
        h.Step();
        Assert.True(stage.Length < stage.FullLength - 0.6f, $"the camera stays {stage.Length} of {stage.FullLength} from the pivot, inside the lamp post");
    }

    [Fact]
    public void Backed_right_against_a_wall_the_camera_climbs_and_looks_down_over_the_body()
    {
        using var stage = new CameraStage(CameraStage.Orbit);
        // Centred at -1.1 and 1 thick, the wall has its near face at -0.6, the bound the camera's
        // Z is held to below.
        CameraStage.Block("wall", new Vector3(0f, 10f, -1.1f), new Vector3(20f, 20f, 1f));
        stage.Harness.StepSeconds(1.2f);
        var at = stage.Camera.position;
        Assert.True(at.Z > -0.6f, $"the camera at {at} is in the wall");
        // Clearing the wall is not enough, as a camera squeezed against the body would pass that
        // check; it also has to end well above the pivot.
        Assert.True(at.Y > stage.Pivot.Y + 2.5f, $"the camera at {at} is pressed against the body instead of above it");
        Assert.True(stage.Boom.Raise > 60f);
        Assert.True(stage.SeesThePivot());
    }
}
