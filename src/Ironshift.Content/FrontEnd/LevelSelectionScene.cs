/*
 * Builds the level picker in a single pass of Build, which reads the stored mode, lays out the
 * canvas and wires it to a LevelSelectionManager. Each level gets a slot holding its button and,
 * over it, a lock overlay; the overlays go to the manager by level order, and nothing here hides
 * one. The loading picture is built after the loop, so the locks and covers that refer to it are
 * completed in later passes over lists gathered on the way.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Shared;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.FrontEnd;

/// <summary>Builds the level selection (build index 3): the chosen mode's name, ten level buttons
/// in two rows (keys 1 to 9 and 0 for level 10), each under its lock overlay until unlocked, a
/// "Done" mark on the levels already won, and back with Esc. A locked button cannot be pressed by
/// mouse or key while its overlay shows; pressing it shakes the overlay, plays the refusal sound
/// and says what opens the level.</summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    /// <summary>
    /// Indexed by level minus one, so index 9 gives level 10 the 0 key. It needs at least
    /// GameModes.LevelCount entries, or Build throws at Keys[i].
    /// </summary>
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
        canvas.GetComponent<Canvas>()!.layoutSize = new(1220f, 686f);   // two rows of five levels, the mode band and the lock message
        Fill(canvas, "Backdrop", Backdrop, false);
        Label(canvas, "Title", "Choose a level", Top, new(0f, -36f), new(900f, 64f), 48, TextAnchor.MiddleCenter, Accent, true);
        int mode = PlayerPrefs.GetInt(ProgressKeys.Mode);
        // A stored number that is not a mode only changes this text and its colour; the level
        // buttons are built all the same.
        string modeName = GameModes.IsMode(mode) ? $"{GameModes.Name(mode)} mode" : "No mode chosen: go back and pick one";
        var modeBand = Box(canvas, "ModeBand", Top, new(0f, -116f), new(560f, 44f), PanelColor, false);
        Label(modeBand.transform, "ModeName", modeName, Center, Vector2.Zero, new(530f, 44f), 28, TextAnchor.MiddleCenter, GameModes.IsMode(mode) ? TextColor : DangerColor, true);
        var refusal = FrontEndSounds.RefusalSource();

        var locks = new GameObject[GameModes.LevelCount];
        var covers = new List<(GameObject overlay, CanvasGroup group)>();
        var lockedLevels = new List<LockedLevel>();
        for (int i = 0; i < GameModes.LevelCount; i++)
        {
            int level = i + 1;
            // Five columns 220 apart, centred on the canvas: level 8 has i = 7, so column 2, x =
            // -440 + 440 = 0, and the lower row at y = -75.
            float x = -440f + ((i % 5) * 220f);
            float y = i < 5 ? 105f : -75f;
            // Declared inside the loop, so each button's click handler captures its own level's
            // digits.
            string digits = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var slot = Layer(canvas, $"Level{digits}Slot");
            var button = Button(slot.transform, $"Level{digits}Button", digits, Center, new(x, y), new(180f, 160f), () => levels.LoadLevel(digits), Keys[i], ButtonColor, 64, showKey: false);
            button.shortcutLabel = $"Level {digits}";
            if (LevelProgress.Finished(level))
            {
                var done = Box(button.transform, $"Level{digits}Done", Bottom, new(0f, 10f), new(120f, 32f), GoColor, false);
                Label(done.transform, "DoneText", "Done", Center, Vector2.Zero, new(110f, 32f), 20, TextAnchor.MiddleCenter, TextColor, true);
            }
            // Made after the button with the same place and size, and opaque, so it hides the
            // number and any "Done" mark. It is the button's sibling, so the group put on the
            // button does not reach it.
            var overlay = Box(slot.transform, $"Level{digits}Lock", Center, new(x, y), new(180f, 160f), new Color(0.08f, 0.1f, 0.15f, 1f));
            Label(overlay.transform, "LockNumber", digits, Center, new(0f, 22f), new(160f, 60f), 44, TextAnchor.MiddleCenter, new Color(0.3f, 0.34f, 0.42f), true);
            Label(overlay.transform, "LockIcon", "LOCKED", Center, new(0f, -36f), new(160f, 40f), 24, TextAnchor.MiddleCenter, DimText, true);
            var locked = overlay.AddComponent<LockedLevel>();
            locked.level = level;
            locked.key = Keys[i];
            locked.refusal = refusal;
            lockedLevels.Add(locked);
            locks[i] = overlay;
            covers.Add((overlay, Group(button.gameObject)));
        }
        levels.LevelLocked = locks;
        var lockMessage = Label(canvas, "LockMessage", "", Bottom, new(0f, 150f), new(1000f, 36f), 24, TextAnchor.MiddleCenter, Accent, true);
        lockMessage.gameObject.SetActive(false);
        Label(canvas, "KeysHint", "Keys 1 to 9 choose a level, 0 chooses level 10; Esc goes back", Bottom, new(0f, 110f), new(1000f, 36f), 24, TextAnchor.MiddleCenter, DimText);

        Button(canvas, "BackButton", "Back", BottomLeft, new(40f, 40f), new(240f, 60f), levels.Back, KeyCode.Escape);

        var loading = LoadingScreen.Build(canvas, "LoadingImage", "LoadingText");
        levels.LoadingImage = loading.image;
        levels.LoadingText = loading.text;
        // The message label and loading picture exist only now, so each lock gets them here.
        foreach (var locked in lockedLevels)
        {
            locked.message = lockMessage;
            locked.blockers = [loading.image];
        }

        var coverHost = new GameObject("LockCovers");
        foreach (var (overlay, group) in covers)
        {
            // One cover per level, pairing its own overlay with the shared loading picture: level
            // 3's lock holds back only level 3's button.
            var cover = coverHost.AddComponent<PanelCover>();
            cover.panels = [overlay, loading.image];
            cover.covered = group;
        }
        // Back depends on the loading picture alone, so locked levels leave Esc working. The name
        // must match the button built above, or this lookup fails.
        Cover(coverHost, canvas.Find("BackButton")!.gameObject, loading.image);
    }
}
