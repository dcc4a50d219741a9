namespace Ironshift.Engine.Audio;

/// <summary>The oscillator shapes of <see cref="ToneSynth"/>. For <see cref="Noise"/> the tone's
/// frequency is the cut-off of a gentle low-pass (0 leaves the noise white).</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
