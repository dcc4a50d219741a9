namespace Ironshift.Engine.Core;

/// <summary>Once per fixed step, before the physics step.</summary>
public interface IFixedUpdate
{
    void FixedUpdate();
}
