using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// Reads the frame drawn so far from the window's back buffer, as the player will see it once shown.
/// Main thread, inside drawing.
/// </summary>
internal static class ScreenCapture
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColourBufferBit = 0x4000;

    /// <summary>
    /// <paramref name="multisampled"/> for a window made with samples per pixel: read directly, its
    /// back buffer gives one sample a pixel (stair-stepped edges), as it is resolved only when the
    /// frame is shown. It is resolved here into a plain target first.
    /// </summary>
    public static ImageData? Read(bool multisampled, Diagnostics.Logger log)
    {
        Rlgl.DrawRenderBatchActive();
        if (!multisampled) return ImageData.TakeOwnership(Raylib.LoadImageFromScreen());
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        RenderTexture2D resolved = Raylib.LoadRenderTexture(width, height);
        if (resolved.Id == 0)
        {
            log.Warning("no target to resolve the samples into: the frame is captured without anti-aliasing.");
            return ImageData.TakeOwnership(Raylib.LoadImageFromScreen());
        }
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, resolved.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColourBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, resolved.Id);
        ImageData? image = ImageData.TakeOwnership(Raylib.LoadImageFromScreen());
        Rlgl.BindFramebuffer(Framebuffer, 0);
        Raylib.UnloadRenderTexture(resolved);
        return image;
    }

    // The binding's BlitFramebuffer takes no arguments; the native call takes the two rectangles and the buffers.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
