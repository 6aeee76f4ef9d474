using System.Numerics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Input;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.TestSupport;

/// <summary>What a player does through the virtual device, a frame at a time, as the game sees it.</summary>
public static class PlayerInputs
{
    /// <summary>Holds the key through one frame, then lets a frame pass with it released.</summary>
    public static void HoldForAFrame(this VirtualInputDevice device, HeadlessHost host, KeyCode key)
    {
        device.Press(key);
        host.RunFrame();
        device.Release(key);
        host.RunFrame();
    }

    /// <summary>Holds the pad's button through one frame, then lets a frame pass with it released.</summary>
    public static void HoldForAFrame(this VirtualInputDevice device, HeadlessHost host, int pad, PadButton button)
    {
        device.SetPadButton(pad, button, true);
        host.RunFrame();
        device.SetPadButton(pad, button, false);
        host.RunFrame();
    }

    /// <summary>Taps the key (down for exactly one frame), then runs two frames.</summary>
    public static void TapAndRun(this VirtualInputDevice device, HeadlessHost host, KeyCode key)
    {
        device.Tap(key);
        host.RunFrame();
        host.RunFrame();
    }

    /// <summary>A left click on the middle of the shown control named <paramref name="name"/>: moves there, presses and releases, a frame apart.</summary>
    public static void Click(this VirtualInputDevice device, HeadlessHost host, Scene scene, string name)
    {
        Selectable target = scene.Objects.Select(o => o.GetComponent<Selectable>()).First(s => s != null && s.Name == name && s.IsActiveAndEnabled)!;
        Rect r = target.GetComponent<RectTransform>()!.GetScreenRect();
        device.MousePosition = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        host.RunFrame();
        device.SetMouseButton(0, true);
        host.RunFrame();
        device.SetMouseButton(0, false);
        host.RunFrames(2);
    }
}
