namespace Ironshift.Game.Platform.Character;

/// <summary>The third-person character kit's AI controller: drives an enemy robot and keeps its
/// health, which hits lower with no lower bound.</summary>
public sealed class CharacterAI : Behaviour
{
    public float currentHealth = 100f;
}
