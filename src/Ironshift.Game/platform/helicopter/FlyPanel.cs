using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.CrossPlatformInput;
using Ironshift.Game.Player.Flight;

namespace Ironshift.Game.Platform.Helicopter;

/// <summary>Builds the on-screen fly panel under a canvas: a full-screen layer carrying the
/// <see cref="flycontroller"/>, whose first child is a nested canvas (the panel's own drawing
/// layer) holding the six hold buttons (press calls the operation with 1, release with 0) and the
/// engine switch (a button, key E). Tilting and turning sit bottom left as a cross (forward on
/// top, back below, turns either side), climbing and descending bottom right, the engine switch
/// above the climb button, and above it the places it keeps for the level's fire and spray
/// buttons (<see cref="FirePlace"/>, <see cref="SprayPlace"/>). Hiding the panel lets go of every
/// control. The panel starts inactive; fly mode shows it.</summary>
public static class FlyPanel
{
    public const string PanelName = "FlyControls";
    public const string ClimbButton = "FlyClimbButton";
    public const string DescendButton = "FlyDescendButton";
    public const string LeftButton = "FlyLeftButton";
    public const string RightButton = "FlyRightButton";
    public const string ForwardButton = "FlyForwardButton";
    public const string BackButton = "FlyBackButton";
    public const string EngineButton = "FlyEngineButton";

    /// <summary>The engine switch's key to begin with; the player's engine action holds the current one.</summary>
    public const KeyCode EngineKey = KeyCode.E;

    static readonly Color HoldColor = new(0.2f, 0.42f, 0.78f, 0.85f);
    static readonly Color LabelColor = new(0.95f, 0.96f, 0.98f, 1f);
    static readonly Vector2 HoldSize = new(100f, 80f);

    /// <summary>Where, from the bottom right, the fire button of fly mode goes: above the engine switch.</summary>
    public static readonly Vector2 FirePlace = new(-24f, 300f);

    /// <summary>Where the spray button of fly mode goes: left of the fire button.</summary>
    public static readonly Vector2 SprayPlace = new(-182f, 300f);

    /// <summary>Builds the panel (inactive) and returns its root; the root carries the
    /// <see cref="flycontroller"/> and the engine switch sits on <see cref="EngineButton"/>.</summary>
    public static GameObject Build(Transform canvas)
    {
        var root = Child(canvas, PanelName);
        RectTransform.Of(root).Stretch();
        var fly = root.AddComponent<flycontroller>();
        root.AddComponent<FlyPanelRelease>().controls = fly;

        var layer = Child(root.transform, "FlyButtons");
        RectTransform.Of(layer).Stretch();
        layer.AddComponent<Canvas>().overrideSorting = true;
        var t = layer.transform;

        // The cross and the column keep within a third of the smallest view's width of their edges.
        Hold(t, ForwardButton, "Forward", new(0f, 0f), new(122f, 206f), fly.upbtn1);
        Hold(t, LeftButton, "Turn left", new(0f, 0f), new(16f, 120f), fly.leftbtn);
        Hold(t, RightButton, "Turn right", new(0f, 0f), new(228f, 120f), fly.rightbtn);
        Hold(t, BackButton, "Back", new(0f, 0f), new(122f, 34f), fly.downbtn1);
        Hold(t, ClimbButton, "Climb", new(1f, 0f), new(-24f, 126f), fly.upbtn);
        Hold(t, DescendButton, "Descend", new(1f, 0f), new(-24f, 34f), fly.downbtn);

        var engine = Child(t, EngineButton);
        RectTransform.Of(engine).Place(new(1f, 0f), new(-24f, 228f), new(176f, 54f));
        var image = engine.AddComponent<Image>();
        var button = engine.AddComponent<Button>();
        button.targetGraphic = image;
        button.shortcut = EngineKey;
        button.shortcutLabel = "Engine on / off";
        ActionButton.Add(engine, ActionIds.Engine, "Engine on / off", button, null, null, notesInLabel: false);
        var engineSwitch = engine.AddComponent<EngineSwitch>();
        engineSwitch.background = image;
        engineSwitch.label = Label(engine.transform, "Engine OFF  [E]", 19);
        button.onClick.AddListener(engineSwitch.Toggle);

        root.SetActive(false);
        return root;
    }

    static void Hold(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Action<int> operation)
    {
        var obj = Child(parent, name);
        RectTransform.Of(obj).Place(anchor, position, HoldSize);
        obj.AddComponent<Image>().color = HoldColor;
        var trigger = obj.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => operation(1));
        trigger.Add(EventTriggerType.PointerUp, _ => operation(0));
        Label(obj.transform, caption, 20);
    }

    static Text Label(Transform parent, string caption, int size)
    {
        var obj = Child(parent, parent.gameObject.name + "Label");
        RectTransform.Of(obj).Stretch();
        var text = obj.AddComponent<Text>();
        text.text = caption;
        text.fontSize = size;
        text.bold = true;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = LabelColor;
        text.raycastTarget = false;
        return text;
    }

    static GameObject Child(Transform parent, string name)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        return obj;
    }
}
