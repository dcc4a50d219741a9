namespace Ironshift.Game.Player.Flight;

public sealed partial class Helicopter
{
    /// <summary>Engine state and tuning.</summary>
    public sealed class EngineConfiguration
    {
        /// <summary>Engine running; rewritten every frame from the engine switch.</summary>
        public bool engineOn;

        /// <summary>Power gained per second while the engine is on and below 1.</summary>
        public float engineAcceleration = 0.5f;

        /// <summary>Power lost per second while the engine is off.</summary>
        public float engineDesacceleration = 0.1f;

        /// <summary>Step of the climb and descend power changes.</summary>
        public float smoothAddPower = 0.5f;

        /// <summary>Set while the descend control is held: stops the automatic rise of power toward 1.</summary>
        public bool isAccelerating;

        /// <summary>Current power, 0 to about 1.2.</summary>
        public float enginePower;

        /// <summary>Up force at power 1 while climbing (mass × distance / s²).</summary>
        public int engineForce = 15000;
    }
}
