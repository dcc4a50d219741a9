using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Shared;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.FrontEnd;

/// <summary>Builds the level selection (build index 3): ten level buttons in two rows (keys 1 to
/// 9 and 0 for level 10), each under its lock overlay until unlocked, and back with Esc. A locked
/// button cannot be pressed by mouse or key while its overlay shows.</summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    static readonly KeyCode[] Keys =
    [
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5,
        KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9, KeyCode.Alpha0,
    ];

    public static void Build()
    {
        new GameObject(FrontEndServices.Name + "Check").AddComponent<EventSystemChecker>();
        FrontEndSounds.ClickSource();
        var levels = new GameObject("LevelManager").AddComponent<LevelSelectionManager>();

        var canvas = Canvas("LevelCanvas").transform;
        Fill(canvas, "Backdrop", Backdrop, false);
        Label(canvas, "Title", "Choose a level", Top, new(0f, -90f), new(900f, 70f), 52, TextAnchor.MiddleCenter, Accent, true);
        int mode = PlayerPrefs.GetInt(ProgressKeys.Mode);
        Label(canvas, "ModeName", GameModes.IsMode(mode) ? $"{GameModes.Name(mode)} mode" : "", Top, new(0f, -145f), new(900f, 40f), 28, TextAnchor.MiddleCenter, DimText);

        var locks = new GameObject[GameModes.LevelCount];
        var covers = new List<(GameObject overlay, CanvasGroup group)>();
        for (int i = 0; i < GameModes.LevelCount; i++)
        {
            int level = i + 1;
            float x = -440f + ((i % 5) * 220f);
            float y = i < 5 ? 95f : -90f;
            string digits = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var slot = Layer(canvas, $"Level{digits}Slot");
            var button = Button(slot.transform, $"Level{digits}Button", digits, Center, new(x, y), new(180f, 160f), () => levels.LoadLevel(digits), Keys[i], ButtonColor, 64, showKey: false);
            button.shortcutLabel = $"Level {digits}";
            var overlay = Box(slot.transform, $"Level{digits}Lock", Center, new(x, y), new(180f, 160f), new Color(0.08f, 0.1f, 0.15f, 1f));
            Label(overlay.transform, "LockNumber", digits, Center, new(0f, 22f), new(170f, 60f), 44, TextAnchor.MiddleCenter, new Color(0.3f, 0.34f, 0.42f), true);
            Label(overlay.transform, "LockIcon", "LOCKED", Center, new(0f, -36f), new(170f, 40f), 24, TextAnchor.MiddleCenter, DimText, true);
            locks[i] = overlay;
            covers.Add((overlay, Group(button.gameObject)));
        }
        levels.LevelLocked = locks;
        Label(canvas, "KeysHint", "Keys 1 to 9 choose a level, 0 chooses level 10", Bottom, new(0f, 130f), new(900f, 36f), 24, TextAnchor.MiddleCenter, DimText);

        Button(canvas, "BackButton", "Back", BottomLeft, new(40f, 40f), new(240f, 60f), levels.Back, KeyCode.Escape);

        var loading = LoadingScreen.Build(canvas, "LoadingImage", "LoadingText");
        levels.LoadingImage = loading.image;
        levels.LoadingText = loading.text;

        var coverHost = new GameObject("LockCovers");
        foreach (var (overlay, group) in covers)
        {
            var cover = coverHost.AddComponent<PanelCover>();
            cover.panels = [overlay, loading.image];
            cover.covered = group;
        }
        Cover(coverHost, canvas.Find("BackButton")!.gameObject, loading.image);
    }
}
