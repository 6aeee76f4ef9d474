using System.Text;
using Brakkon.Game.Data;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Results;

/// <summary>
/// The time-trial leaderboard, on "LeaderboardSystem". In a race scene: the name entry after a
/// time trial (a letter wheel, add and delete) and the run's validation onto the track's board.
/// In the menu: the board of the track selected there, fastest first.
/// </summary>
public class LeaderboardSystem : Component
{
    /// <summary>The wheel's characters: letters, digits and a space. Never a comma, which would split the stored entry.</summary>
    public static readonly string[] StandardWheel =
    [
        "A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P", "Q", "R", "S", "T", "U", "V", "W", "X", "Y", "Z",
        "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "",
    ];

    /// <summary>The name field while nothing is entered.</summary>
    public const string NoName = "-";

    private const string Row = "<color=#FFFFFFFF>";
    private const string MarkedRow = "<color=#FFCE26FF>";
    private const string RowEnd = "\n</color>";

    public int MaxLetter;
    /// <summary>The wheel, in order; an empty entry stands for a space.</summary>
    public string[] arrChara;
    /// <summary>The visible window of the wheel: label i shows character (i + cmpt) modulo the wheel size.</summary>
    public Text?[] txt_Center;
    public Text? txt_PlayerName;
    /// <summary>Which label of the window holds the selectable character.</summary>
    public int OffsetLetter;
    public int cmpt;
    /// <summary>Wheel position at start; negative means the last character.</summary>
    public int StartChara;
    public Text? txt_Leaderboard_Score;
    public Text? txt_OnLeaderboard_LCD_Name;
    public Text? txt_OnLeaderboard_Name;
    public Text? txt_OnLeaderboard_Position;
    public Text? txt_OnLeaderboard_Score;
    public Text? txt_OnLeaderboard_Loop;
    public int MaxScoreDisplay;
    /// <summary>Rows in the first four columns; the rows after them go to the "_Part2" columns, when the page has them.</summary>
    public int RowsPerPart;
    public Text? txt_OnLeaderboard_Name_Part2;
    public Text? txt_OnLeaderboard_Position_Part2;
    public Text? txt_OnLeaderboard_Score_Part2;
    public Text? txt_OnLeaderboard_Loop_Part2;
    /// <summary>The track name shown above the board where no menu table is (the race scene).</summary>
    public string trackDisplayName;

    private string _name;
    private bool _validated;

    public LeaderboardSystem()
    {
        MaxLetter = 5;
        arrChara = StandardWheel;
        txt_Center = [];
        txt_PlayerName = null;
        OffsetLetter = 4;
        cmpt = 0;
        StartChara = 0;
        txt_Leaderboard_Score = null;
        txt_OnLeaderboard_LCD_Name = null;
        txt_OnLeaderboard_Name = null;
        txt_OnLeaderboard_Position = null;
        txt_OnLeaderboard_Score = null;
        txt_OnLeaderboard_Loop = null;
        MaxScoreDisplay = 50;
        RowsPerPart = 50;
        txt_OnLeaderboard_Name_Part2 = null;
        txt_OnLeaderboard_Position_Part2 = null;
        txt_OnLeaderboard_Score_Part2 = null;
        txt_OnLeaderboard_Loop_Part2 = null;
        trackDisplayName = "";
        _name = NoName;
    }

    /// <summary>The place of this run on the board last shown, from 1; 0 when the board shows no run of this scene.</summary>
    public int MarkedRank { get; private set; }

    /// <summary>The entries of the board last shown, fastest first.</summary>
    public IReadOnlyList<PlayerScoreCompare> Shown { get; private set; } = [];

    protected override void Start()
    {
        int n = arrChara.Length;
        cmpt = StartChara < 0 ? Math.Max(n - 1, 0) : StartChara;
        Display_Letter();
        _name = Prefs.HasKey(PrefKeys.LastTimeTrialPlayer) ? StoredName() : NoName;
        ShowName();
    }

    /// <summary>Shows the player's time, from the stored "CurrentScore".</summary>
    public void InitPlayerScore()
    {
        if (txt_Leaderboard_Score != null) txt_Leaderboard_Score.Value = F_Timer(PlayerScore() * 0.001f);
    }

    public void Display_Next_Letter()
    {
        int n = arrChara.Length;
        if (n == 0) return;
        cmpt = (cmpt + 1) % n;
        Display_Letter();
    }

    public void Display_Last_Letter()
    {
        int n = arrChara.Length;
        if (n == 0) return;
        cmpt = ((cmpt - 1) % n + n) % n;
        Display_Letter();
    }

    /// <summary>Label i of the window shows character (i + cmpt) modulo the wheel size; the space shows as "_".</summary>
    public void Display_Letter()
    {
        int n = arrChara.Length;
        if (n == 0) return;
        for (int i = 0; i < txt_Center.Length; i++)
        {
            Text? label = txt_Center[i];
            if (label == null) continue;
            string c = arrChara[Wrap(i + cmpt, n)];
            label.Value = c.Length == 0 ? "_" : c;
        }
    }

    /// <summary>The character under the selection mark of the window.</summary>
    public string SelectedCharacter
    {
        get
        {
            int n = arrChara.Length;
            if (n == 0) return "";
            string c = arrChara[Wrap(OffsetLetter + cmpt, n)];
            return c.Length == 0 ? " " : c;
        }
    }

    /// <summary>Appends the selected character while the name is shorter than <see cref="MaxLetter"/>; "-" is replaced.</summary>
    public void AddLetter()
    {
        if (arrChara.Length == 0) return;
        string name = _name == NoName ? "" : _name;
        if (name.Length >= MaxLetter) return;
        _name = name + SelectedCharacter;
        ShowName();
    }

    /// <summary>Deletes the last character; the last one left gives "-".</summary>
    public void SupprLetter()
    {
        _name = _name.Length < 2 ? NoName : _name[..^1];
        ShowName();
    }

    /// <summary>Adds this run, under the entered name, to the board of the scene being played, once.</summary>
    public void Validate()
    {
        if (_validated)
        {
            Log.Info("LeaderboardSystem: this run is on the board already; it is added once.");
            return;
        }
        string key = PrefKeys.Leaderboard(Scene.Name);
        string old = Prefs.GetString(key);
        if (LeaderboardText.Completed(old) is { } completed)
        {
            Log.Warning($"LeaderboardSystem: '{key}' ends inside an entry; its missing fields are added so the new run keeps its own.");
            old = completed;
        }
        string value = old + LeaderboardText.Entry(_name, PlayerScore());
        // The board and the name pre-filled next time belong together: one write.
        Prefs.SetStrings([new(key, value), new(PrefKeys.LastTimeTrialPlayer, _name)]);
        _validated = true;
    }

    /// <summary>Fills the board with the track selected in the menu, or, without a menu, the scene being played.</summary>
    public void UpdateLeaderboard()
    {
        MainMenu? table = Scene.Find(SceneNames.ScrollMenuManager)?.GetComponent<MainMenu>();
        if (table != null)
        {
            string? scene = table.CurrentSceneName;
            if (scene == null) return;
            int i = table.CurrentScene;
            ShowBoard(scene, i < table.TableName.Count ? table.TableName[i] : scene);
            return;
        }
        ShowBoard(Scene.Name, trackDisplayName.Length > 0 ? trackDisplayName : Scene.Name);
    }

    /// <summary>The leaderboard text of a time in seconds: 83.456 s reads 01:23:456.</summary>
    public string F_Timer(float value) => LeaderboardText.TimeText(value);

    public string PlayerName() => _name;

    public int PlayerScore() => Prefs.GetInt(PrefKeys.CurrentScore);

    private void ShowBoard(string sceneName, string displayName)
    {
        string key = PrefKeys.Leaderboard(sceneName);
        List<PlayerScoreCompare> entries = LeaderboardText.Parse(Prefs.GetString(key), out int damaged, out string firstDamage);
        if (damaged > 0)
            Log.Warning($"LeaderboardSystem: '{key}' holds {damaged} damaged {(damaged == 1 ? "entry" : "entries")}, left out of the board ({firstDamage}); the stored text is kept.");
        // This run is the last entry stored, as long as the board is this scene's.
        PlayerScoreCompare? run = _validated && sceneName == Scene.Name && entries.Count > 0 ? entries[^1] : null;
        // A stable sort: of equal times, the one stored first stays above.
        List<PlayerScoreCompare> sorted = [.. entries.OrderBy(e => e)];
        Shown = sorted;
        MarkedRank = run == null ? 0 : sorted.IndexOf(run) + 1;

        if (txt_OnLeaderboard_LCD_Name != null) txt_OnLeaderboard_LCD_Name.Value = displayName;
        var columns = new StringBuilder[8];
        for (int c = 0; c < columns.Length; c++) columns[c] = new StringBuilder();
        bool split = txt_OnLeaderboard_Name_Part2 != null && RowsPerPart > 0;
        int rows = Math.Min(sorted.Count, MaxScoreDisplay);
        for (int r = 1; r <= rows; r++)
        {
            PlayerScoreCompare entry = sorted[r - 1];
            int part = split && r > RowsPerPart ? 4 : 0;
            string open = r == MarkedRank ? MarkedRow : Row;
            columns[part].Append(open).Append(r).Append(RowEnd);
            columns[part + 1].Append(open).Append(entry.name).Append(RowEnd);
            columns[part + 2].Append(open).Append(LeaderboardText.TimeText(entry.total)).Append(RowEnd);
            columns[part + 3].Append(open).Append(entry._loop).Append(RowEnd);
        }
        Fill(txt_OnLeaderboard_Position, columns[0]);
        Fill(txt_OnLeaderboard_Name, columns[1]);
        Fill(txt_OnLeaderboard_Score, columns[2]);
        Fill(txt_OnLeaderboard_Loop, columns[3]);
        Fill(txt_OnLeaderboard_Position_Part2, columns[4]);
        Fill(txt_OnLeaderboard_Name_Part2, columns[5]);
        Fill(txt_OnLeaderboard_Score_Part2, columns[6]);
        Fill(txt_OnLeaderboard_Loop_Part2, columns[7]);
    }

    private static void Fill(Text? label, StringBuilder text)
    {
        if (label != null) label.Value = text.ToString();
    }

    // A stored name is taken back only as the wheel could have spelt it: a comma would split the entry.
    private string StoredName()
    {
        string stored = Prefs.GetString(PrefKeys.LastTimeTrialPlayer);
        string name = stored.Replace(",", "");
        if (name.Length > MaxLetter) name = name[..MaxLetter];
        if (name.Length == 0) name = NoName;
        if (name != stored) Log.Warning($"LeaderboardSystem: the stored \"LastTimeTrialPlayer\" '{stored}' is no name the wheel spells; offering '{name}'.");
        return name;
    }

    private void ShowName()
    {
        if (txt_PlayerName != null) txt_PlayerName.Value = _name;
    }

    private static int Wrap(int i, int n) => (i % n + n) % n;
}
