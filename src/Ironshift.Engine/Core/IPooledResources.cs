namespace Ironshift.Engine.Core;

/// <summary>An engine component that keeps something for the next life of its recycled object
/// (a rigid body keeps its physics body); told when that life will never come.</summary>
internal interface IPooledResources
{
    void ReleasePooled();
}
