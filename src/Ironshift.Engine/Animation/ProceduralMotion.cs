namespace Ironshift.Engine.Animation;

/// <summary>The looping motions an <see cref="Animation"/> can play.</summary>
public enum ProceduralMotion
{
    /// <summary>Turns about the local axis at <see cref="Animation.speed"/> degrees per second (rotors, wheels, pickups).</summary>
    Spin,
    /// <summary>Moves up and down along the local axis by <see cref="Animation.amplitude"/> units (floating pickups).</summary>
    Bob,
    /// <summary>Rocks about the local axis by <see cref="Animation.amplitude"/> degrees either way (flags, hanging signs).</summary>
    Sway,
    /// <summary>Swells and shrinks by the fraction <see cref="Animation.amplitude"/> of its scale (beacons, markers).</summary>
    Pulse,
}
