namespace Ironshift.Engine.Particles;

/// <summary><paramref name="count"/> particles at once, <paramref name="time"/> seconds into every cycle of the system.</summary>
public readonly record struct ParticleBurst(float time, int count);
