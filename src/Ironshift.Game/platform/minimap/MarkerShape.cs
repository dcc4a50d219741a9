namespace Ironshift.Game.Platform.Minimap;

/// <summary>The outline of a minimap marker, so what it marks reads without its colour.</summary>
public enum MarkerShape
{
    /// <summary>A filled square (enemies).</summary>
    Square,

    /// <summary>A filled disc (coins).</summary>
    Disc,

    /// <summary>A triangle pointing up (fires).</summary>
    Triangle,

    /// <summary>A hollow ring (parking bays).</summary>
    Ring,
}
