using System.Numerics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Game.Results;

/// <summary>One championship: its tracks in race order, a picture and a CPU difficulty per track, and whether it is open from the first start.</summary>
public class _Championship
{
    public string championshipName;
    /// <summary>Scene name of each track, in race order.</summary>
    public List<string> scenesName;
    public List<Texture2DAsset?> scenesSprite;
    /// <summary>Display name of each track; its count is the championship's track count.</summary>
    public List<string> TracksName;
    /// <summary>CPU difficulty (0 Easy, 1 Medium, 2 Expert) of each track, stored before its race.</summary>
    public List<int> AI_Difficulty;
    public Texture2DAsset? championshipIconOn;
    public Texture2DAsset? championshipIconOff;
    public Vector2 championshipIconSize;
    public bool UnlockChampionship;

    public _Championship()
    {
        championshipName = "New Championship";
        scenesName = new List<string>();
        scenesSprite = new List<Texture2DAsset?>();
        TracksName = new List<string>();
        AI_Difficulty = new List<int>();
        championshipIconOn = null;
        championshipIconOff = null;
        championshipIconSize = new Vector2(0.5f, 0.5f);
        UnlockChampionship = true;
    }
}
