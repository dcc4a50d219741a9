/*
 * Builds a scene with deliberate faults beside sound counterparts, loads it through the harness
 * and compares the lint's whole list with the expected lines, so an extra complaint fails the test
 * just as a missing one does.
 */
using Ironshift.Engine.Animation;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Lint;

/// <summary>The scene lint finds each kind of fault in a small scene that has one of each, and
/// leaves alone what is declared optional or names a real method.</summary>
public sealed class SceneLintTests
{
    sealed class Wired : Behaviour, IStart
    {
        /// <summary>
        /// null! only quiets the compiler; the declared type stays non-nullable, so the lint
        /// demands a value.
        /// </summary>
        public GameObject needed = null!;
        public GameObject? optional = null;
        public GameObject[] panels = [];
        public GameObject[] ok = [];
        public string label = "";

        void IStart.Start()
        {
            Invoke("Later", 1f);
            Invoke("Misspelt", 1f);
            gameObject.SendMessage("NobodyListens");
            gameObject.SendMessage(nameof(Hear));
        }

        /// <summary>
        /// Private is enough, because the lint's method search covers non-public methods too.
        /// </summary>
        void Later() { }

        public void Hear() { }
    }

    [Fact]
    public void TheLintFindsUnsetReferencesAndNamesThatAreNoMethod()
    {
        using var harness = new GameHarness();
        harness.RegisterScene("Broken", () =>
        {
            var obj = new GameObject("Wired");
            var wired = obj.AddComponent<Wired>();
            wired.panels = [obj, null!];
            wired.ok = [obj];
            var controller = new AnimatorController();
            controller.AddState("Idle").AddEvent(0.5f, "NoSuchHandler");
            controller.AddState("Wave").AddEvent(0.5f, nameof(Wired.Hear));
            obj.AddComponent<Animator>().runtimeAnimatorController = controller;
        });
        harness.Load("Broken");

        // Passing this test assembly makes Wired count as a game component; message receivers are
        // then sought here and in the engine's assembly.
        var problems = SceneLint.Check(harness.World, [typeof(SceneLintTests).Assembly]);

        // Ordinal order puts '.' before ':' and capitals before small letters, which fixes the
        // sequence of these lines.
        Assert.Equal(
        [
            "Wired.Start calls 'Misspelt' later, but Wired has no parameterless method of that name",
            "Wired.Start sends the message 'NobodyListens', which no component can receive",
            "Wired: Wired.needed is not set",
            "Wired: Wired.panels[1] is not set",
            "Wired: animation event 'NoSuchHandler' of state 'Idle' reaches no method of the object's components",
        ], problems.Order(StringComparer.Ordinal));
    }
}
