namespace Ironshift.Content.Level;

/// <summary>The level's panels, each hidden until play or a button shows it.</summary>
public sealed record LevelPanelParts(GameObject Layer, GameObject Win, GameObject Lose, GameObject TimeUp, GameObject Pause, GameObject Exit, GameObject NoLevel);
