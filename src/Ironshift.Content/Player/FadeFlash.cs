using Ironshift.Engine.Audio;
using Ironshift.Engine.UI;
using Ironshift.Game.Player;

namespace Ironshift.Content.Player;

/// <summary>The full-screen fade of a transformation: a cyan-white flash that rises with the
/// transformation sound and a second, brighter one at the swap, each fading out in about half a
/// second. It watches the fade image's sound and the rig's pending transformations.</summary>
public sealed class FadeFlash : Behaviour, IUpdate
{
    bool wasPlaying;
    bool wasPending;
    float flash;

    public Image image = null!;
    public AudioSource sound = null!;
    public ShootScript rig = null!;

    void IUpdate.Update()
    {
        bool playing = sound.isPlaying;
        if (playing && !wasPlaying) flash = MathF.Max(flash, 0.45f);
        wasPlaying = playing;
        bool pending = rig.transformertocar || rig.CarToTransformer;
        if (wasPending && !pending) flash = 0.85f;
        wasPending = pending;
        flash = MathF.Max(0f, flash - (Time.unscaledDeltaTime * 1.8f));
        var c = image.color;
        c.a = flash;
        image.color = c;
    }
}
