using System.Numerics;
using Brakkon.Platform.Input;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests;

/// <summary>A left click through the virtual mouse, as a player makes it.</summary>
internal static class PointerClick
{
    /// <summary>Moves to the middle of the shown control named <paramref name="name"/>, presses and releases, a frame apart.</summary>
    public static void On(Scene scene, VirtualInputDevice device, Action<int> frames, string name)
    {
        Selectable target = scene.Objects.Select(o => o.GetComponent<Selectable>()).First(s => s != null && s.Name == name && s.IsActiveAndEnabled)!;
        Rect r = target.GetComponent<RectTransform>()!.GetScreenRect();
        device.MousePosition = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        frames(1);
        device.SetMouseButton(0, true);
        frames(1);
        device.SetMouseButton(0, false);
        frames(2);
    }
}
