using Raylib_cs;
using Brakkon.Platform.Core;
using RaylibImage = Raylib_cs.Image;

namespace Brakkon.Platform.Ui;

/// <summary>
/// Opens a window, draws the interface alone over a plain background and writes it as PNG.
/// For drawing tests and debugging of layouts; the game's own frames go through the renderer.
/// </summary>
internal static class UiSnapshot
{
    public static bool Capture(Engine engine, string pngPath, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Brakkon interface");
        if (!Raylib.IsWindowReady())
        {
            engine.Log.Error("Interface snapshot: no window could be opened.");
            return false;
        }
        try
        {
            engine.Display.Width = width;
            engine.Display.Height = height;
            for (int frame = 0; frame < 2; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(40, 70, 110, 255));
                engine.Ui.Draw();
                if (frame == 1)
                {
                    Rlgl.DrawRenderBatchActive();
                    RaylibImage image = Raylib.LoadImageFromScreen();
                    bool written = Raylib.ExportImage(image, pngPath);
                    Raylib.UnloadImage(image);
                    Raylib.EndDrawing();
                    return written;
                }
                Raylib.EndDrawing();
            }
            return false;
        }
        finally
        {
            engine.Ui.ReleaseGraphics();
            Raylib.CloseWindow();
        }
    }
}
