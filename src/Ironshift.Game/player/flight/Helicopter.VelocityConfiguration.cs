namespace Ironshift.Game.Player.Flight;

public sealed partial class Helicopter
{
    /// <summary>Speed limits and rotor speed.</summary>
    public sealed class VelocityConfiguration
    {
        /// <summary>Rotor spin in degrees per second at power 1.</summary>
        public float rotorVelocity = 1500f;

        /// <summary>Bound on the world X and Z velocity components, either sign.</summary>
        public float maxVelocity = 30f;

        /// <summary>Upper bound on the world Y velocity (there is no lower bound).</summary>
        public float maxUpVelocity = 3f;

        /// <summary>Share of gravity compensated while sinking, at power 1.</summary>
        public float stabilizeVerticalVelocity = 1f;
    }
}
