using System.Globalization;
using System.Numerics;
using System.Text;
using Brakkon.Game.Data;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>
/// The menu's track table, on "ScrollMenu_Manager": names, scene names, default unlocks, pictures
/// and default leaderboards, one entry per track. At creation it seeds a first start, stores the
/// default unlocks and shows the selected track.
/// </summary>
public class MainMenu : Component
{
    public List<string> TableName;
    public List<string> SceneName;
    public List<bool> UnlockOrLock;
    public List<Texture2DAsset?> TableSpriteList;
    public List<Texture2DAsset?> TableBackgroundSpriteList;
    public List<Vector2> TableVector2SpriteList;
    public List<_LeadName> LeadName;
    public List<bool> ShowLeaderboard;
    public int CurrentScene;
    public GameObject? ButtonLock;
    public GameObject? S_LastScene;
    public GameObject? S_CurrentScene;
    public GameObject? S_NextScene;
    public GameObject? S_CurrentBackground;
    public Text? TextTableName;

    public MainMenu()
    {
        TableName = new List<string>();
        SceneName = new List<string>();
        UnlockOrLock = new List<bool>();
        TableSpriteList = new List<Texture2DAsset?>();
        TableBackgroundSpriteList = new List<Texture2DAsset?>();
        TableVector2SpriteList = new List<Vector2>();
        LeadName = new List<_LeadName>();
        ShowLeaderboard = new List<bool>();
        CurrentScene = 0;
        ButtonLock = null;
        S_LastScene = null;
        S_CurrentScene = null;
        S_NextScene = null;
        S_CurrentBackground = null;
        TextTableName = null;
    }

    /// <summary>Number of tracks in the table.</summary>
    public int TrackCount => SceneName.Count;

    protected override void Awake()
    {
        if (!Prefs.HasKey(PrefKeys.LastTableLoaded))
        {
            Prefs.SetInt(PrefKeys.LastTableLoaded, 0);
            Log.Info("Start for the first Time");
            for (int i = 0; i < SceneName.Count && i < LeadName.Count; i++)
                Prefs.SetString(PrefKeys.Leaderboard(SceneName[i]), DefaultLeaderboard(LeadName[i]));
            CurrentScene = 0;
        }
        else
        {
            CurrentScene = StoredTrack();
        }

        for (int i = 0; i < SceneName.Count && i < UnlockOrLock.Count; i++)
            if (UnlockOrLock[i]) Prefs.SetString(PrefKeys.TrackLock(SceneName[i]), PrefKeys.Unlocked);

        if (ButtonLock != null) ButtonLock.SetActive(!IsUnlocked(CurrentScene));
        if (TextTableName != null) TextTableName.Value = At(TableName, CurrentScene) ?? "";
        ShowBackground(S_CurrentBackground);
        ShowThumbnails();
    }

    /// <summary>The rows of a default leaderboard: name, score, an empty field, score, each ending in a comma.</summary>
    public static string DefaultLeaderboard(_LeadName board)
    {
        var text = new StringBuilder();
        for (int j = 0; j < board.Names.Count && j < board.Score.Count; j++)
        {
            string score = board.Score[j].ToString(CultureInfo.InvariantCulture);
            text.Append(board.Names[j]).Append(',').Append(score).Append(",,").Append(score).Append(',');
        }
        return text.ToString();
    }

    /// <summary>True when track <paramref name="track"/>'s lock key holds exactly "Unlocked".</summary>
    public bool IsUnlocked(int track)
    {
        string? scene = At(SceneName, track);
        return scene != null && string.Equals(Prefs.GetString(PrefKeys.TrackLock(scene)), PrefKeys.Unlocked, StringComparison.Ordinal);
    }

    /// <summary>The scene name of the selected track, or null when the table is empty.</summary>
    public string? CurrentSceneName => At(SceneName, CurrentScene);

    /// <summary>The previous, current and next thumbnails around the selected track, cyclically; each picture object is optional.</summary>
    public void ShowThumbnails()
    {
        int n = TrackCount;
        if (n == 0) return;
        ShowPicture(S_LastScene, At(TableSpriteList, (CurrentScene - 1 + n) % n));
        ShowPicture(S_CurrentScene, At(TableSpriteList, CurrentScene));
        ShowPicture(S_NextScene, At(TableSpriteList, (CurrentScene + 1) % n));
    }

    /// <summary>The selected track's background on <paramref name="target"/>, at the picture's own size and the table's scale.</summary>
    public void ShowBackground(GameObject? target)
    {
        if (target == null) return;
        Texture2DAsset? picture = At(TableBackgroundSpriteList, CurrentScene);
        ShowPicture(target, picture);
        RectTransform? rect = target.GetComponent<RectTransform>();
        if (rect == null) return;
        if (picture != null) rect.SizeDelta = new Vector2(picture.Width, picture.Height);
        Vector2 scale = CurrentScene >= 0 && CurrentScene < TableVector2SpriteList.Count ? TableVector2SpriteList[CurrentScene] : Vector2.One;
        rect.LocalScale = scale;
    }

    private static void ShowPicture(GameObject? target, Texture2DAsset? picture)
    {
        Image? image = target?.GetComponent<Image>();
        if (image != null) image.Texture = picture;
    }

    private int StoredTrack()
    {
        int stored = Prefs.GetInt(PrefKeys.LastTableLoaded);
        if (stored >= 0 && stored < TrackCount) return stored;
        // A track file went away since the last run: fall back inside the table.
        int clamped = TrackCount == 0 ? 0 : Math.Clamp(stored, 0, TrackCount - 1);
        Log.Warning($"MainMenu: the stored \"LastTableLoaded\" {stored} is outside the {TrackCount} tracks; showing track {clamped}.");
        Prefs.SetInt(PrefKeys.LastTableLoaded, clamped);
        return clamped;
    }

    private static T? At<T>(List<T> list, int index) => index >= 0 && index < list.Count ? list[index] : default;
}
