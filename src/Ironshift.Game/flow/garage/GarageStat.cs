namespace Ironshift.Game.Flow.Garage;

/// <summary>One stat bar's reading for one robot-car: how full the bar is (0 to 1) and the value
/// written beside it, so the bar never carries the number by its length alone.</summary>
public readonly record struct GarageStat(float fill, string value);
