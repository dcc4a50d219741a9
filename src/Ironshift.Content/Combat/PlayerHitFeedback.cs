using Ironshift.Engine.Audio;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Platform.Projectiles;

namespace Ironshift.Content.Combat;

/// <summary>Makes every hit on the player felt: when the robot's health drops, the screen
/// flashes red (stronger for bigger hits), the camera jolts and a hurt sound plays.</summary>
public sealed class PlayerHitFeedback : Behaviour, IStart, IUpdate
{
    public CharacterHealth health = null!;
    public Image flash = null!;
    public AudioSource? voice;
    public float fadeTime = 0.35f;
    float last;
    float glow;

    /// <summary>Hits felt so far.</summary>
    public int hitsFelt { get; private set; }

    void IStart.Start() => last = IsAlive(health) ? health.currentHealth : 0f;

    void IUpdate.Update()
    {
        if (IsAlive(health))
        {
            float now = health.currentHealth;
            if (now < last)
            {
                hitsFelt++;
                glow = Math.Clamp(0.25f + ((last - now) / 40f), 0f, 0.6f);
                CameraShake.Kick(0.25f, 0.2f);
                voice?.PlayOneShot(CombatSounds.Hurt);
            }
            last = now;
        }
        glow = MathF.Max(0f, glow - (Time.deltaTime / fadeTime * 0.6f));
        var c = flash.color;
        flash.color = new Engine.Rendering.Color(c.r, c.g, c.b, glow);
    }
}
