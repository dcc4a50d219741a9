namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>One of a screen's delayed loads: the component and the name of the delayed call, and
/// how long it waits.</summary>
public readonly record struct LoadingWait(Behaviour owner, string method, float seconds);
