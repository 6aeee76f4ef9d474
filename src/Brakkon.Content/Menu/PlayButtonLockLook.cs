using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>
/// The race button reads "Locked" in grey while the track shown is locked; it still runs the
/// unlock path when pressed, and up from it then reaches the unlock offer. The page's hint says
/// what the button does in each state.
/// </summary>
internal sealed class PlayButtonLockLook : Component
{
    public UIButtons? buttons;
    public Image? face;
    public Text? caption;
    public Color open;
    public Color locked;
    public Selectable? play;
    public Selectable? upWhenLocked;
    public Selectable? upWhenOpen;
    public Text? hint;
    public string hintWhenOpen = "";
    public string hintWhenLocked = "";

    private int _shown = -1;

    protected override void Update()
    {
        if (buttons == null) return;
        int state = buttons.b_lock ? 1 : 0;
        if (state == _shown) return;
        _shown = state;
        if (face != null) face.Color = buttons.b_lock ? locked : open;
        if (caption != null) caption.Value = buttons.b_lock ? "Locked" : "Race!";
        if (play != null) play.SelectOnUp = buttons.b_lock ? upWhenLocked : upWhenOpen;
        if (hint != null) hint.Value = buttons.b_lock ? hintWhenLocked : hintWhenOpen;
    }
}
