using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Submarine;

/// <summary>Switches the player's camera between the normal view (60 degrees, sight hidden) and
/// the zoomed aiming view (15 degrees, rear sight shown). The camera keeps the scene's field of
/// view until the first switch.</summary>
public sealed class PrecisionController : Behaviour, IStart
{
    public const float NormalFieldOfView = 60f;
    public const float PrecisionFieldOfView = 15f;

    public Camera? playerCamera;
    public Image? rearSightImage;

    bool isPrecisionMode;

    public bool IsPrecisionMode => isPrecisionMode;

    void IStart.Start()
    {
        isPrecisionMode = false;
        if (rearSightImage is not null) rearSightImage.enabled = false;
    }

    public void SwitchAimMode()
    {
        isPrecisionMode = !isPrecisionMode;
        if (playerCamera is not null) playerCamera.fieldOfView = isPrecisionMode ? PrecisionFieldOfView : NormalFieldOfView;
        if (rearSightImage is not null) rearSightImage.enabled = isPrecisionMode;
    }
}
