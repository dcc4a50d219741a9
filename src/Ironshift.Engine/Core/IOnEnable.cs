namespace Ironshift.Engine.Core;

/// <summary>Runs when the component becomes enabled on an active object.</summary>
public interface IOnEnable
{
    void OnEnable();
}
