namespace Ironshift.Engine.Audio;

/// <summary>A note of a <see cref="MusicLoop"/>: it starts on <paramref name="step"/> and lasts
/// <paramref name="lengthSteps"/> steps; the tone's own duration is ignored.</summary>
public readonly record struct LoopNote(int step, int lengthSteps, Tone tone);
