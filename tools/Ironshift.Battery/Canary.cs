using Ironshift.Engine.Core;

namespace Ironshift.Battery;

/// <summary>Counts its updates: proof that the frame went on past a throwing component.</summary>
public sealed class Canary : Behaviour, IUpdate
{
    public int updates;

    void IUpdate.Update() => updates++;
}
