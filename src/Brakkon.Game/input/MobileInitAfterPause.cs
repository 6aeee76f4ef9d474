using Brakkon.Platform.Core;

namespace Brakkon.Game.Input;

/// <summary>Brings the touch canvas back after the pause menu, only where it was shown to begin with.</summary>
public class MobileInitAfterPause : Component
{
    public GameObject? MobileInputCanvas;
    public bool b_MobileInputActivated;

    public MobileInitAfterPause()
    {
        MobileInputCanvas = null;
        b_MobileInputActivated = false;
    }

    protected override void Start()
    {
        if (MobileInputCanvas != null && MobileInputCanvas.ActiveSelf) b_MobileInputActivated = true;
    }

    /// <summary>Shows the touch canvas again if, and only if, it was shown when this component started.</summary>
    public void ActivateMobileInput()
    {
        if (b_MobileInputActivated && MobileInputCanvas != null) MobileInputCanvas.SetActive(true);
    }
}
