/*
 * Kicks the shared CameraShake in a bare world and checks what it may and may not disturb. A test
 * reads the transform after a step, when the jolt shows, while a probe component on the same
 * camera reads it inside Update and LateUpdate, when it must be back at rest. The other tests
 * compare the random sequence with and without a shake, and overlap two kicks.
 */
using Ironshift.Engine.Rendering;
using Ironshift.Game.Platform.Projectiles;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Feedback;

/// <summary>The camera jolt is a look only: it moves the camera that draws, never where a camera
/// rig can see it, and never draws from the game's random numbers.</summary>
public sealed class CameraShakeTests
{
    /// <summary>Notes where its camera stands whenever a component could look.</summary>
    sealed class RigProbe : Behaviour, IUpdate, ILateUpdate
    {
        /// <summary>
        /// Gains two entries a frame, one from each callback, so a shake left in place during
        /// either one is caught.
        /// </summary>
        public readonly List<Vector3> seen = new();

        void IUpdate.Update() => seen.Add(transform.position);

        void ILateUpdate.LateUpdate() => seen.Add(transform.position);
    }

    static Camera MakeCamera(string name, float depth, Vector3 at, string tag = "Untagged")
    {
        var obj = new GameObject(name) { tag = tag };
        obj.transform.position = at;
        var cam = obj.AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    [Fact]
    public void The_camera_that_draws_shakes_between_frames_and_every_rig_sees_it_where_it_was_put()
    {
        using var harness = new GameHarness();
        var sky = MakeCamera("Main Camera", 0f, Vector3.Zero, "MainCamera");
        // The greater depth makes this the camera that draws. The other holds the MainCamera tag,
        // so a shake that chose by tag would move the wrong one.
        var player = MakeCamera("PlayerCamera", 1f, new Vector3(0f, 5f, -8f));
        var probe = player.gameObject.AddComponent<RigProbe>();
        harness.Step();

        CameraShake.Kick(0.3f, 0.4f);
        int moved = 0;
        for (int i = 0; i < 20; i++)
        {
            harness.Step();
            if (player.transform.position != new Vector3(0f, 5f, -8f)) moved++;
            // The kick's strength of 0.3 bounds the offset; the small extra allows for float
            // rounding.
            Assert.True(Vector3.Distance(player.transform.position, new Vector3(0f, 5f, -8f)) <= 0.3f + 1e-4f);
        }
        Assert.True(moved > 10, $"shaken in {moved} of 20 frames");
        Assert.Equal(Vector3.Zero, sky.transform.position);
        Assert.All(probe.seen, p => Assert.Equal(new Vector3(0f, 5f, -8f), p));

        harness.StepSeconds(0.3f);
        Assert.False(CameraShake.Current!.isShaking);
        Assert.Equal(new Vector3(0f, 5f, -8f), player.transform.position);
    }

    [Fact]
    public void Shaking_leaves_the_games_random_numbers_where_they_were()
    {
        // Runs the same 30 frames in a fresh world and returns the next random number. The
        // comparison relies on each harness starting the sequence alike, so one extra draw by the
        // shake would change the result.
        float Draw(bool shake)
        {
            using var harness = new GameHarness();
            MakeCamera("PlayerCamera", 1f, Vector3.Zero);
            if (shake) CameraShake.Kick(0.3f, 1f);
            harness.Step(30);
            return Random.value;
        }

        Assert.Equal(Draw(false), Draw(true));
    }

    [Fact]
    public void A_light_kick_does_not_cut_a_hard_shake_short()
    {
        using var harness = new GameHarness();
        MakeCamera("PlayerCamera", 1f, Vector3.Zero);
        CameraShake.Kick(0.4f, 0.5f);
        harness.Step(6);
        float before = CameraShake.Current!.strength;
        CameraShake.Kick(0.05f, 0.05f);
        // No frame passes between the two readings, so fading plays no part: if the second kick
        // replaced the first, the strength would drop to about 0.05.
        Assert.True(CameraShake.Current.strength >= before * 0.8f);
        harness.StepSeconds(0.3f);
        // The light kick's 0.05 seconds are long over by now, so what still shakes is the first
        // one.
        Assert.True(CameraShake.Current.isShaking);
    }
}
