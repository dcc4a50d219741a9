using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.FrontEnd;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.FrontEnd;

/// <summary>The loading picture and its text, hidden until a screen leaves: a bar that fills over
/// the wait and a short tip under it. The picture covers the whole screen, so nothing behind it
/// is pressed while the next scene is pending. Built in the level scene (next to its
/// <see cref="GameControllerMain"/>), the bar takes the level's own waits: 4 s for Next, 2 s to
/// leave or restart.</summary>
public static class LoadingScreen
{
    /// <summary>The tips, a control or a goal hint each; one shows per wait, in turn.</summary>
    public static readonly string[] Tips =
    [
        "Tip: F1 lists the keys of every screen.",
        "Tip: each won level pays 200$ and opens the next one.",
        "Tip: in the garage, Left and Right show the robot-cars; Enter buys or selects.",
        "Tip: the objective screen tells you what wins the level before you start.",
        "Tip: Esc pauses a level; from there R restarts it.",
        "Tip: timed levels show the clock at the top of the screen.",
        "Tip: cash buys three more robot-cars in the garage.",
    ];

    public static (GameObject image, GameObject text) Build(Transform canvas, string imageName, string textName, float seconds = 5f)
    {
        var image = Fill(canvas, imageName, Backdrop);
        var bar = Box(image.transform, "ProgressBar", Center, new(0f, -60f), new(520f, 14f), new(0.16f, 0.2f, 0.3f, 1f), false);
        var fillObject = Box(bar.transform, "ProgressFill", Center, Vector2.Zero, Vector2.Zero, Accent, false);
        RectTransform.Of(fillObject).Stretch();
        var fill = fillObject.GetComponent<Image>()!;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var tip = Label(image.transform, "LoadingTip", "", Center, new(0f, -120f), new(1000f, 36f), 24, TextAnchor.MiddleCenter, DimText);
        var progress = image.AddComponent<LoadingProgress>();
        progress.fill = fill;
        progress.tip = tip;
        progress.tips = Tips;
        progress.seconds = seconds;
        var level = World.Active.FindIncludingInactive("GameController")?.GetComponent<GameControllerMain>();
        if (level is not null)
        {
            progress.seconds = GameControllerMain.LeaveDelay;
            progress.waits = [new(level, "WaitForNext", GameControllerMain.NextDelay)];
        }
        var text = Label(canvas, textName, "Loading...", Center, new(0f, 10f), new(700f, 80f), 54, TextAnchor.MiddleCenter, TextColor, true).gameObject;
        image.SetActive(false);
        text.SetActive(false);
        return (image, text);
    }
}
