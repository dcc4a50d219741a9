using Ironshift.Engine.Input;

namespace Ironshift.Game.Player.Flight;

public sealed partial class Helicopter
{
    /// <summary>Key assignments and the climb flag. Only the four tilt keys are read
    /// (<see cref="spinForward"/>, <see cref="spinBackward"/>, <see cref="spinRight2"/>,
    /// <see cref="spinLeft2"/>); the others are kept for the scenes that set them.</summary>
    public sealed class Keyboard
    {
        public KeyCode engineOnOff = KeyCode.Return;
        public KeyCode acceleration = KeyCode.W;

        /// <summary>Climbing: set while the climb control is held at power 1 or more; the physics
        /// step then applies the climb force.</summary>
        public bool isaccelerating;

        public KeyCode desacceleration = KeyCode.S;
        public bool isDesaccelerating;

        /// <summary>Tilt to roll −maxRotation.</summary>
        public KeyCode spinForward = KeyCode.UpArrow;

        /// <summary>Tilt to roll +maxRotation.</summary>
        public KeyCode spinBackward = KeyCode.DownArrow;

        public KeyCode spinRight = KeyCode.D;

        /// <summary>Same as the fly panel's <c>down1</c> (pitch −maxRotation).</summary>
        public KeyCode spinRight2 = KeyCode.RightArrow;

        public KeyCode spinLeft = KeyCode.A;

        /// <summary>Same as the fly panel's <c>up1</c> (pitch +maxRotation).</summary>
        public KeyCode spinLeft2 = KeyCode.LeftArrow;

        public KeyCode turnRight = KeyCode.E;
        public KeyCode turnLeft = KeyCode.Q;
    }
}
