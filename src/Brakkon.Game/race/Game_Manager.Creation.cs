using Brakkon.Game.Data;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Race;

// At creation, before any component of the scene has started.
public partial class Game_Manager
{
    public const int PageCreation = 7;

    protected override void Awake()
    {
        // The menu reads it on return and opens on its after-race page.
        Prefs.SetInt(PrefKeys.WeAreOnTrack, 1);

        if (inventoryItemList == null)
            Log.Error($"Game_Manager on '{Name}': no global preferences asset; racing as a normal race.");
        if (canvas_MainMenu != null && !IsTestMode && !b_TuningZone)
            canvas_MainMenu.GoToOtherPageWithHisNumber(PageCreation);

        // Only a second one in this scene goes; other scenes and engines have their own.
        if (!Scene.Singletons.TryClaim(this))
        {
            Log.Warning($"Game_Manager on '{Name}': the scene already has a race manager; this object is removed.");
            Scene.Destroy(GameObject);
        }

        // The cars read their bindings when they start.
        EnsureBindings();

        if (countdown == null) countdown = GetComponent<Countdown>();
        if (lapcounter == null) lapcounter = Scene.Find(SceneNames.StartLine)?.GetComponent<LapCounter>();

        if (IsTestMode)
        {
            Template? canvas = inventoryItemList!.inventoryItem[0].Canvas_TestMode;
            if (canvas != null) Scene.Instantiate(canvas).Name = "Canvas_TestMode";
        }
    }
}
