using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>Says under the track shown how many cars race there and for how many laps; the text changes only when the track does.</summary>
internal sealed class TrackGridCaption : Component
{
    public MainMenu? table;
    public Text? label;
    /// <summary>One text per track of the table, made when the menu builds.</summary>
    public string[] captions = [];

    private int _shown = -1;

    protected override void Update()
    {
        if (table == null || label == null) return;
        int track = table.CurrentScene;
        if (track == _shown) return;
        _shown = track;
        label.Value = track >= 0 && track < captions.Length ? captions[track] : "";
    }
}
