using System.Runtime.InteropServices;

namespace Ironshift.Desktop.Rendering;

/// <summary>Which OpenGL driver draws the window, read from the context the window made current:
/// a software rasterizer (llvmpipe and its kin) pays for every multisampled pixel on the CPU.</summary>
public static partial class GlRenderer
{
    const uint GlRendererName = 0x1F01;

    /// <summary>The driver's renderer string, or null when it cannot be read.</summary>
    public static string? Name()
    {
        try
        {
            nint text = OperatingSystem.IsWindows() ? WindowsGetString(GlRendererName) : OperatingSystem.IsMacOS() ? MacGetString(GlRendererName) : LinuxGetString(GlRendererName);
            return text == 0 ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether a renderer string names a software rasterizer.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null
        && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Renderer", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint LinuxGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial nint WindowsGetString(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial nint MacGetString(uint name);
}
