using Ironshift.Game.Platform.Character;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Player;

/// <summary>The game's rule on the robot's third-person camera: when the camera initialises, it
/// follows the robot body of the robot-car chosen in the garage ("SelectedPlayer"). When that body
/// is missing the camera follows nothing. Sits before the kit's camera on the same object so the
/// rule runs at the start of the camera's initialisation.</summary>
public sealed class RobotCamera : Behaviour, IStart
{
    public int ActivatedPlayer;
    public Transform?[] PlayersCharacters = [];
    public ThirdPersonCamera kitCamera = null!;

    void IStart.Start()
    {
        ActivatedPlayer = PlayerPrefs.GetInt(ProgressKeys.SelectedPlayer);
        var body = ActivatedPlayer >= 0 && ActivatedPlayer < PlayersCharacters.Length ? PlayersCharacters[ActivatedPlayer] : null;
        kitCamera.target = body is not null && IsAlive(body) ? body : null;
    }
}
