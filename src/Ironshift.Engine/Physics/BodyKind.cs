namespace Ironshift.Engine.Physics;

/// <summary>What a simulated body stands for.</summary>
internal enum BodyKind
{
    /// <summary>A <see cref="Rigidbody"/> with the solid colliders on its object and below it.</summary>
    Rigid,

    /// <summary>One solid collider with no rigid body above it.</summary>
    Static,

    /// <summary>One trigger collider; it follows its transform and never pushes anything.</summary>
    Trigger,

    /// <summary>A character controller's capsule: moved by its moves only, never pushed.</summary>
    Controller,
}
