using Ironshift.Engine.Audio;

namespace Ironshift.Content.FrontEnd;

/// <summary>The sounds of the front end, synthesised once and shared: the button click and the
/// garage's transformation sound (a rising servo whine over a ratchet of clacks, 0.9 s, so it ends
/// just as the model swaps 1 s later).</summary>
public static class FrontEndSounds
{
    static AudioClip? click;
    static AudioClip? transform;
    static AudioClip? refusal;

    public static AudioClip Click => click ??= new ToneSynth().Clip("Click", 0.06f, (synth, buffer) =>
    {
        synth.Mix(buffer, 0f, new Tone(Waveform.Square, 1400f, 0.03f, 0.35f) { endFrequency = 900f, envelope = Envelope.Hit });
        synth.Mix(buffer, 0f, new Tone(Waveform.Noise, 5000f, 0.02f, 0.25f) { envelope = Envelope.Hit });
    });

    public static AudioClip Transform => transform ??= new ToneSynth().Clip("Transform", 0.9f, (synth, buffer) =>
    {
        synth.Mix(buffer, 0f, new Tone(Waveform.Saw, 180f, 0.85f, 0.28f) { endFrequency = 720f, envelope = Envelope.Pad });
        synth.Mix(buffer, 0.05f, new Tone(Waveform.Square, 90f, 0.7f, 0.12f) { endFrequency = 240f, envelope = Envelope.Pad });
        for (int i = 0; i < 7; i++)
            synth.Mix(buffer, 0.08f + (i * 0.11f), new Tone(Waveform.Noise, 3000f, 0.04f, 0.35f) { envelope = Envelope.Hit });
    });

    /// <summary>A low double buzz for a press that is refused (a locked level).</summary>
    public static AudioClip Refusal => refusal ??= new ToneSynth().Clip("Refusal", 0.3f, (synth, buffer) =>
    {
        synth.Mix(buffer, 0f, new Tone(Waveform.Square, 150f, 0.11f, 0.3f) { envelope = Envelope.Hit });
        synth.Mix(buffer, 0.15f, new Tone(Waveform.Square, 120f, 0.13f, 0.3f) { envelope = Envelope.Hit });
    });

    /// <summary>An audio source playing <see cref="Refusal"/>.</summary>
    public static AudioSource RefusalSource()
    {
        var source = new GameObject("RefusalSound").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = Refusal;
        source.volume = 0.6f;
        return source;
    }

    /// <summary>The object tagged "ButtonClick" that the screens find before their first frame.</summary>
    public static GameObject ClickSource()
    {
        var obj = new GameObject("ButtonClickSound") { tag = Game.Shared.Tags.ButtonClick };
        var source = obj.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = Click;
        source.volume = 0.7f;
        return obj;
    }
}
