/*
 * Checks the sound generator by measuring the samples it produces, with no audio device or game
 * harness. ToneSynth renders single tones, chords and drones, and MusicLoop places notes on a grid
 * of steps and renders them through a synth. The tests look at length, peak level, pitch by
 * counting zero crossings, and the jump between the last and first sample of a loop. Small
 * tolerances absorb float rounding.
 */
using Ironshift.Engine.Audio;

namespace Ironshift.Engine.Tests.Audio;

public sealed class SynthesisTests
{
    /// <summary>
    /// Expected is seconds times rate, such as 0.3 x 22050 = 6615. A duration of zero gives a valid
    /// empty clip and not an error.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 44100, 4410)]
    [InlineData(0.3f, 22050, 6615)]
    [InlineData(1.0f, 48000, 48000)]
    [InlineData(0f, 44100, 0)]
    public void A_tone_clip_is_its_duration_in_whole_samples(float seconds, int rate, int expected)
    {
        var clip = new ToneSynth(rate).Clip("t", new Tone(Waveform.Sine, 440f, seconds));

        Assert.Equal(expected, clip.samples);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(expected / (float)rate, clip.length, 5);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void A_flat_tone_peaks_at_its_amplitude_and_starts_and_ends_silent(Waveform waveform)
    {
        var data = new ToneSynth().Clip("t", new Tone(waveform, 220f, 0.5f, 0.6f)).Data;

        float peak = ToneSynth.Peak(data);
        // The lower bound leaves 5% because samples need not fall exactly on the crest of the
        // wave. The upper bound allows only for rounding.
        Assert.InRange(peak, 0.57f, 0.6f + 1e-5f);
        // A square or saw wave may begin at full level, so near silence at both ends shows that
        // even a flat tone is faded in and out, which avoids clicks.
        Assert.True(MathF.Abs(data[0]) < 0.01f, $"first sample {data[0]}");
        Assert.True(MathF.Abs(data[^1]) < 0.01f, $"last sample {data[^1]}");
    }

    [Fact]
    public void An_envelope_shapes_the_level_over_the_tone()
    {
        // Gain takes the time and the tone's length. The release counts back from the end: in a 1
        // s tone it starts at 0.9, so at 0.95 the sustain level of 0.5 has halved to 0.25. Past
        // the end the gain is zero.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.1f);

        Assert.Equal(0.5f, env.Gain(0.05f, 1f), 3);   // half way up the attack
        Assert.Equal(1f, env.Gain(0.1f, 1f), 3);      // top of the attack
        Assert.Equal(0.5f, env.Gain(0.5f, 1f), 3);    // sustain
        Assert.Equal(0.25f, env.Gain(0.95f, 1f), 3);  // half way down the release
        Assert.Equal(0f, env.Gain(1.5f, 1f));
    }

    [Fact]
    public void A_sweep_rises_in_pitch()
    {
        var data = new ToneSynth().Clip("s", new Tone(Waveform.Sine, 200f, 1f) { endFrequency = 800f }).Data;
        int half = data.Length / 2;

        // A sine crosses zero twice per cycle, so the crossings in half a second equal the average
        // frequency in Hz, and the counts can be compared directly with 289 and 577.
        int early = ZeroCrossings(data[..half]);
        int late = ZeroCrossings(data[half..]);

        // An exponential sweep averages 289 Hz over the first half second and 577 Hz over the second.
        Assert.InRange(early, 270, 310);
        Assert.InRange(late, 550, 600);
    }

    [Fact]
    public void Clips_never_clip_however_much_is_mixed()
    {
        var clip = new ToneSynth().Clip("loud", 0.2f, (synth, buffer) =>
        {
            // Eight square waves of 0.9 could add up to 7.2. The finished clip must stay at or
            // below 0.98, and the lower bound of 0.5 makes sure it has not been turned down to
            // near silence either.
            for (int i = 0; i < 8; i++) synth.Mix(buffer, 0f, new Tone(Waveform.Square, 110f * (i + 1), 0.2f, 0.9f));
        });

        Assert.InRange(ToneSynth.Peak(clip.Data), 0.5f, 0.98f + 1e-6f);
    }

    [Fact]
    public void A_chord_shares_its_amplitude_between_its_notes()
    {
        var synth = new ToneSynth();
        var buffer = synth.Buffer(0.5f);
        // The tone's own frequency is 0 because the list supplies the pitches. Three notes at the
        // full 0.9 could reach 2.7, so a peak within 0.9 shows that the amplitude is divided among
        // them.
        synth.MixChord(buffer, 0f, new Tone(Waveform.Square, 0f, 0.5f, 0.9f), [220f, 277f, 330f]);

        Assert.InRange(ToneSynth.Peak(buffer), 0.3f, 0.9f + 1e-5f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_noise_and_another_seed_other_noise()
    {
        var tone = new Tone(Waveform.Noise, 3000f, 0.2f, 0.5f);

        var a = new ToneSynth(seed: 7).Clip("n", tone).Data.ToArray();
        var b = new ToneSynth(seed: 7).Clip("n", tone).Data.ToArray();
        var c = new ToneSynth(seed: 8).Clip("n", tone).Data.ToArray();

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // Guards against a silent result, which would make the equality above pass without proving
        // anything.
        Assert.True(ToneSynth.Peak(a) > 0.05f);
    }

    [Fact]
    public void A_music_loop_is_exactly_its_steps_long()
    {
        // 130 bpm in sixteenths is 5088.46 samples a step: the loop must use whole steps.
        var loop = new MusicLoop(130f, 4, 16).Note(0, 4, 60, Waveform.Triangle, 0.3f, Envelope.Pluck);

        var clip = loop.Render(new ToneSynth(), "m");

        Assert.Equal(5088, loop.SamplesPerStep(44100));
        // The fraction is dropped per step and not from the total: 16 x 5088.46 would be about
        // 81415 samples, but the loop has 81408. Every step then has the same length and starts on
        // a whole sample.
        Assert.Equal(16 * 5088, clip.samples);
    }

    [Fact]
    public void A_music_loop_played_back_to_back_sounds_like_one_continuous_performance()
    {
        // The last note starts at step 6 of 8 and lasts 4 steps, so its final two steps must be
        // folded back onto the start of the loop.
        var synth = new ToneSynth();
        var loop = new MusicLoop(120f, 4, 8)
            .Note(0, 2, 57, Waveform.Sine, 0.2f, Envelope.Pluck)
            .Note(3, 2, 64, Waveform.Triangle, 0.2f, Envelope.Flat)
            .Note(6, 4, 69, Waveform.Saw, 0.15f, Envelope.Pad);  // held over the seam
        var looped = loop.Render(synth, "m").Data;
        int n = looped.Length;
        int perStep = loop.SamplesPerStep(synth.sampleRate);

        // The same notes written out over three passes, with nothing wrapped.
        var unrolled = new float[3 * n];
        for (int pass = 0; pass < 3; pass++)
            foreach (var note in loop.Notes)
                synth.MixSamples(unrolled, (pass * n) + (note.step * perStep), note.lengthSteps * perStep, note.tone, false);

        // Compares the middle pass, the first one that also contains the tail of the note held
        // over from the pass before. The opening pass lacks that tail and would differ at its
        // start.
        for (int i = 0; i < n; i++)
            Assert.True(MathF.Abs(unrolled[n + i] - looped[i]) < 1e-5f, $"sample {i}: loop {looped[i]} vs continuous {unrolled[n + i]}");
        // The seam is no bigger a jump than any step inside the loop.
        float largestStep = 0f;
        for (int i = 1; i < n; i++) largestStep = MathF.Max(largestStep, MathF.Abs(looped[i] - looped[i - 1]));
        Assert.True(MathF.Abs(looped[0] - looped[n - 1]) <= largestStep);
    }

    [Fact]
    public void A_drone_repeats_with_no_seam()
    {
        // In 0.5 s these pitches make 27.65 and 65.55 cycles, so the drone has to shift each
        // slightly to fit whole cycles. The tones have length 0 because the drone's own duration
        // applies.
        var data = new ToneSynth().Drone("hum", 0.5f, new Tone(Waveform.Sine, 55.3f, 0f, 0.3f), new Tone(Waveform.Sine, 131.1f, 0f, 0.2f)).Data;

        // Whole cycles of smooth layers: stepping over the seam is like stepping out of the first sample.
        float seam = data[0] - data[^1];
        float first = data[1] - data[0];
        Assert.True(MathF.Abs(seam - first) < 1e-3f, $"seam step {seam}, first step {first}");
        Assert.Equal(0f, data[0], 6);  // nothing fades in: both sines start their cycle at the clip's start
        Assert.InRange(ToneSynth.Peak(data), 0.4f, 0.5f + 1e-5f);
    }

    [Fact]
    public void Notes_are_tuned_to_concert_pitch()
    {
        // Note 69 is A at 440 Hz, and each semitone multiplies by the twelfth root of 2. Note 81
        // is twelve semitones higher, hence exactly double.
        Assert.Equal(440f, ToneSynth.NoteFrequency(69), 3);
        Assert.Equal(261.626f, ToneSynth.NoteFrequency(60), 2);
        Assert.Equal(880f, ToneSynth.NoteFrequency(81), 2);
    }

    [Fact]
    public void A_clip_refuses_samples_that_do_not_fit_its_channels()
    {
        // Samples are interleaved, so their number must divide evenly by the channels. The samples
        // property counts per channel: 4 values in stereo are 2.
        Assert.Throws<ArgumentException>(() => new AudioClip("bad", new float[3], channels: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new float[2], frequency: 0));
        Assert.Equal(2, new AudioClip("stereo", new float[4], channels: 2).samples);
    }

    /// <summary>
    /// Counts sign changes between neighbouring samples. Zero counts as positive, so a wave that
    /// touches zero from above and turns back adds nothing. Fewer than two samples give 0.
    /// </summary>
    static int ZeroCrossings(ReadOnlySpan<float> data)
    {
        int n = 0;
        for (int i = 1; i < data.Length; i++)
            if ((data[i - 1] < 0f) != (data[i] < 0f)) n++;
        return n;
    }
}
