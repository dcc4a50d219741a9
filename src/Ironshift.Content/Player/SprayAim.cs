using Ironshift.Engine.Input;

namespace Ironshift.Content.Player;

/// <summary>Aims a water spray with the named axes while it runs: "Horizontal" swings it up to
/// <see cref="swing"/> degrees either side, "Vertical" raises or lowers it.</summary>
public sealed class SprayAim : Behaviour, IUpdate
{
    public float swing = 55f;
    public float baseTilt = -12f;
    public float tilt = 18f;

    void IUpdate.Update() =>
        transform.localEulerAngles = new Vector3(baseTilt - (Input.GetAxis("Vertical") * tilt), Input.GetAxis("Horizontal") * swing, 0f);
}
