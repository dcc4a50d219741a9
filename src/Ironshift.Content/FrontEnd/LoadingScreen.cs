using Ironshift.Engine.UI;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.FrontEnd;

/// <summary>The loading picture and its text, hidden until a screen leaves. The picture covers
/// the whole screen, so nothing behind it is pressed while the next scene is pending.</summary>
public static class LoadingScreen
{
    public static (GameObject image, GameObject text) Build(Transform canvas, string imageName, string textName)
    {
        var image = Fill(canvas, imageName, Backdrop);
        Box(image.transform, "Stripe", Center, new(0f, -60f), new(520f, 10f), Accent, false);
        var text = Label(canvas, textName, "Loading...", Center, new(0f, 10f), new(700f, 80f), 54, TextAnchor.MiddleCenter, TextColor, true).gameObject;
        image.SetActive(false);
        text.SetActive(false);
        return (image, text);
    }
}
