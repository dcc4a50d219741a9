using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Input;

/// <summary>An input state fed by a script, stepped in 60 Hz frames without a world.</summary>
sealed class InputRig
{
    public const float Step = 1f / 60f;

    public InputRig() => State.Source = Script;

    public InputState State { get; } = new();

    public ScriptedInput Script { get; } = new();

    public InputRig Frame(int frames = 1)
    {
        for (int i = 0; i < frames; i++) State.BeginFrame(Step);
        return this;
    }

    /// <summary>Touch 0's phase this frame, or null when it is not on the screen.</summary>
    public TouchPhase? Phase0()
    {
        foreach (var touch in State.touches)
            if (touch.fingerId == 0) return touch.phase;
        return null;
    }
}
