/*
 * Turns engine callbacks into text entries of the form label.Callback, which tests compare as a
 * list. Giving several recorders the same journal shows the order between objects, and onUpdate
 * lets a test act in the middle of a frame.
 */
using System.Collections;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.Core;

/// <summary>Writes every callback it receives into a shared journal, tagged with its label.</summary>
internal sealed class Recorder : Behaviour, IAwake, IOnEnable, IStart, IFixedUpdate, IUpdate, ILateUpdate, IOnDisable, IOnDestroy
{
    /// <summary>
    /// Outside a scene or template builder, Awake and OnEnable run inside AddComponent, so they
    /// land in this first list under the label r before a caller can replace either.
    /// </summary>
    public List<string> journal = new();
    public string label = "r";
    public Action? onUpdate;

    public void Awake() => journal.Add($"{label}.Awake");

    public void OnEnable() => journal.Add($"{label}.OnEnable");

    public void Start() => journal.Add($"{label}.Start");

    public void FixedUpdate() => journal.Add($"{label}.FixedUpdate");

    public void Update()
    {
        journal.Add($"{label}.Update");
        onUpdate?.Invoke();
    }

    public void LateUpdate() => journal.Add($"{label}.LateUpdate");

    public void OnDisable() => journal.Add($"{label}.OnDisable");

    public void OnDestroy() => journal.Add($"{label}.OnDestroy");

    /// <summary>
    /// Private, and started by its name through Invoke, so renaming it breaks the string in the
    /// calling test.
    /// </summary>
    void Delayed() => journal.Add($"{label}.Delayed");

    void Repeat() => journal.Add($"{label}.Repeat@{Time.time:F2}");

    public void Ping() => journal.Add($"{label}.Ping");

    public IEnumerator Sequence()
    {
        journal.Add($"{label}.Seq0");
        yield return null;
        journal.Add($"{label}.Seq1");
    }

    public IEnumerator Timed(float seconds)
    {
        journal.Add($"{label}.TimedStart@{Time.time:F2}");
        yield return new WaitForSeconds(seconds);
        journal.Add($"{label}.TimedEnd@{Time.time:F2}");
    }
}
