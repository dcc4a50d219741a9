namespace Ironshift.Engine.Core;

/// <summary>Runs when the component stops being enabled on an active object.</summary>
public interface IOnDisable
{
    void OnDisable();
}
