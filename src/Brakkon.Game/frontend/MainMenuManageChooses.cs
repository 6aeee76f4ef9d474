/*
 * Turns the player-count and mode buttons into stored preferences and shows or hides the car
 * previews to match. Start seeds both choices from the preferences, and each later press updates a
 * field and, when the word is known, its preference. The preview layout is worked out only in
 * Choose_GameMode, which reads the player choice held at that moment, so a player choice made
 * afterwards shows only once a mode is chosen again. The remaining handlers redirect the back
 * button's downward navigation through one shared helper.
 */
using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>The solo/two players and mode buttons: stores the choice and lays out the car page for it.</summary>
public class MainMenuManageChooses : Component
{
    public const string Solo = "Solo";
    public const string Multi = "Multi";

    public string b_ModeSoloMulti;
    public string b_GameMode;
    public Kesto_ChangeButtonNavigation? changeBtnNavigation;
    public Button? btn_BackSelectMode;
    public Button? btn_ValidateChampionship;
    public Button? btn_ValidateArcadeTrial;

    public MainMenuManageChooses()
    {
        b_ModeSoloMulti = Solo;
        b_GameMode = Game_Manager.ModeArcade;
        changeBtnNavigation = null;
        btn_BackSelectMode = null;
        btn_ValidateChampionship = null;
        btn_ValidateArcadeTrial = null;
    }

    protected override void Start()
    {
        changeBtnNavigation = new Kesto_ChangeButtonNavigation();
        // The menu reopens on the stored choices, so the buttons start from them too.
        if (Prefs.GetInt(PrefKeys.HowManyPlayers) == 2) b_ModeSoloMulti = Multi;
        string stored = Prefs.GetString(PrefKeys.WhichGameMode);
        // An empty or unknown stored word leaves the constructor's arcade default in place.
        if (IsMode(stored)) b_GameMode = stored;
    }

    /// <summary>
    /// The match is exact, case included. UIButtons runs the same test before loading a track and
    /// stores arcade when it fails.
    /// </summary>
    public static bool IsMode(string mode) =>
        mode == Game_Manager.ModeArcade || mode == Game_Manager.ModeTimeTrial || mode == Game_Manager.ModeChampionship;

    public void Choose_Solo_Or_Multi(string mode)
    {
        // The field takes any word, but only Solo and Multi reach the preference; with another
        // word, Choose_GameMode later leaves the arcade and championship previews as they are.
        b_ModeSoloMulti = mode;
        if (mode == Solo) Prefs.SetInt(PrefKeys.HowManyPlayers, 1);
        else if (mode == Multi) Prefs.SetInt(PrefKeys.HowManyPlayers, 2);
    }

    public void Choose_GameMode(string mode)
    {
        b_GameMode = mode;
        if (IsMode(mode)) Prefs.SetString(PrefKeys.WhichGameMode, mode);
        TrackSelection? tracks = Scene.Find(SceneNames.TrackSelection)?.GetComponent<TrackSelection>();
        objRef_MainMenu? refs = Scene.Find(SceneNames.ObjectsReference)?.GetComponent<objRef_MainMenu>();
        if (mode == Game_Manager.ModeTimeTrial)
        {
            tracks?.J2?.SetActive(false);
            tracks?.J3?.SetActive(false);
            tracks?.J4?.SetActive(false);
            refs?.carSelection_J4Plus?.SetActive(false);
            return;
        }
        if (mode != Game_Manager.ModeArcade && mode != Game_Manager.ModeChampionship) return;
        bool solo = b_ModeSoloMulti == Solo;
        if (!solo && b_ModeSoloMulti != Multi) return;
        // Without the references object the page falls back to the four-car layout, whatever the
        // player count.
        if (refs == null || !refs.showMoreThan4Cars)
        {
            tracks?.J2?.SetActive(true);
            tracks?.J3?.SetActive(true);
            tracks?.J4?.SetActive(true);
            refs?.carSelection_J4Plus?.SetActive(false);
            return;
        }
        if (solo) tracks?.J2?.SetActive(false);
        tracks?.J3?.SetActive(false);
        tracks?.J4?.SetActive(false);
        if (refs.showOnlyP1andP2)
        {
            refs.carSelection_J4Plus?.SetActive(false);
            return;
        }
        refs.carSelection_J4Plus?.SetActive(true);
        // The group's J2 camera runs only in solo, where J2 itself was hidden above; with Multi it
        // is switched off.
        refs.J4Plus_J2_Camera3D?.SetActive(solo);
    }

    /// <summary>The championship sub-menu opened: down from the mode page's back button reaches its confirm button.</summary>
    public void Kesto_PressButtonChampionship() => Rewire(btn_ValidateChampionship);

    public void Kesto_PressButtonBackFromChampionship() => Rewire(btn_ValidateChampionship);

    /// <summary>The arcade and time-trial sub-menu opened: down from the back button reaches its confirm button.</summary>
    public void Kesto_PressButtonArcadeTrial() => Rewire(btn_ValidateArcadeTrial);

    public void Kesto_PressButtonBackFromArcadeTrial() => Rewire(btn_ValidateArcadeTrial);

    /// <summary>
    /// The helper is created here if a press arrives before Start has run.
    /// </summary>
    private void Rewire(Button? target) =>
        (changeBtnNavigation ??= new Kesto_ChangeButtonNavigation()).Kesto_NewButtonNavigation(btn_BackSelectMode, target, "Down");
}
