namespace Ironshift.Game.Platform.Character;

/// <summary>What a character-kit AI is doing, decided once per cycle of its state routine.</summary>
public enum CharacterAIState
{
    Idle,
    Patrol,
    Chase,
    Attack,
    Dead,
}
