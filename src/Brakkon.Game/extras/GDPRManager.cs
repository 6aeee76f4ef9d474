using System.Collections;
using Brakkon.Game.Data;
using Brakkon.Platform.Core;
using Brakkon.Platform.Sequences;

namespace Brakkon.Game.Extras;

/// <summary>
/// Asks once for consent to personalised advertising: <see cref="Timer"/> seconds after it
/// starts, the panel shows when the stored value chosen by <see cref="WPN"/> is 0 or absent.
/// The choice is stored and nothing else reads it.
/// </summary>
public class GDPRManager : Component
{
    public GameObject? PrivacyMenu;
    public string Link;
    /// <summary>Set: offered until personalised advertising is accepted; clear: offered at the first start only.</summary>
    public bool WPN;
    public float Timer;
    public string Hash;

    public GDPRManager()
    {
        PrivacyMenu = null;
        Link = "";
        WPN = false;
        Timer = 1f;
        Hash = "";
    }

    /// <summary>True once the decision of this start has been taken.</summary>
    public bool Decided { get; private set; }

    private string _offeredKey = "";
    private string _acceptedKey = "";

    protected override void Start()
    {
        _offeredKey = PrefKeys.ConsentOffered(Hash);
        _acceptedKey = PrefKeys.ConsentAccepted(Hash);
        Hide();
        StartSequence(nameof(DecideAfterTimer));
    }

    private IEnumerator DecideAfterTimer()
    {
        yield return new WaitSeconds(Timer);
        if (Prefs.GetInt(WPN ? _acceptedKey : _offeredKey) == 0) Show();
        else Hide();
        // Stored once: later starts find it there and spare the disk a write.
        if (Prefs.GetInt(_offeredKey) != 1) Prefs.SetInt(_offeredKey, 1);
        Decided = true;
    }

    public void UsePerso()
    {
        Prefs.SetInt(PrefKeys.ConsentAccepted(Hash), 1);
        Hide();
    }

    public void UseNonPerso()
    {
        Prefs.SetInt(PrefKeys.ConsentAccepted(Hash), 0);
        Hide();
    }

    public void OpenPrivacyPolicy() => Engine.App.OpenUrl(Link);

    private void Show()
    {
        if (PrivacyMenu == null) return;
        OverlayPanel? panel = PrivacyMenu.GetComponent<OverlayPanel>();
        if (panel != null) panel.Open();
        else PrivacyMenu.SetActive(true);
    }

    private void Hide()
    {
        if (PrivacyMenu == null) return;
        OverlayPanel? panel = PrivacyMenu.GetComponent<OverlayPanel>();
        if (panel != null) panel.Close();
        else PrivacyMenu.SetActive(false);
    }
}
