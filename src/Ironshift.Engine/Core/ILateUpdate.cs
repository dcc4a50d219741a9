namespace Ironshift.Engine.Core;

/// <summary>Once per frame after the frame ticks, delayed calls and sequences.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}
