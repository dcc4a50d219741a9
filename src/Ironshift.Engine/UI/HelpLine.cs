namespace Ironshift.Engine.UI;

/// <summary>One line of the help panel: the keys, and what they do.</summary>
public readonly record struct HelpLine(string keys, string action);
