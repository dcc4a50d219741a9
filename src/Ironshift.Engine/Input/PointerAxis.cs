namespace Ironshift.Engine.Input;

/// <summary>The pointer movement a named axis follows, if any: the mouse (touch 0) movement
/// since the last frame across or up the screen, or the vertical wheel.</summary>
public enum PointerAxis
{
    None,
    MoveX,
    MoveY,
    ScrollWheel,
}
