namespace Ironshift.Engine.Core;

/// <summary>An engine subsystem (input, physics, particles, sound) that the frame drives at fixed
/// points. A world gets its systems when it is created, in a declared order, and keeps them for
/// its life; within each phase they run in that order. Every member has an empty default, so a
/// system implements only what it needs.</summary>
public interface IWorldSystem
{
    /// <summary>Once per frame, first of all, with the frame's real (unscaled) time: input sampling.</summary>
    void BeginFrame(float unscaledDeltaTime) { }

    /// <summary>Once per fixed step, after every component's FixedUpdate.</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>Once per frame right before the Update phase (pointer routing for the user interface).</summary>
    void BeforeUpdate(float deltaTime) { }

    /// <summary>Once per frame right after the Update phase.</summary>
    void AfterUpdate(float deltaTime) { }

    /// <summary>At the end of the frame, after removals and any scene load.</summary>
    void EndOfFrame() { }

    /// <summary>After the old scene's objects are gone and before the new scene is built.</summary>
    void SceneUnloaded() { }
}
