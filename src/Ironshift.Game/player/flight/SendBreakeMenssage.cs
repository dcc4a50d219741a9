using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Player.Flight;

/// <summary>A trigger volume that breaks the flying machine when anything enters it, and plays
/// the crash sound unless it is already playing.</summary>
public sealed class SendBreakeMenssage : Behaviour, ITriggerEnter
{
    public Helicopter helicopterScript = null!;
    public AudioSource audSource = null!;

    void ITriggerEnter.OnTriggerEnter(Collider other)
    {
        helicopterScript.Breaked();
        if (!audSource.isPlaying) audSource.Play();
    }
}
