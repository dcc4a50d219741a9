namespace Ironshift.Engine.Core;

/// <summary>Runs when the component (or its object) is removed, if it ever woke.</summary>
public interface IOnDestroy
{
    void OnDestroy();
}
