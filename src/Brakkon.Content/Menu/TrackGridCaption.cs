using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>
/// Says under the track shown how many cars race there and for how many laps (a time trial races
/// one car); the text changes only when the track or the mode does.
/// </summary>
internal sealed class TrackGridCaption : Component
{
    public MainMenu? table;
    public MainMenuManageChooses? choices;
    public Text? label;
    /// <summary>Per track of the table, made when the menu builds: the grid's text, and a time trial's.</summary>
    public string[] captions = [];
    public string[] trialCaptions = [];

    private int _shown = -1;

    protected override void Update()
    {
        if (table == null || label == null) return;
        int track = table.CurrentScene;
        bool trial = choices != null && choices.b_GameMode == Game_Manager.ModeTimeTrial;
        int state = track * 2 + (trial ? 1 : 0);
        if (state == _shown) return;
        _shown = state;
        string[] texts = trial ? trialCaptions : captions;
        label.Value = track >= 0 && track < texts.Length ? texts[track] : "";
    }
}
