namespace Ironshift.Engine.Animation;

/// <summary>A call by name at <paramref name="time"/> seconds into a state's clip, sent to the
/// animated object's components (with <paramref name="argument"/> when the method takes one).</summary>
public readonly record struct AnimationEvent(float time, string functionName, object? argument = null);
