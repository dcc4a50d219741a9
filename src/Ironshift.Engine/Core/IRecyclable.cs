namespace Ironshift.Engine.Core;

/// <summary>A component that a recycling template (<see cref="ObjectTemplate.recycle"/>) may hand
/// out again after its object was removed. It promises to put back, on request, every field it
/// had when the template finished building it, and to drop whatever it gathered while in play,
/// so the object it comes back on is indistinguishable from a freshly built one. The engine does
/// the rest: names, tags, the hierarchy, local poses, the enabled flags and the whole lifecycle
/// (Awake, OnEnable and Start run again, in creation order after every older component).</summary>
public interface IRecyclable
{
    /// <summary>Called once, right after the template built the object and before anything woke:
    /// note the settings that <see cref="RestoreBuiltState"/> must put back.</summary>
    void KeepBuiltState();

    /// <summary>Called when the removed object is handed out again, before it wakes: every setting
    /// as <see cref="KeepBuiltState"/> found it, and no state left from the previous life.</summary>
    void RestoreBuiltState();
}
