using Ironshift.Engine.Audio;

namespace Ironshift.Content.Sounds;

/// <summary>The game's synthesised sounds, each made on first use and shared after: effects
/// (one-shots) and music loops whose seams are sample-exact. Every clip comes from its own
/// seeded synth, so it sounds the same on every run whichever clip was asked for first. Clips
/// never change, so they are kept for the whole process (read-only holders, which the test
/// harness leaves alone when it restores session values).</summary>
public static class SoundBank
{
    static readonly Lazy<AudioClip> click = new(() => Synth(11).Clip("Click", 0.07f, static (s, b) =>
    {
        s.Mix(b, 0f, new Tone(Waveform.Triangle, 1760f, 0.05f, 0.5f) { endFrequency = 1200f, envelope = Envelope.Hit });
        s.Mix(b, 0f, new Tone(Waveform.Noise, 8000f, 0.015f, 0.2f) { envelope = Envelope.Hit });
    }));

    /// <summary>A short bright tick for buttons.</summary>
    public static AudioClip Click => click.Value;

    static readonly Lazy<AudioClip> shot = new(() => Synth(12).Clip("Shot", 0.3f, static (s, b) =>
    {
        s.Mix(b, 0f, new Tone(Waveform.Noise, 5000f, 0.12f, 0.6f) { envelope = Envelope.Hit });
        s.Mix(b, 0f, new Tone(Waveform.Square, 900f, 0.25f, 0.25f) { endFrequency = 120f, envelope = Envelope.Hit with { sustain = 0.3f } });
    }));

    /// <summary>A gun or torpedo launch: a crack of noise over a falling square.</summary>
    public static AudioClip Shot => shot.Value;

    static readonly Lazy<AudioClip> explosion = new(() => Synth(13).Clip("Explosion", 1.3f, static (s, b) =>
    {
        s.Mix(b, 0f, Tone.Kick(0.9f) with { duration = 0.5f, endFrequency = 30f });
        s.Mix(b, 0f, new Tone(Waveform.Noise, 900f, 1.3f, 0.9f) { envelope = new Envelope(0.005f, 0.3f, 0.35f, 0.8f) });
        s.Mix(b, 0.02f, new Tone(Waveform.Noise, 4000f, 0.2f, 0.4f) { envelope = Envelope.Hit });
    }));

    /// <summary>A deep boom with a rumbling tail.</summary>
    public static AudioClip Explosion => explosion.Value;

    static readonly Lazy<AudioClip> bump = new(() => Synth(14).Clip("Bump", 0.25f, static (s, b) =>
    {
        s.Mix(b, 0f, Tone.Kick(0.7f) with { frequency = 110f, endFrequency = 55f, duration = 0.2f });
        s.Mix(b, 0f, new Tone(Waveform.Noise, 1500f, 0.08f, 0.3f) { envelope = Envelope.Hit });
    }));

    /// <summary>A dull knock (running into scenery).</summary>
    public static AudioClip Bump => bump.Value;

    static readonly Lazy<AudioClip> splash = new(() => Synth(15).Clip("Splash", 0.6f, static (s, b) =>
    {
        s.Mix(b, 0f, new Tone(Waveform.Noise, 2500f, 0.6f, 0.45f) { envelope = new Envelope(0.02f, 0.15f, 0.5f, 0.3f) });
        for (int i = 0; i < 5; i++)
            s.Mix(b, 0.05f + (i * 0.09f), new Tone(Waveform.Sine, 900f + (i * 170f), 0.05f, 0.12f) { endFrequency = 1600f + (i * 120f), envelope = Envelope.Pluck });
    }));

    /// <summary>A watery hiss (sprays, fountains).</summary>
    public static AudioClip Splash => splash.Value;

    static readonly Lazy<AudioClip> engineHum = new(() => Synth(16).Drone("EngineHum", 1f,
        new Tone(Waveform.Saw, 55f, 0f, 0.35f),
        new Tone(Waveform.Square, 110f, 0f, 0.12f),
        new Tone(Waveform.Sine, 27.5f, 0f, 0.3f)));

    /// <summary>A steady engine or rotor drone, seamless when looped; pitch follows the power.</summary>
    public static AudioClip EngineHum => engineHum.Value;

    static readonly Lazy<AudioClip> menuMusic = new(() => Progression(96f, [57, 53, 48, 55], pad: true).Render(MusicSynth(21), "MenuMusic"));

    /// <summary>Calm menu music: soft chords over a walking bass, eight bars.</summary>
    public static AudioClip MenuMusic => menuMusic.Value;

    static readonly Lazy<AudioClip> levelMusic = new(() => WithDrums(Progression(128f, [57, 53, 48, 55], pad: false)).Render(MusicSynth(22), "LevelMusic"));

    /// <summary>Driving level music: bass, arpeggio and drums, eight bars.</summary>
    public static AudioClip LevelMusic => levelMusic.Value;

    static readonly Lazy<AudioClip> winMusic = new(() => WithDrums(Progression(120f, [60, 65, 67, 60], pad: false)).Render(MusicSynth(23), "WinMusic"));

    /// <summary>A bright major loop for a won level.</summary>
    public static AudioClip WinMusic => winMusic.Value;

    static readonly Lazy<AudioClip> loseMusic = new(() => Progression(72f, [57, 52, 53, 52], pad: true).Render(MusicSynth(24), "LoseMusic"));

    /// <summary>A slow, low minor loop for a lost level.</summary>
    public static AudioClip LoseMusic => loseMusic.Value;

    static ToneSynth Synth(int seed) => new(ToneSynth.DefaultSampleRate, seed);

    /// <summary>Music is rendered at half rate: these timbres hold nothing above 11 kHz, and a
    /// scene that starts its music waits half as long for it.</summary>
    static ToneSynth MusicSynth(int seed) => new(ToneSynth.DefaultSampleRate / 2, seed);

    /// <summary>Two passes of a four-chord progression in sixteenths, one bar per chord root
    /// (MIDI notes); minor chords on A and E, major otherwise.</summary>
    static MusicLoop Progression(float bpm, int[] roots, bool pad)
    {
        const int Bar = 16;
        var loop = new MusicLoop(bpm, 4, Bar * roots.Length * 2);
        for (int bar = 0; bar < roots.Length * 2; bar++)
        {
            int root = roots[bar % roots.Length];
            bool minor = (root % 12) is 9 or 4;
            int third = root + (minor ? 3 : 4);
            int fifth = root + 7;
            int at = bar * Bar;
            // Bass on every beat, an octave below.
            for (int beat = 0; beat < 4; beat++)
                loop.Note(at + (beat * 4), 3, root - 12 + (beat == 2 ? 7 : 0), Waveform.Triangle, 0.32f, Envelope.Pluck);
            if (pad)
            {
                foreach (int note in new[] { root, third, fifth })
                    loop.Note(at, Bar, note + 12, Waveform.Sine, 0.09f, Envelope.Pad);
            }
            else
            {
                int[] arp = [root, third, fifth, third];
                for (int step = 0; step < Bar; step += 2)
                    loop.Note(at + step, 2, arp[(step / 2) % 4] + 12, Waveform.Square, 0.07f, Envelope.Pluck);
            }
        }
        return loop;
    }

    static MusicLoop WithDrums(MusicLoop loop)
    {
        loop.Pattern(0, 4, 2, Tone.Kick(0.6f));
        loop.Pattern(4, 8, 2, Tone.Snare(0.25f));
        loop.Pattern(2, 4, 1, Tone.HiHat(0.12f));
        return loop;
    }
}
