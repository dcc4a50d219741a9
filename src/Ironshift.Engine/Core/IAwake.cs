namespace Ironshift.Engine.Core;

/// <summary>Runs once when the component first becomes active (at creation on an active object, or at the object's first activation).</summary>
public interface IAwake
{
    void Awake();
}
