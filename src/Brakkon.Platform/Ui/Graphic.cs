using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Ui;

/// <summary>Something an interface element draws; the pointer hits it when <see cref="RaycastTarget"/> is on.</summary>
public abstract class Graphic : Component
{
    public Color Color;
    public bool RaycastTarget;

    protected Graphic()
    {
        Color = Color.White;
        RaycastTarget = true;
    }

    /// <summary>Set by a selectable that uses this graphic for its state colours.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>Set by a selectable that uses this graphic: the ring drawn round it, in canvas units; 0 for none.</summary>
    internal float OutlineWidth { get; set; }

    internal Color OutlineColor { get; set; }

    internal abstract void Draw(UiRenderer renderer, in UiFrame frame, float alpha);
}
