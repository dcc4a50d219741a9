using Ironshift.Engine.Audio;

namespace Ironshift.Content.Sounds;

/// <summary>The level scene's music, synthesised once and shared: a driving four-bar loop under
/// play, and the two jingles the result panels loop (a rising major fanfare for a win, a falling
/// minor figure for a loss). Each jingle ends in a rest, so looped it breathes instead of
/// droning; all three are seamless loops.</summary>
public static class LevelMusic
{
    const float Tempo = 124f;
    // Clips are immutable sample data: made once per process, on first use.
    static readonly Lazy<AudioClip> background = new(BuildBackground);
    static readonly Lazy<AudioClip> win = new(BuildWin);
    static readonly Lazy<AudioClip> lose = new(BuildLose);

    public static AudioClip Background => background.Value;

    public static AudioClip Win => win.Value;

    public static AudioClip Lose => lose.Value;

    static AudioClip BuildBackground()
    {
        // A minor - F - C - G, one bar each, sixteen steps a bar.
        int[] roots = [45, 41, 48, 43];
        var loop = new MusicLoop(Tempo, 4, 64);
        for (int bar = 0; bar < 4; bar++)
        {
            int at = bar * 16;
            int root = roots[bar];
            for (int eighth = 0; eighth < 8; eighth++)
                loop.Note(at + (eighth * 2), 2, root - 12 + (eighth % 4 == 3 ? 12 : 0), Waveform.Saw, 0.16f, Envelope.Pluck);
            int third = bar is 0 ? 3 : 4;   // the minor chord opens, the rest are major
            foreach (int interval in new[] { 0, third, 7 })
                loop.Note(at, 16, root + 12 + interval, Waveform.Triangle, 0.05f, Envelope.Pad);
            loop.Add(at, 2, Tone.Kick(0.5f)).Add(at + 8, 2, Tone.Kick(0.45f));
            loop.Add(at + 4, 2, Tone.Snare(0.2f)).Add(at + 12, 2, Tone.Snare(0.22f));
        }
        loop.Pattern(2, 4, 1, Tone.HiHat(0.08f));
        // A short lead figure over the last bar leads back into the top.
        int[] lead = [69, 71, 72, 74];
        for (int i = 0; i < lead.Length; i++) loop.Note(48 + (i * 4), 3, lead[i], Waveform.Square, 0.06f, Envelope.Pluck);
        return loop.Render(new ToneSynth(seed: 51), "LevelMusic");
    }

    static AudioClip BuildWin()
    {
        var loop = new MusicLoop(140f, 4, 32);
        int[] rise = [60, 64, 67, 72];
        for (int i = 0; i < rise.Length; i++) loop.Note(i * 2, 2, rise[i], Waveform.Square, 0.22f, Envelope.Pluck);
        foreach (int note in new[] { 72, 76, 79 }) loop.Note(8, 10, note, Waveform.Triangle, 0.2f, Envelope.Pad);
        loop.Note(8, 10, 48, Waveform.Saw, 0.18f, Envelope.Pad);
        loop.Add(8, 2, Tone.Kick(0.6f)).Add(8, 2, Tone.Snare(0.25f));
        return loop.Render(new ToneSynth(seed: 52), "LevelCompleteJingle");
    }

    static AudioClip BuildLose()
    {
        var loop = new MusicLoop(96f, 4, 32);
        int[] fall = [67, 63, 60, 55];
        for (int i = 0; i < fall.Length; i++) loop.Note(i * 3, 3, fall[i], Waveform.Saw, 0.16f, Envelope.Pluck);
        foreach (int note in new[] { 48, 51, 55 }) loop.Note(12, 10, note, Waveform.Triangle, 0.18f, Envelope.Pad);
        loop.Add(12, 3, Tone.Kick(0.5f));
        return loop.Render(new ToneSynth(seed: 53), "LevelFailJingle");
    }
}
