using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>Moves a control to the middle of its row while its partner there is hidden (Arcade, when Time Trial is for one player only).</summary>
internal sealed class CentredWhenAlone : Component
{
    public RectTransform? rect;
    public GameObject? partner;
    /// <summary>Where the control stands beside its partner.</summary>
    public Vector2 beside;

    private int _shown = -1;

    protected override void Update()
    {
        if (rect == null || partner == null) return;
        int alone = partner.ActiveSelf ? 0 : 1;
        if (alone == _shown) return;
        _shown = alone;
        rect.AnchoredPosition = alone == 1 ? new Vector2(0f, beside.Y) : beside;
    }
}
