using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>On "TrackSelection": the way back from the track page to the car page, and which car previews the car page shows.</summary>
public class TrackSelection : Component
{
    public GameObject? J2;
    public GameObject? J3;
    public GameObject? J4;
    public CarSelection? carSelection;
    /// <summary>Shown only in one-player games.</summary>
    public GameObject? button_Trial;
    /// <summary>Label of the second car slot: "CPU" or "P2".</summary>
    public Text? TextPlayer2;
    /// <summary>The second player's car arrows.</summary>
    public GameObject? Buttons_Choose_Car;

    public TrackSelection()
    {
        J2 = null;
        J3 = null;
        J4 = null;
        carSelection = null;
        button_Trial = null;
        TextPlayer2 = null;
        Buttons_Choose_Car = null;
    }

    /// <summary>Restores the car page as the stored mode and players want it, and rebuilds the missing previews.</summary>
    public void BackFromTrackSelection()
    {
        string mode = Prefs.GetString(PrefKeys.WhichGameMode);
        int players = Prefs.GetInt(PrefKeys.HowManyPlayers);
        objRef_MainMenu? refs = References();
        if (mode == Game_Manager.ModeTimeTrial)
        {
            J2?.SetActive(false);
            J3?.SetActive(false);
            J4?.SetActive(false);
            refs?.carSelection_J4Plus?.SetActive(false);
        }
        else if (mode == Game_Manager.ModeArcade || mode == Game_Manager.ModeChampionship)
        {
            if (refs != null && refs.showMoreThan4Cars)
            {
                if (players == 1)
                {
                    J2?.SetActive(false);
                    J3?.SetActive(false);
                    J4?.SetActive(false);
                }
                else if (players == 2)
                {
                    J2?.SetActive(true);
                    J3?.SetActive(false);
                    J4?.SetActive(false);
                    refs.J4Plus_J2_Camera3D?.SetActive(false);
                }
                Kesto_ActivateMoreThan4Cars();
            }
            else
            {
                J2?.SetActive(true);
                J3?.SetActive(true);
                J4?.SetActive(true);
            }
        }
        ApplyPlayers(players);
        carSelection?.initCarSelectionFromTrackSelection();
    }

    /// <summary>The players' part of the car page: the time-trial button, the second slot's label and arrows.</summary>
    public void ApplyPlayers(int players)
    {
        if (players == 1)
        {
            button_Trial?.SetActive(true);
            if (TextPlayer2 != null) TextPlayer2.Value = "CPU";
            Buttons_Choose_Car?.SetActive(false);
        }
        else if (players == 2)
        {
            button_Trial?.SetActive(false);
            if (TextPlayer2 != null) TextPlayer2.Value = "P2";
            Buttons_Choose_Car?.SetActive(true);
            Kesto_ActivateMoreThan4Cars();
        }
    }

    /// <summary>The extra-car group shows when the references allow more than four cars and not only the two players.</summary>
    public void Kesto_ActivateMoreThan4Cars()
    {
        GameObject? holder = Scene.Find(SceneNames.ObjectsReference);
        if (holder == null) return;
        objRef_MainMenu? refs = holder.GetComponent<objRef_MainMenu>();
        if (refs == null) return;
        refs.carSelection_J4Plus?.SetActive(refs.showMoreThan4Cars && !refs.showOnlyP1andP2);
    }

    private objRef_MainMenu? References() => Scene.Find(SceneNames.ObjectsReference)?.GetComponent<objRef_MainMenu>();
}
