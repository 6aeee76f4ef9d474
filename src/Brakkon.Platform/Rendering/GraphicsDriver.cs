using System.Runtime.InteropServices;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// What the window's GL context is drawn by. The drawing library does not report it, so the name
/// is read from the GL library itself; where that cannot be loaded the driver is "unknown".
/// </summary>
internal static class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlMultisample = 0x809D;

    private static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "software", "swiftshader", "gdi generic", "swrast" };

    /// <summary>The renderer's name of the current context; call with a window open.</summary>
    public static unsafe string ReadRendererName()
    {
        if (!TryExport("glGetString", out IntPtr export)) return "unknown";
        byte* name = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
        return name == null ? "unknown" : Marshal.PtrToStringUTF8((IntPtr)name) ?? "unknown";
    }

    /// <summary>
    /// Turns multisampled drawing on or off in a window opened with samples: off, each pixel is
    /// shaded and written once, as in a window without them. False when the GL library is missing.
    /// </summary>
    public static unsafe bool SetMultisample(bool on)
    {
        if (!TryExport(on ? "glEnable" : "glDisable", out IntPtr export)) return false;
        ((delegate* unmanaged<uint, void>)export)(GlMultisample);
        return true;
    }

    // These are GL 1.0 entry points, which every system's GL library exports by name.
    private static bool TryExport(string name, out IntPtr export)
    {
        export = IntPtr.Zero;
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out export);
    }

    /// <summary>True for the CPU rasterizers (Mesa's, and the ones other systems fall back to).</summary>
    public static bool IsSoftware(string rendererName)
    {
        foreach (string software in SoftwareNames)
            if (rendererName.Contains(software, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
