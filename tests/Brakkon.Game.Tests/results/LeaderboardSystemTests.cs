/*
 * Checks the time-trial name entry and leaderboard of LeaderboardSystem, from button presses to
 * stored text and coloured columns. Rig loads either the Garden track scene, where a run can be
 * named and validated, or the main menu, where a stored board is shown. Validate appends the run
 * held in CurrentScore to Garden_Lead, and UpdateLeaderboard reads that text back, sorts it and
 * fills the labels. Preferences that a test depends on go in through the before callback, which
 * runs ahead of the scene load.
 */
using Brakkon.Game.Frontend;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Tests.Results;

public class LeaderboardSystemTests
{
    /// <summary>A track scene "Garden" with the name entry and a board split after 25 rows; or the menu, its table showing Garden, its second track.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly TestEngine T = new(emptyScene: false);
        public LeaderboardSystem Board = null!;
        public readonly Text[] Window = new Text[9];
        public Text Name = null!, Score = null!, Track = null!, Places = null!, Names = null!, Times = null!, Places2 = null!, Names2 = null!;

        public Rig(bool menu = false, Action<Platform.Storage.PreferenceStore>? before = null)
        {
            // The menu board finds its track by this index into the menu's lists: 1 leads to the
            // scene Garden for the stored key and to Garden Path for the title.
            if (menu) T.Engine.Prefs.SetInt("LastTableLoaded", 1);
            before?.Invoke(T.Engine.Prefs);
            T.AddScene(menu ? "MainMenu" : "Garden", scene =>
            {
                if (menu)
                {
                    var table = new MainMenu();
                    table.SceneName.Add("Kitchen");
                    table.TableName.Add("Kitchen");
                    table.SceneName.Add("Garden");
                    table.TableName.Add("Garden Path");
                    scene.CreateObject("ScrollMenu_Manager").AddComponent(table);
                }
                GameObject obj = scene.CreateObject("LeaderboardSystem");
                // The scene builder assigns the rig's fields, so after another load they refer to
                // the new scene's objects; read them through the rig each time and do not hold on
                // to a label.
                for (int i = 0; i < Window.Length; i++) Window[i] = Label(scene);
                // The window has nine labels with the mark on the fifth, index 4. Starting four
                // entries before the wheel's end puts 7, 8, 9 and the space ahead of A, which
                // brings A under the mark. With 25 rows per part, place 26 is the first in the
                // Part2 columns.
                Board = new LeaderboardSystem
                {
                    txt_Center = Window,
                    StartChara = LeaderboardSystem.StandardWheel.Length - 4,
                    txt_PlayerName = Name = Label(scene),
                    txt_Leaderboard_Score = Score = Label(scene),
                    txt_OnLeaderboard_LCD_Name = Track = Label(scene),
                    txt_OnLeaderboard_Position = Places = Label(scene),
                    txt_OnLeaderboard_Name = Names = Label(scene),
                    txt_OnLeaderboard_Score = Times = Label(scene),
                    txt_OnLeaderboard_Loop = Label(scene),
                    RowsPerPart = 25,
                    txt_OnLeaderboard_Position_Part2 = Places2 = Label(scene),
                    txt_OnLeaderboard_Name_Part2 = Names2 = Label(scene),
                    txt_OnLeaderboard_Score_Part2 = Label(scene),
                    txt_OnLeaderboard_Loop_Part2 = Label(scene),
                    trackDisplayName = "Garden Path",
                };
                obj.AddComponent(Board);
            });
            T.Engine.Scenes.LoadImmediately(0);
            // A frame has to pass so that the board can start and fill its labels before a test
            // reads them.
            T.Host.RunFrame();
        }

        public string Stored => T.Engine.Prefs.GetString("Garden_Lead");

        private static Text Label(Scene scene) => scene.CreateObject("Label").AddComponent<Text>();

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Each row sits in its own colour tag with the line break inside it. Splitting on the break
    /// and closing tag separates the rows, and cutting through the first angle bracket removes the
    /// opening tag, leaving the bare text. Empty pieces are dropped, so an empty column yields no
    /// rows.
    /// </summary>
    private static string[] Lines(Text column) =>
        column.Value.Split("\n</color>", StringSplitOptions.RemoveEmptyEntries).Select(l => l[(l.IndexOf('>') + 1)..]).ToArray();

    /// <summary>
    /// The wheel has 37 entries, the letters, the digits and the space, so 37 steps forward come
    /// back to A. A sixth letter is ignored while the wheel still turns, which leaves AAAAA with B
    /// under the mark. Deleting from an empty name changes nothing, so the second x in the last
    /// case is harmless and the name becomes B.
    /// </summary>
    public static TheoryData<string, string, string> WheelCases => new()
    {
        // Presses: > next letter, < last letter, + add, x delete. Then the name and the letter under the mark.
        { "", "-", "A" },
        { "+", "A", "A" },
        { ">>+", "C", "C" },
        // Back from "A" wraps to the space, the wheel's last entry, then to "9".
        { "<+<+", " 9", "9" },
        { string.Concat(Enumerable.Repeat(">", 37)) + "+", "A", "A" },
        { "++++++", "AAAAA", "A" },
        { "+++++>+", "AAAAA", "B" },
        { "+x", "-", "A" },
        { "x", "-", "A" },
        { "++x", "A", "A" },
        { "+xx>+", "B", "B" },
    };

    [Theory]
    [MemberData(nameof(WheelCases))]
    public void The_wheel_wraps_and_the_name_holds_five_characters_with_a_dash_for_none(string presses, string name, string marked)
    {
        using var rig = new Rig();
        foreach (char press in presses)
        {
            if (press == '>') rig.Board.Display_Next_Letter();
            else if (press == '<') rig.Board.Display_Last_Letter();
            else if (press == '+') rig.Board.AddLetter();
            else rig.Board.SupprLetter();
        }
        Assert.Equal(name, rig.Board.PlayerName());
        Assert.Equal(name, rig.Name.Value);
        Assert.Equal(marked, rig.Board.SelectedCharacter);
        // A space could not be seen in the window, so the label draws it as an underscore while
        // SelectedCharacter keeps the real space.
        Assert.Equal(marked == " " ? "_" : marked, rig.Window[4].Value);
    }

    [Fact]
    public void The_window_shows_the_wheel_around_the_mark_and_wraps_at_both_ends()
    {
        using var rig = new Rig();
        Assert.Equal("7 8 9 _ A B C D E".Split(' '), rig.Window.Select(l => l.Value).ToArray());
        // One step back moves the whole window by one entry: 6 comes in at the left and E drops
        // out at the right.
        rig.Board.Display_Last_Letter();
        Assert.Equal("6 7 8 9 _ A B C D".Split(' '), rig.Window.Select(l => l.Value).ToArray());
    }

    [Fact]
    public void A_validated_run_is_stored_once_with_its_name_which_the_next_entry_offers()
    {
        // 83,456 ms is 1 minute, 23 seconds and 456 ms.
        using var rig = new Rig(before: prefs => prefs.SetInt("CurrentScore", 83_456));
        rig.Board.InitPlayerScore();
        Assert.Equal("01:23:456", rig.Score.Value);
        // The steps add up, because the wheel stays where the last letter was taken: 0 steps give
        // A, 1 gives B and 2 more give D.
        foreach (int step in new[] { 0, 1, 2 })
        {
            for (int i = 0; i < step; i++) rig.Board.Display_Next_Letter();
            rig.Board.AddLetter();
        }
        rig.Board.Validate();
        Assert.Equal("ABD,83456,,83456,", rig.Stored);
        Assert.Equal("ABD", rig.T.Engine.Prefs.GetString("LastTimeTrialPlayer"));

        // This is still the board that stored the run, so another letter and another Validate must
        // leave the stored text and the remembered name's entry unchanged.
        rig.Board.AddLetter();
        rig.Board.Validate();
        Assert.Equal("ABD,83456,,83456,", rig.Stored);
        Assert.Contains(rig.T.Log.Recent, l => l.Contains("added once"));

        // The next race scene's entry starts on the name stored.
        rig.T.Engine.Scenes.LoadImmediately(0);
        rig.T.Host.RunFrame();
        Assert.Equal("ABD", rig.Name.Value);
        // The new scene has a new board that has stored nothing yet, so the run is accepted and
        // appended after the first one, without a letter being entered.
        rig.Board.Validate();
        Assert.Equal("ABD,83456,,83456,ABD,83456,,83456,", rig.Stored);
    }

    [Fact]
    public void The_board_shows_the_fifty_fastest_of_sixty_runs_in_two_halves_with_this_run_marked()
    {
        // Sixty runs stored slowest first: 60 s, 61 s, ... run i takes 119 - i seconds.
        string sixty = string.Concat(Enumerable.Range(0, 60).Select(i => $"R{i},{(119 - i) * 1000},,{(119 - i) * 1000},"));
        using var rig = new Rig(before: prefs =>
        {
            prefs.SetString("Garden_Lead", sixty);
            prefs.SetInt("CurrentScore", 70_500);
        });
        // No letter was entered, so the run is stored under a dash, which is how it is recognised
        // at index 11 below.
        rig.Board.Validate();
        rig.Board.UpdateLeaderboard();

        Assert.Equal("Garden Path", rig.Track.Value);
        // Shown holds the 60 stored runs and the new one, while the columns stop at 50 rows.
        Assert.Equal(61, rig.Board.Shown.Count);
        string[] names = [.. Lines(rig.Names), .. Lines(rig.Names2)];
        string[] places = [.. Lines(rig.Places), .. Lines(rig.Places2)];
        Assert.Equal(25, Lines(rig.Names).Length);
        Assert.Equal(50, names.Length);
        Assert.Equal(Enumerable.Range(1, 50).Select(r => r.ToString()), places);
        // R59 took 119 - 59 = 60 seconds, so the run stored last comes first.
        Assert.Equal(["R59", "R58"], names[..2]);
        Assert.Equal("01:00:000", Lines(rig.Times)[0]);
        // 70.5 s comes after the runs of 60 to 70 s: the twelfth row, in the mark's colour.
        Assert.Equal(12, rig.Board.MarkedRank);
        Assert.Equal("-", names[11]);
        Assert.Contains("<color=#FFCE26FF>12\n</color>", rig.Places.Value);
        Assert.StartsWith("<color=#FFFFFFFF>1\n</color>", rig.Places.Value);
    }

    [Fact]
    public void A_damaged_board_shows_its_sound_entries_with_one_log_line_and_keeps_the_stored_text()
    {
        // Read in groups of four fields, this holds AB and CD whole, XX with a time that is no
        // number, and EF cut off after two fields, which makes two damaged entries.
        const string damaged = "AB,1000,,1000,XX,abc,,abc,CD,500,,500,EF,9";
        using var rig = new Rig(menu: true, before: prefs => prefs.SetString("Garden_Lead", damaged));
        rig.Board.UpdateLeaderboard();
        Assert.Equal("Garden Path", rig.Track.Value);
        Assert.Equal(["CD", "AB"], Lines(rig.Names));
        Assert.Equal(["00:00:500", "00:01:000"], Lines(rig.Times));
        // Rank 0 stands for no marked row: the menu has no run of its own.
        Assert.Equal(0, rig.Board.MarkedRank);
        Assert.Single(rig.T.Log.Recent, l => l.Contains("Garden_Lead") && l.Contains("2 damaged entries"));
        // Showing the board must not write to the store; damaged parts are skipped when read, not
        // removed.
        Assert.Equal(damaged, rig.T.Engine.Prefs.GetString("Garden_Lead"));
    }

    [Fact]
    public void A_run_validated_after_a_value_cut_short_is_stored_whole_and_the_cut_text_is_kept()
    {
        using var rig = new Rig(before: prefs =>
        {
            // The text breaks off inside CD, after two of its four fields. Validate closes that
            // entry with three commas before it appends, otherwise the new name would run into
            // CD's fields and the run could not be read back.
            prefs.SetString("Garden_Lead", "AB,1000,,1000,CD,2");
            prefs.SetInt("CurrentScore", 1500);
        });
        rig.Board.AddLetter();
        rig.Board.Validate();
        Assert.Equal("AB,1000,,1000,CD,2,,,A,1500,,1500,", rig.Stored);
        rig.Board.UpdateLeaderboard();
        Assert.Equal(["AB", "A"], Lines(rig.Names));
        // CD stays damaged and is left out, so the new run of 1500 ms ranks second behind AB with
        // 1000 ms.
        Assert.Equal(2, rig.Board.MarkedRank);
    }

    [Fact]
    public void An_empty_board_shows_only_the_track_name_and_a_stored_name_with_a_comma_is_offered_without_it()
    {
        // A comma separates stored fields, so a name must not contain one. Commas are taken out
        // before the cut to five characters: the text becomes ABCDEFG and then ABCDE.
        using var rig = new Rig(menu: true, before: prefs => prefs.SetString("LastTimeTrialPlayer", "A,B,CDEFG"));
        rig.Board.UpdateLeaderboard();
        Assert.Equal("Garden Path", rig.Track.Value);
        Assert.Equal("", rig.Places.Value);
        Assert.Equal("", rig.Names2.Value);
        Assert.Equal("ABCDE", rig.Name.Value);
    }
}
