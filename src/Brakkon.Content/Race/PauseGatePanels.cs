using Brakkon.Game.Data;
using Brakkon.Game.Input;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;

namespace Brakkon.Content.Race;

/// <summary>
/// Hands the device watcher the panels that hold the pause back: the results board of the mode
/// being raced and the time trial's name-entry panel. The scene carries a board for each mode;
/// the mode is read once the scene wakes, since one built scene serves every mode.
/// </summary>
public sealed class PauseGatePanels : Component
{
    public CheckForInputs? watcher;
    public GameObject? arcadeBoard;
    public GameObject? championshipBoard;
    public GameObject? nameEntry;

    protected override void Awake()
    {
        if (watcher == null) return;
        bool championship = Prefs.GetString(PrefKeys.WhichGameMode) == Game_Manager.ModeChampionship;
        watcher.obj_Result = championship ? championshipBoard : arcadeBoard;
        watcher.obj_SaveYourScore = nameEntry;
    }
}
