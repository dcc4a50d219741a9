using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.FrontEnd;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.FrontEnd;

/// <summary>Builds the mode selection (build index 2): four mode cards with a line on what each
/// mode asks of the player, keys 1 to 4, and back to the garage with Esc.</summary>
public static class ModeSelectionScene
{
    public const string Name = "ModeSelection";

    public static void Build()
    {
        new GameObject(FrontEndServices.Name + "Check").AddComponent<EventSystemChecker>();
        FrontEndSounds.ClickSource();
        var modes = new GameObject("ModeManager").AddComponent<Modelselection>();

        var canvas = Canvas("ModeCanvas").transform;
        Fill(canvas, "Backdrop", Backdrop, false);
        Label(canvas, "Title", "Choose a mode", Top, new(0f, -90f), new(900f, 70f), 52, TextAnchor.MiddleCenter, Accent, true);

        Card(canvas, "FightButton", "Fight", "Put out fires and beat enemy robots and cars.", -450f, modes.Fight, KeyCode.Alpha1, new(0.78f, 0.26f, 0.2f));
        Card(canvas, "StuntButton", "Stunt", "Race checkpoint courses over ramps and bridges.", -150f, modes.Stunt, KeyCode.Alpha2, new(0.2f, 0.46f, 0.82f));
        Card(canvas, "GarbageButton", "Garbage", "Drive the truck through the two parking bays.", 150f, modes.Garbage, KeyCode.Alpha3, new(0.24f, 0.6f, 0.3f));
        Card(canvas, "FlyingButton", "Flying", "Fly ring courses and air fights between towers.", 450f, modes.Flying, KeyCode.Alpha4, new(0.56f, 0.3f, 0.7f));

        Button(canvas, "BackButton", "Back", BottomLeft, new(40f, 40f), new(240f, 60f), modes.back, KeyCode.Escape);
    }

    static void Card(Transform canvas, string name, string mode, string blurb, float x, Action choose, KeyCode key, Engine.Rendering.Color color)
    {
        var button = Button(canvas, name, mode, Center, new(x, 20f), new(270f, 300f), choose, key, color, 40);
        // The caption sits high on the card, the blurb below it.
        var caption = button.transform.Find(name + "Label")!.gameObject;
        RectTransform.Of(caption).Place(Top, new(0f, -40f), new(250f, 70f));
        Label(button.transform, name + "Blurb", blurb, Center, new(0f, -50f), new(230f, 140f), 22, TextAnchor.UpperCenter);
    }
}
