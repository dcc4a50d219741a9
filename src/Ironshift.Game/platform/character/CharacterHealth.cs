namespace Ironshift.Game.Platform.Character;

/// <summary>The health the third-person character kit keeps for a body it moves (the robot, or
/// an enemy robot its AI drives). Other components only read <see cref="currentHealth"/>: a
/// float the kit lowers and that is 0 or below once the body is beaten. Damage never lifts it
/// and healing never takes it past <see cref="maxHealth"/>; amounts that are not finite or not
/// positive are ignored, so a bad hit cannot revive or poison a body.</summary>
public sealed class CharacterHealth : Behaviour
{
    public float maxHealth = 100f;
    public float currentHealth = 100f;

    /// <summary>The body is beaten: its health is used up.</summary>
    public bool isDead => currentHealth <= 0f;

    /// <summary>Share of health left, 0 to 1, for health bars.</summary>
    public float fraction => maxHealth > 0f ? Math.Clamp(currentHealth / maxHealth, 0f, 1f) : 0f;

    public void TakeDamage(float amount)
    {
        if (!float.IsFinite(amount) || amount <= 0f || isDead) return;
        currentHealth = Math.Max(0f, currentHealth - amount);
    }

    public void Heal(float amount)
    {
        if (!float.IsFinite(amount) || amount <= 0f || isDead) return;
        currentHealth = Math.Min(maxHealth, currentHealth + amount);
    }

    /// <summary>Back to full health (a new life in the same body).</summary>
    public void ResetHealth() => currentHealth = maxHealth;
}
