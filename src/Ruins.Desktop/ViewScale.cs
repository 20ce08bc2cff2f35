using System.Runtime.InteropServices;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// How many of the window's pixels the 3D view is drawn at. A renderer in software (no graphics
/// card: llvmpipe, softpipe, ...) shades every pixel on the processor, and the 3D pass is most of
/// its frame, so Auto draws the view at half size there and scales it up; with a card Auto is full
/// size. A chosen scale holds anywhere, never below half.
/// </summary>
public static partial class ViewScale
{
    public const float Smallest = 0.5f;

    /// <summary>What Auto gives on a software renderer.</summary>
    public const float SoftwareAuto = 0.5f;

    /// <summary>The scale to draw at: the command line's, else the player's (0 = Auto), kept within half to full size.</summary>
    public static float Resolve(float? commandLine, float setting, bool software)
    {
        var wanted = commandLine is > 0f ? commandLine.Value : setting;
        if (!(wanted > 0f))
            wanted = software ? SoftwareAuto : 1f;
        return Math.Clamp(wanted, Smallest, 1f);
    }

    /// <summary>Whether the GL renderer's name is one of the software rasterisers.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "basic render driver", "lavapipe" };

    /// <summary>The current GL context's renderer name (GL_RENDERER), or null when it cannot be asked.</summary>
    public static string? Renderer()
    {
        try
        {
            var name = OperatingSystem.IsWindows() ? WindowsRenderer() : LinuxRenderer();
            return name == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"The GL renderer's name could not be read ({e.Message}); the 3D view is drawn at full size.");
            return null;
        }
    }

    private const uint GlRenderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetStringLinux(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetStringWindows(uint name);

    private static IntPtr LinuxRenderer() => OperatingSystem.IsMacOS() ? IntPtr.Zero : GlGetStringLinux(GlRenderer);

    private static IntPtr WindowsRenderer() => GlGetStringWindows(GlRenderer);

    /// <summary>Logs the renderer and what Auto gives on it, once at start-up.</summary>
    public static bool DetectSoftware()
    {
        var renderer = Renderer();
        var software = IsSoftware(renderer);
        Log.Info($"GL renderer: {renderer ?? "unknown"}; Auto draws the 3D view at {(software ? SoftwareAuto : 1f) * 100:0} %.");
        return software;
    }
}
