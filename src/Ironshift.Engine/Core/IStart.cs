namespace Ironshift.Engine.Core;

/// <summary>Runs once before the component's first fixed step or frame tick, at the next start point after it is first enabled.</summary>
public interface IStart
{
    void Start();
}
