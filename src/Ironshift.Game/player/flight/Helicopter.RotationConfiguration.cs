namespace Ironshift.Game.Player.Flight;

public sealed partial class Helicopter
{
    /// <summary>Tilt and turn tuning.</summary>
    public sealed class RotationConfiguration
    {
        /// <summary>Speed factor of tilting toward a held tilt.</summary>
        public float spinSensitive = 0.8f;

        /// <summary>Speed factor of yawing.</summary>
        public float turnSensitive = 0.8f;

        /// <summary>Tilt angle in degrees reached by holding a tilt control.</summary>
        public float maxRotation = 20f;

        /// <summary>Speed factor of levelling.</summary>
        public float stabilizeRotation = 0.8f;
    }
}
