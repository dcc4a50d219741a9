/*
 * Gives the recycling tests a component with state that can be kept and restored. KeepBuiltState
 * and RestoreBuiltState carry power from one life to the next, while the callbacks write to
 * journal and, if a test supplies it, to order.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Tests.Core;

/// <summary>A recyclable component that journals its lifecycle and contacts, with one setting
/// (<see cref="power"/>) that its template sets and play may change.</summary>
internal sealed class Resettable : Behaviour, IRecyclable, IAwake, IOnEnable, IStart, IUpdate, IOnDisable, IOnDestroy, ICollisionEnter, ICollisionExit
{
    /// <summary>
    /// Not part of the restored state: entries pile up across lives, so tests clear the list
    /// between them.
    /// </summary>
    public readonly List<string> journal = new();
    public int power;
    public List<string>? order;
    public string label = "";
    /// <summary>
    /// The value to return to: if 7 is kept and play sets power to 1, restoring makes it 7 again.
    /// </summary>
    int builtPower;

    public void KeepBuiltState() => builtPower = power;

    public void RestoreBuiltState() => power = builtPower;

    public void Awake() => journal.Add($"Awake {power}");

    public void OnEnable() => journal.Add("OnEnable");

    public void Start() => journal.Add("Start");

    public void Update() => order?.Add(label);

    public void OnDisable() => journal.Add("OnDisable");

    public void OnDestroy() => journal.Add("OnDestroy");

    public void OnCollisionEnter(Collision collision) => journal.Add($"Enter {collision.gameObject.name}");

    public void OnCollisionExit(Collision collision) => journal.Add($"Exit {collision.gameObject.name}");
}
