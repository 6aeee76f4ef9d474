using Brakkon.Platform.Core;
using Brakkon.Platform.Input;

namespace Brakkon.Game.Extras;

/// <summary>F12 takes the share button's screenshot, handed to the share layer on this object.</summary>
public class ScreenshotKey : Component
{
    private ShareButton? _share;

    protected override void Awake() => _share = GetComponent<ShareButton>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F12)) _share?.ClickShare();
    }
}
