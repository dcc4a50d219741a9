using Ironshift.Engine.Audio;
using Input = Ironshift.Engine.Input.Input;

namespace Ironshift.Content.Sounds;

/// <summary>Plays its object's sound once each time the pointer (touch 0, the left mouse
/// button on the desktop) goes down, over whatever that source is playing.</summary>
public sealed class PressSound : Behaviour, IAwake, IUpdate
{
    public AudioClip? clip;

    AudioSource? source;

    public void Awake() => source = GetComponent<AudioSource>();

    public void Update()
    {
        if (source is null || clip is null || !Input.GetMouseButtonDown(0)) return;
        source.PlayOneShot(clip);
    }
}
