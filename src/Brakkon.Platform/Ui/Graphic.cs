using Brakkon.Platform.Core;

namespace Brakkon.Platform.Ui;

/// <summary>Something an interface element draws; the pointer hits it when <see cref="RaycastTarget"/> is on.</summary>
public abstract class Graphic : Component
{
    public UiColor Color;
    public bool RaycastTarget;

    protected Graphic()
    {
        Color = UiColor.White;
        RaycastTarget = true;
    }

    /// <summary>Set by a selectable that uses this graphic for its state colours.</summary>
    internal UiColor StateTint { get; set; } = UiColor.White;

    internal abstract void Draw(UiRenderer renderer, in UiFrame frame, float alpha);
}
