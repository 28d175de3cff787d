using System.Runtime.InteropServices;

namespace Launchway.Desktop.Rendering;

/// <summary>What the OpenGL driver says about itself, read from the window's current context.</summary>
internal static class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The GL_RENDERER string, or null when the GL library or the call is not reachable.</summary>
    public static unsafe string? Renderer()
    {
        try
        {
            foreach (var name in LibraryNames())
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (!NativeLibrary.TryGetExport(lib, "glGetString", out var fn)) continue;
                var text = ((delegate* unmanaged<uint, byte*>)fn)(GlRenderer);
                if (text != null) return Marshal.PtrToStringUTF8((nint)text);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
        return null;
    }

    /// <summary>True for Mesa's CPU rasterisers, where every sample of multisampling is paid for in shader time.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Whether the GL driver is bound to be a software one, known before any window exists: on Linux, when Mesa is
    /// told to render in software, or when there is no GPU device node for it to use at all.
    /// </summary>
    public static bool SurelySoftware(bool isLinux, Func<string, string?> environment, Func<bool> hasGpuDeviceNode)
    {
        if (!isLinux) return false;
        if (environment("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        if (IsSoftware(environment("GALLIUM_DRIVER"))) return true;
        return !hasGpuDeviceNode();
    }

    public static bool SurelySoftware() =>
        SurelySoftware(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, HasGpuDeviceNode);

    private static bool HasGpuDeviceNode()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true; // cannot tell: assume a GPU and let the renderer string decide
        }
    }

    /// <summary>Multisampling unless the command line says otherwise, or by default on a software rasteriser.</summary>
    public static bool WantsMsaa(bool? requested, string? renderer) => requested ?? !IsSoftware(renderer);

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
