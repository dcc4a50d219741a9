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
/// above the climb button. Hiding the panel lets go of every control. The panel starts inactive;
/// fly mode shows it.</summary>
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
    static readonly Vector2 HoldSize = new(130f, 100f);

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

        Hold(t, ForwardButton, "Forward", new(0f, 0f), new(135f, 240f), fly.upbtn1);
        Hold(t, LeftButton, "Turn left", new(0f, 0f), new(20f, 130f), fly.leftbtn);
        Hold(t, RightButton, "Turn right", new(0f, 0f), new(250f, 130f), fly.rightbtn);
        Hold(t, BackButton, "Back", new(0f, 0f), new(135f, 20f), fly.downbtn1);
        Hold(t, ClimbButton, "Climb", new(1f, 0f), new(-90f, 190f), fly.upbtn);
        Hold(t, DescendButton, "Descend", new(1f, 0f), new(-90f, 80f), fly.downbtn);

        var engine = Child(t, EngineButton);
        RectTransform.Of(engine).Place(new(1f, 0f), new(-90f, 300f), new(200f, 64f));
        var image = engine.AddComponent<Image>();
        var button = engine.AddComponent<Button>();
        button.targetGraphic = image;
        button.shortcut = EngineKey;
        button.shortcutLabel = "Engine on / off";
        ActionButton.Add(engine, ActionIds.Engine, "Engine on / off", button, null, null, notesInLabel: false);
        var engineSwitch = engine.AddComponent<EngineSwitch>();
        engineSwitch.background = image;
        engineSwitch.label = Label(engine.transform, "Engine OFF  [E]", 22);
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
        Label(obj.transform, caption, 24);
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
