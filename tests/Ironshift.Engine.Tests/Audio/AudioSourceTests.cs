/*
 * Checks when an AudioSource counts as playing, where its clip stands, and which voices and
 * volumes the world's AudioSystem holds for it. Tests create a source with NewSource, call Play or
 * PlayOneShot, and move time on with harness.Step at 60 frames a second. The two shared clips last
 * 0.5 s (30 frames) and 0.1 s (6 frames), and the step counts are chosen around those lengths.
 * Asserts near an end leave a frame on either side, so they do not depend on the exact frame in
 * which a voice is removed.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // Half a second at 44.1 kHz: 30 frames of the harness' 60 Hz.
    static readonly AudioClip HalfSecond = new("half", new float[22050]);
    /// <summary>
    /// 4410 samples at 44.1 kHz are 0.1 s, or 6 frames.
    /// </summary>
    static readonly AudioClip Tenth = new("tenth", new float[4410]);

    readonly GameHarness harness = new();

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Switches off playOnAwake before giving the source its clip, so that in these tests a sound
    /// starts only through an explicit call unless the test turns the flag on again.
    /// </summary>
    static AudioSource NewSource(AudioClip? clip = null, bool loop = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void A_clip_plays_for_its_length_divided_by_the_pitch(float pitch, int frames)
    {
        var s = NewSource(HalfSecond);
        s.pitch = pitch;
        s.Play();
        Assert.True(s.isPlaying);

        // Stops one frame short of the expected end, then steps two to land one frame past it. At
        // pitch 2 that means playing at frame 14 and finished at frame 16.
        harness.Step(frames - 1);
        Assert.True(s.isPlaying, $"still playing after {frames - 1} frames");
        harness.Step(2);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var s = NewSource(HalfSecond, loop: true);
        s.Play();

        // 100 frames are more than three passes of the clip, and the time read must still wrap to
        // within its 0.5 s.
        harness.Step(100);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0f, 0.5f);

        s.Stop();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Sound_keeps_running_while_the_game_is_paused_by_time_scale()
    {
        var s = NewSource(HalfSecond);
        // Unlike animation in normal mode, sound runs on real time, so 31 frames finish the clip
        // even at time scale zero.
        Time.timeScale = 0f;
        s.Play();

        harness.Step(31);

        Assert.False(s.isPlaying);
    }

    [Fact]
    public void The_global_pause_holds_sounds_that_do_not_ignore_it()
    {
        var held = NewSource(HalfSecond);
        var menu = NewSource(HalfSecond);
        menu.ignoreListenerPause = true;
        held.Play();
        menu.Play();
        harness.Step(10);

        AudioListener.pause = true;
        // Sixty frames would end both half-second sounds. The menu sound runs out, while the held
        // one keeps the 10 frames it had already played.
        harness.Step(60);
        Assert.True(held.isPlaying, "a held sound still counts as playing");
        Assert.False(menu.isPlaying);

        AudioListener.pause = false;
        // 10 frames before the pause and 19 after make 29 of 30, so the sound is still on. Two
        // more pass its end.
        harness.Step(19);
        Assert.True(held.isPlaying);
        harness.Step(2);
        Assert.False(held.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_clip_where_it_is_and_UnPause_carries_on()
    {
        var s = NewSource(HalfSecond);
        s.Play();
        harness.Step(12);
        float at = s.time;

        s.Pause();
        harness.Step(60);
        // A source's own Pause makes isPlaying false, whereas a sound held by the global pause
        // still reports true.
        Assert.False(s.isPlaying);
        Assert.Equal(at, s.time);

        s.UnPause();
        Assert.True(s.isPlaying);
        // 12 frames before the pause and 17 after make 29 of 30. The 60 paused frames must not
        // count.
        harness.Step(17);
        Assert.True(s.isPlaying);
        harness.Step(2);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Play_again_restarts_the_clip_from_its_beginning()
    {
        var s = NewSource(HalfSecond);
        s.Play();
        harness.Step(20);

        s.Play();
        // 40 frames in total would be past the end of the clip. Still playing at about 20/60 =
        // 0.33 s proves that the second Play went back to the start.
        harness.Step(20);

        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.3f, 0.36f);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_stopping_it()
    {
        var s = NewSource(HalfSecond, loop: true);
        s.Play();
        harness.Step(5);
        float before = s.time;
        var system = AudioSystem.Of(harness.World);

        s.PlayOneShot(Tenth, 0.5f);
        // The looping clip and the one-shot are separate voices, so starting the second leaves the
        // first one's time untouched.
        Assert.Equal(2, system.Voices.Count);
        Assert.Equal(before, s.time);

        // Eight frames outlast the six of the one-shot and move the loop on by 8/60 = 0.133 s. It
        // began at about 0.083 s, so it does not wrap and the range check stays simple.
        harness.Step(8);
        Assert.Single(system.Voices);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, before + 0.12f, before + 0.15f);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing_until_it_ends()
    {
        var s = NewSource();
        s.PlayOneShot(Tenth);
        Assert.True(s.isPlaying);
        harness.Step(7);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Stop_also_silences_one_shots()
    {
        var s = NewSource(HalfSecond);
        s.Play();
        s.PlayOneShot(Tenth);
        s.Stop();

        Assert.False(s.isPlaying);
        // isPlaying turns false at once, but the list of voices is checked only after a frame has
        // let the system update.
        harness.Step();
        Assert.Empty(AudioSystem.Of(harness.World).Voices);
    }

    [Fact]
    public void Switching_the_object_off_stops_it_and_on_again_plays_a_play_on_awake_clip()
    {
        var s = NewSource(HalfSecond, loop: true);
        // Turned on only after the source was created, so it has no effect until the object is
        // activated again. The loop has moved on by a frame by then, and a time of 0 shows a fresh
        // start and not a resume.
        s.playOnAwake = true;
        s.Play();
        harness.Step();

        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);

        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void A_switched_off_source_plays_nothing_and_says_so_once()
    {
        var s = NewSource(HalfSecond);
        s.enabled = false;

        s.Play();
        s.Play();
        // Three refused calls, of both kinds, must leave a single log line between them.
        s.PlayOneShot(Tenth);

        Assert.False(s.isPlaying);
        Assert.Single(harness.LogLines, l => l.Contains("cannot play a sound", StringComparison.Ordinal));
    }

    [Fact]
    public void A_source_played_while_its_scene_is_built_starts_when_it_wakes()
    {
        // Between BeginBuild and EndBuild new components do not wake yet. Play is remembered and
        // carried out at EndBuild; as playOnAwake is off, the explicit call is the only thing that
        // can start the clip.
        harness.World.BeginBuild();
        var s = new GameObject("music").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = HalfSecond;
        s.Play();
        Assert.False(s.isPlaying);
        harness.World.EndBuild();

        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var s = NewSource(HalfSecond, loop: true);
        s.Play();

        // Assigning another clip stops playback without starting the new one; that takes another
        // Play.
        s.clip = Tenth;

        Assert.False(s.isPlaying);
        s.Play();
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void The_device_volume_combines_master_group_source_and_one_shot_scale()
    {
        var system = AudioSystem.Of(harness.World);
        AudioListener.volume = 0.5f;
        system.musicVolume = 0.8f;
        system.effectsVolume = 0.25f;
        var music = NewSource(HalfSecond, loop: true);
        music.group = AudioGroup.Music;
        music.volume = 0.5f;
        music.Play();
        var effects = NewSource();
        effects.PlayOneShot(Tenth, 0.4f);

        // The factors multiply: master 0.5 x music 0.8 x source 0.5 = 0.2. For the one-shot,
        // master 0.5 x effects 0.25 x its own scale 0.4 = 0.05, with the source left at its
        // default volume and group.
        Assert.Equal(0.2f, system.EffectiveVolume(music.main!), 5);
        Assert.Equal(0.05f, system.EffectiveVolume(effects.oneShots[0]), 5);
        music.mute = true;
        Assert.Equal(0f, system.EffectiveVolume(music.main!));
    }

    /// <summary>
    /// Values out of range are clamped to the nearest limit. NaN has no nearest limit and becomes
    /// full volume.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void Volume_stays_within_zero_and_one(float set, float expected)
    {
        var s = NewSource();
        s.volume = set;
        Assert.Equal(expected, s.volume);
    }

    [Fact]
    public void A_clip_played_at_a_point_removes_its_object_when_done()
    {
        AudioSource.PlayClipAtPoint(Tenth, new System.Numerics.Vector3(1, 2, 3));
        Assert.NotNull(GameObject.Find("One shot audio"));

        // Twice the six frames of the clip, which leaves time for the temporary object to be
        // destroyed after the sound ends.
        harness.Step(12);

        Assert.Null(GameObject.Find("One shot audio"));
    }
}
