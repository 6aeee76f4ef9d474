using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Ui;

/// <summary>A live scene with one canvas at 1920x1080 and a pointer and pad driven frame by frame.</summary>
public sealed class UiFixture : IDisposable
{
    private bool _held;

    public UiFixture(int width = 1920, int height = 1080, Brakkon.Platform.Input.IInputBackend? input = null)
    {
        Test = new TestEngine(inputBackend: input);
        Engine.Display.Width = width;
        Engine.Display.Height = height;
        Canvas = NewCanvas("Canvas", 0);
    }

    public TestEngine Test { get; }
    public Engine Engine => Test.Engine;
    public UiSystem Ui => Engine.Ui;
    public Canvas Canvas { get; }
    public float DeltaTime { get; set; } = 0.02f;

    public Canvas NewCanvas(string name, int sortOrder)
    {
        GameObject obj = Test.Scene.CreateObject(name);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element centred on its anchor point, in canvas units with y up.</summary>
    public GameObject Element(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        GameObject obj = Test.Scene.CreateObject(name, parent ?? Canvas.Transform);
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A button with an image, centred at a point of the 1920x1080 screen (pixels, y down).</summary>
    public Button ButtonAt(string name, float x, float y, float width = 200f, float height = 100f, Transform? parent = null)
    {
        GameObject obj = Element(name, new Vector2(x - 960f, 540f - y), new Vector2(width, height), parent);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    public void Frame(float x, float y, bool held, float moveX = 0f, float moveY = 0f, bool submit = false)
    {
        var state = new UiInputState
        {
            PointerPosition = new Vector2(x, y),
            PointerHeld = held,
            PointerPressed = held && !_held,
            PointerReleased = !held && _held,
            MoveX = moveX,
            MoveY = moveY,
            Submit = submit,
        };
        _held = held;
        Ui.Process(state, DeltaTime);
    }

    /// <summary>Moves the pointer (starting from elsewhere, so it counts as present), presses, then releases at a second point.</summary>
    public void Drag(float x0, float y0, float x1, float y1)
    {
        Frame(x0 + 1f, y0 + 1f, false);
        Frame(x0, y0, false);
        Frame(x0, y0, true);
        Frame(x1, y1, true);
        Frame(x1, y1, false);
    }

    public void Click(float x, float y) => Drag(x, y, x, y);

    /// <summary>Leans one way for a frame, then lets go for a frame.</summary>
    public void Move(float moveX, float moveY)
    {
        Frame(-1f, -1f, false, moveX, moveY);
        Frame(-1f, -1f, false);
    }

    public void Submit() => Frame(-1f, -1f, false, submit: true);

    public void Dispose() => Test.Dispose();
}
