using System.Globalization;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>The track picture panel of the championship results board: a track's picture, its name and its place in the championship.</summary>
public class UpdateSpriteScale : Component
{
    public Image? trackSprite;
    public Text? trackName;
    public Text? trackPositionInList;

    public UpdateSpriteScale()
    {
        trackSprite = null;
        trackName = null;
        trackPositionInList = null;
    }

    // The race just run, until the standings show the next one.
    protected override void Start() => Kesto_UpdateNextTrackSprite();

    /// <summary>Shows the first track of the current championship.</summary>
    public void Kesto_UpdateTrackSprite() => Show(0);

    /// <summary>Shows the current track of the current championship.</summary>
    public void Kesto_UpdateNextTrackSprite() => Show(Scene.Find(SceneNames.ChampionshipManager)?.GetComponent<championshipM>()?.currentTrackInTheList ?? -1);

    private void Show(int k)
    {
        _Championship? championship = Scene.Find(SceneNames.ChampionshipManager)?.GetComponent<championshipM>()?.Current;
        if (championship == null || k < 0 || k >= championship.TracksName.Count) return;
        // A race opened straight from the command line has no pictures: the names still show.
        if (trackSprite != null && k < championship.scenesSprite.Count && championship.scenesSprite[k] is { } picture)
        {
            trackSprite.Texture = picture;
            trackSprite.Color = Platform.Rendering.Color.White;
        }
        if (trackName != null) trackName.Value = championship.TracksName[k];
        if (trackPositionInList != null)
            trackPositionInList.Value = "Track " + (k + 1).ToString(CultureInfo.InvariantCulture) + "/" + championship.TracksName.Count.ToString(CultureInfo.InvariantCulture);
    }
}
