namespace Ironshift.Engine.Core;

/// <summary>The frame tick: once per frame while the component is enabled on an active object.</summary>
public interface IUpdate
{
    void Update();
}
