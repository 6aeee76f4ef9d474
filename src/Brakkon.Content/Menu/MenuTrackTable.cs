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

    /// <summary>
    /// The average speeds over the race, in metres a second, of the default entries. Taken from
    /// `brakkon sim` on every track (seeds 1 to 5): a CPU car at full pace, alone (`--cars 1`), ran
    /// 3.3 to 3.5, so the first two take clean driving; the CPU cars of a full grid on Easy
    /// (`--difficulty 0`) ran 2.0 to 2.4 in the slow cars and 2.7 to 3.4 in the Formula, so the
    /// last two are times a player beats on Easy.
    /// </summary>
    public static readonly float[] DefaultPaces = [3.4f, 3.1f, 2.8f, 2.4f, 2.1f];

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

    /// <summary>Times to beat on a first start, from the length of the race: a new track file brings its own.</summary>
    public static _LeadName DefaultLeaderboard(TrackData track)
    {
        var board = new _LeadName();
        float metres = track.Layout.Length * track.Laps;
        for (int j = 0; j < DefaultNames.Length; j++)
        {
            board.Names.Add(DefaultNames[j]);
            board.Score.Add((int)MathF.Round(metres / DefaultPaces[j] * 1000f));
        }
        return board;
    }
}
