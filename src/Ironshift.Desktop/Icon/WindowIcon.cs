using Raylib_cs;

namespace Ironshift.Desktop.Icon;

/// <summary>Puts the game's icon on the open window (the task bar and the window switcher show
/// it; Wayland desktops take it from the desktop entry instead).</summary>
public static class WindowIcon
{
    public const int Size = 64;

    public static unsafe void Apply()
    {
        var pixels = GameIcon.Pixels(Size);
        fixed (byte* data = pixels)
        {
            // The library copies the pixels before it returns.
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
