using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.FrontEnd;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.FrontEnd;

/// <summary>Builds the mode selection (build index 2): four mode tiles, each with a picture of
/// its mode, a line on what it asks of the player and how many of its ten levels are open;
/// keys 1 to 4, and back to the garage with Esc.</summary>
public static class ModeSelectionScene
{
    public const string Name = "ModeSelection";

    static readonly Vector2 TileSize = new(270f, 360f);

    public static void Build()
    {
        new GameObject(FrontEndServices.Name + "Check").AddComponent<EventSystemChecker>();
        FrontEndSounds.ClickSource();
        var modes = new GameObject("ModeManager").AddComponent<Modelselection>();

        var canvas = Canvas("ModeCanvas").transform;
        canvas.GetComponent<Canvas>()!.layoutSize = new(1220f, 686f);   // the row of four mode cards
        Fill(canvas, "Backdrop", Backdrop, false);
        Label(canvas, "Title", "Choose a mode", Top, new(0f, -70f), new(900f, 70f), 52, TextAnchor.MiddleCenter, Accent, true);

        string progress = LevelProgress.OpenLine();
        var fight = Tile(canvas, "FightButton", "Fight", "Put out fires and beat enemy robots and cars.", -450f, modes.Fight, KeyCode.Alpha1, new(0.78f, 0.26f, 0.2f), progress);
        ModePictures.Fight(fight);
        var stunt = Tile(canvas, "StuntButton", "Stunt", "Race checkpoint courses over ramps and bridges.", -150f, modes.Stunt, KeyCode.Alpha2, new(0.2f, 0.46f, 0.82f), progress);
        ModePictures.Stunt(stunt);
        var garbage = Tile(canvas, "GarbageButton", "Garbage", "Drive the truck through the two parking bays.", 150f, modes.Garbage, KeyCode.Alpha3, new(0.24f, 0.6f, 0.3f), progress);
        ModePictures.Garbage(garbage);
        var flying = Tile(canvas, "FlyingButton", "Flying", "Fly ring courses and air fights between towers.", 450f, modes.Flying, KeyCode.Alpha4, new(0.56f, 0.3f, 0.7f), progress);
        ModePictures.Flying(flying);

        Button(canvas, "BackButton", "Back", BottomLeft, new(40f, 40f), new(240f, 60f), modes.back, KeyCode.Escape);
    }

    /// <summary>A mode tile; returns the picture frame its drawing goes in.</summary>
    static Transform Tile(Transform canvas, string name, string mode, string blurb, float x, Action choose, KeyCode key, Engine.Rendering.Color color, string progress)
    {
        var button = Button(canvas, name, mode, Center, new(x, 10f), TileSize, choose, key, color, 30);
        // The caption sits high on the tile, then the picture, the blurb and the progress.
        var caption = button.transform.Find(name + "Label")!.gameObject;
        RectTransform.Of(caption).Place(Top, new(0f, -16f), new(TileSize.X - (2f * LabelMargin), 50f));
        var picture = Box(button.transform, name + "Picture", Top, new(0f, -74f), new(TileSize.X - 40f, 130f), new(0.04f, 0.06f, 0.1f, 0.55f), false);
        Label(button.transform, name + "Blurb", blurb, Top, new(0f, -218f), new(TileSize.X - 40f, 80f), 20, TextAnchor.UpperCenter);
        var bar = Box(button.transform, name + "ProgressBack", Bottom, new(0f, 14f), new(TileSize.X - 40f, 38f), new(0.04f, 0.06f, 0.1f, 0.55f), false);
        Label(bar.transform, name + "Progress", progress, Center, Vector2.Zero, new(TileSize.X - 60f, 38f), 20, TextAnchor.MiddleCenter, TextColor, true);
        return picture.transform;
    }
}
