using System.Numerics;
using Brakkon.Content.Menu.Pictures;
using Brakkon.Content.Tracks;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Menu;

/// <summary>The menu's track table, taken from the track catalogue: a new track file appears in the menu by itself.</summary>
internal static class MenuTrackTable
{
    /// <summary>The names of a track's default leaderboard, fastest first.</summary>
    public static readonly string[] DefaultNames = ["ACE", "ZIP", "TOY", "VAN", "BOB"];

    /// <summary>The average speed, in metres a second, of the fastest default entry; each next entry is a little slower.</summary>
    private const float DefaultPace = 2.4f;
    private const float PaceStep = 0.15f;

    public static void Fill(MainMenu table, TrackCatalog catalog)
    {
        foreach (TrackData track in catalog.Tracks)
        {
            table.TableName.Add(track.MenuName);
            table.SceneName.Add(track.Name!);
            table.UnlockOrLock.Add(track.UnlockedAtStart);
            table.TableSpriteList.Add(TrackPictures.Thumbnail(track));
            Texture2DAsset background = TrackPictures.Background(track);
            table.TableBackgroundSpriteList.Add(background);
            table.TableVector2SpriteList.Add(CoverScale(background));
            table.LeadName.Add(DefaultLeaderboard(track));
            table.ShowLeaderboard.Add(true);
        }
    }

    /// <summary>The scale that makes a background of that size cover the 1920 x 1080 page.</summary>
    public static Vector2 CoverScale(Texture2DAsset picture)
    {
        float scale = MathF.Max(1920f / Math.Max(picture.Width, 1), 1080f / Math.Max(picture.Height, 1));
        return new Vector2(scale, scale);
    }

    /// <summary>Times to beat on a first start, from the length of the race.</summary>
    public static _LeadName DefaultLeaderboard(TrackData track)
    {
        var board = new _LeadName();
        float metres = track.Layout.Length * track.Laps;
        for (int j = 0; j < DefaultNames.Length; j++)
        {
            board.Names.Add(DefaultNames[j]);
            board.Score.Add((int)MathF.Round(metres / (DefaultPace - PaceStep * j) * 1000f));
        }
        return board;
    }
}
