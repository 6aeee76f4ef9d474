/*
 * Checks the menu's track table and the page that browses and starts tracks, using MenuRig and the
 * game's real scenes. Most state passes through the preference store: LastTableLoaded holds the
 * current track's index, and keys ending in _Lead and _Lock hold a track's board and lock word.
 * Tests that need stored values write them through the rig's callback, before the menu opens,
 * because opening it reads, clamps and fills in these keys. They then act through buttons or keys
 * and compare table, store and log.
 */
using Brakkon.Content.Race;
using Brakkon.Content.Tracks;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Menu;

/// <summary>The track table from the catalogue, the first start, browsing with its thumbnails, and the locks.</summary>
public sealed class TrackPageTests
{
    /// <summary>
    /// In table order, so an index here also fits the table's lists and LastTableLoaded.
    /// </summary>
    private static readonly string[] Tracks = ["Garden", "Kitchen", "Bedroom", "CarPark"];

    [Fact]
    public void The_table_is_the_track_catalogue_with_one_track_locked_by_its_file()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        MainMenu table = rig.Find<MainMenu>("ScrollMenu_Manager");
        Assert.Equal(RaceTracks.Load().Names, table.SceneName);
        // The shown names differ from the scene names above: "CarPark" is displayed as "Car Park".
        Assert.Equal(["Garden", "Kitchen", "Bedroom", "Car Park"], table.TableName);
        Assert.Equal([true, true, true, false], table.UnlockOrLock);
    }

    [Fact]
    public void A_new_track_file_appears_in_the_menu_with_its_pictures_and_its_lock()
    {
        string garden = TrackCatalog.BuiltInSources().Single(s => s.FileName == "garden.json").Json;
        // Makes a new track from a copy of the garden file: another name, locked at the start, and
        // order 9, which sorts it behind the built-in ones. The later checks at index ^1 depend on
        // that order.
        string pond = garden.Replace("\"name\": \"Garden\"", "\"name\": \"PondSide\", \"unlockedAtStart\": false").Replace("\"order\": 0", "\"order\": 9");
        var log = new Logger(null, echoToStandardError: false);
        TrackCatalog catalog = RaceTracks.Load(log);
        // Takes over the builder of the normally loaded catalogue, so the added source is built
        // the same way as the others.
        var tracks = new TrackCatalog(TrackCatalog.BuiltInSources().Append(new TrackSource("pondside.json", pond)), log, catalog.Builder);
        using var rig = new MenuRig(tracks: tracks);
        rig.OpenMenu();
        MainMenu table = rig.Find<MainMenu>("ScrollMenu_Manager");
        Assert.Equal("PondSide", table.SceneName[^1]);
        Assert.Equal("Pond Side", table.TableName[^1]);
        Assert.False(table.UnlockOrLock[^1]);
        Assert.NotNull(table.TableSpriteList[^1]);
        Assert.NotNull(table.TableBackgroundSpriteList[^1]);
        Assert.True(rig.Prefs.HasKey("PondSide_Lead"));
        // The first start stores a board for the new track but no lock key; its lock shows in the
        // table alone.
        Assert.False(rig.Prefs.HasKey("PondSide_Lock"));
        // The menu keeps build index 1 and the new track joins at the end of the list.
        Assert.Equal(GameScenes.MainMenu, rig.Engine.Scenes.BuildList[1].Name);
        Assert.Equal("PondSide", rig.Engine.Scenes.BuildList[^1].Name);
    }

    [Fact]
    public void The_first_start_stores_the_first_track_and_every_default_leaderboard_and_a_later_start_keeps_them()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        Assert.Equal(0, rig.Prefs.GetInt("LastTableLoaded"));
        Assert.Contains("Start for the first Time", string.Join("\n", rig.Log));
        MainMenu table = rig.Find<MainMenu>("ScrollMenu_Manager");
        for (int i = 0; i < Tracks.Length; i++)
        {
            string board = rig.Prefs.GetString(Tracks[i] + "_Lead");
            string[] fields = board.Split(',');
            // Each of the five entries has four fields closed by commas, so the split gives 20
            // fields and an empty one after the last comma.
            Assert.Equal(5 * 4 + 1, fields.Length);
            Assert.Equal("", fields[^1]);
            for (int j = 0; j < 5; j++)
            {
                // Entry j starts at field 4 * j: the name, the score, an empty field, the score
                // again. For j = 2 these are fields 8 to 11.
                Assert.Equal(table.LeadName[i].Names[j], fields[4 * j]);
                Assert.Equal(fields[4 * j + 1], fields[4 * j + 3]);
                Assert.Equal("", fields[4 * j + 2]);
            }
        }

        // A value unlike any default, so that opening the menu again on the same store would show
        // if the defaults were written over it.
        rig.Prefs.SetString("Garden_Lead", "ME,100,,100,");
        rig.OpenMenu();
        Assert.Equal("ME,100,,100,", rig.Prefs.GetString("Garden_Lead"));
    }

    [Fact]
    public void A_default_leaderboard_entry_is_name_score_empty_score()
    {
        var board = new _LeadName();
        board.Names.AddRange(["ABC", "XYZ"]);
        board.Score.AddRange([950, 12000]);
        Assert.Equal("ABC,950,,950,XYZ,12000,,12000,", MainMenu.DefaultLeaderboard(board));
    }

    [Theory]
    [InlineData(9, 3)]
    [InlineData(4, 3)]
    [InlineData(-3, 0)]
    public void A_stored_track_outside_the_table_is_clamped_with_one_log_line(int stored, int shown)
    {
        // Four tracks give the indexes 0 to 3, so 4 and 9 become 3, and -3 becomes 0. The
        // corrected index is also written back to the store.
        using var rig = new MenuRig(prefs => prefs.SetInt("LastTableLoaded", stored));
        rig.OpenMenu();
        Assert.Equal(shown, rig.Find<MainMenu>("ScrollMenu_Manager").CurrentScene);
        Assert.Equal(shown, rig.Prefs.GetInt("LastTableLoaded"));
        Assert.Single(rig.Log, line => line.Contains("\"LastTableLoaded\""));
    }

    // Start, step, then the current track and the previous and next thumbnails.
    [Theory]
    [InlineData(0, -1, 3, 2, 0)]
    [InlineData(3, 1, 0, 3, 1)]
    [InlineData(1, 1, 2, 1, 3)]
    [InlineData(2, -1, 1, 0, 2)]
    public void Browsing_wraps_round_and_the_thumbnails_follow(int start, int step, int current, int previous, int next)
    {
        using var rig = new MenuRig(prefs => prefs.SetInt("LastTableLoaded", start));
        rig.OpenMenu();
        MainMenu table = rig.Find<MainMenu>("ScrollMenu_Manager");
        // Swaps in textures named by index before the step, so that the name on each image tells
        // which track it shows.
        for (int i = 0; i < table.TableSpriteList.Count; i++) table.TableSpriteList[i] = new Texture2DAsset(4, 4, "thumb" + i);
        UIButtons buttons = rig.Find<UIButtons>("TrackSelection");

        // Only the sign of step matters. Back from 0 wraps to 3, whose neighbours are 2 and,
        // wrapping again, 0.
        if (step < 0) buttons.LastScene();
        else buttons.NextScene();

        Assert.Equal(current, table.CurrentScene);
        Assert.Equal(current, rig.Prefs.GetInt("LastTableLoaded"));
        Assert.Equal("thumb" + previous, Picture(table.S_LastScene));
        Assert.Equal("thumb" + current, Picture(table.S_CurrentScene));
        Assert.Equal("thumb" + next, Picture(table.S_NextScene));
        Assert.Equal(table.TableName[current], buttons.TextTableName!.Value);
        // Index 3 is CarPark, the one built-in track that starts locked.
        Assert.Equal(current == 3, buttons.b_lock);
        Assert.Equal(current == 3, table.ButtonLock!.ActiveSelf);
    }

    /// <summary>
    /// Gives null when the object, its image or its texture is missing, so the comparison fails
    /// with a readable difference instead of an exception.
    /// </summary>
    private static string? Picture(Platform.Core.GameObject? obj) => obj?.GetComponent<Image>()?.Texture?.Name;

    [Theory]
    [InlineData("Unlocked", false)]
    [InlineData("unlocked", true)]
    [InlineData("UNLOCKED", true)]
    [InlineData("Unlocked ", true)]
    [InlineData(null, true)]
    public void Only_the_exact_lock_word_unlocks_a_track(string? word, bool locked)
    {
        using var rig = new MenuRig(prefs =>
        {
            // Starts on CarPark, because the lock flag and the lock picture follow the current
            // track.
            prefs.SetInt("LastTableLoaded", 3);
            // The null case leaves the key out altogether, which checks that a track without a
            // stored word keeps its lock.
            if (word != null) prefs.SetString("CarPark_Lock", word);
        });
        rig.OpenMenu();
        Assert.Equal(locked, rig.Find<UIButtons>("TrackSelection").b_lock);
        Assert.Equal(locked, rig.Find<MainMenu>("ScrollMenu_Manager").ButtonLock!.ActiveSelf);
    }

    [Fact]
    public void Play_on_a_locked_track_starts_no_load_and_says_so()
    {
        using var rig = new MenuRig(prefs => prefs.SetInt("LastTableLoaded", 3));
        rig.OpenMenu();
        rig.Find<MenuFlow>("Canvas_MainMenu").GoTo(MenuPages.Tracks);
        rig.Host.RunFrame();
        rig.Tap(Platform.Input.KeyCode.Return);
        // Gives a load started by mistake time to change the page or the scene before the checks.
        rig.Host.RunFrames(30);
        Assert.Equal(GameScenes.MainMenu, rig.Scene.Name);
        Assert.Equal(MenuPages.Tracks, rig.Page);
        Assert.Equal("Locked", rig.Find<Button>("btn_Play").GetComponentInChildren<Text>()!.Value);
        Assert.Contains("Enter on Locked: a sponsor clip unlocks it", rig.Find<Text>("Hint").Value);
        Assert.Null(rig.Find<UIButtons>("TrackSelection").Loading);
        Assert.Contains("Script your code to unlock this Scene", string.Join("\n", rig.Log));

        // The next track is open: the button and the hint say so again.
        rig.Find<Button>("btn_NextScene").Press();
        // The step wraps from index 3 to Garden at 0; the frames let the button's caption and the
        // hint follow.
        rig.Host.RunFrames(2);
        Assert.Equal("Race!", rig.Find<Button>("btn_Play").GetComponentInChildren<Text>()!.Value);
        Assert.Contains("Enter on Race!: go", rig.Find<Text>("Hint").Value);
    }

    [Fact]
    public void Play_before_any_mode_was_chosen_races_arcade_and_shows_the_load_progress()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        rig.Find<MenuFlow>("Canvas_MainMenu").GoTo(MenuPages.Tracks);
        rig.Host.RunFrame();
        Assert.Equal("Race!", rig.Find<Button>("btn_Play").GetComponentInChildren<Text>()!.Value);
        rig.Tap(Platform.Input.KeyCode.Return);
        Assert.Equal(MenuPages.Loading, rig.Page);
        Assert.Equal("Arcade", rig.Prefs.GetString("Which_GameMode"));
        // Fetched while the menu is still active, since Find would not see it once the track has
        // taken over.
        Text loading = rig.Find<UIButtons>("TrackSelection").LoadingText!;
        var seen = new HashSet<string>();
        Assert.True(rig.Host.RunUntil(() =>
        {
            // The condition doubles as a sampler: it notes each text shown while the menu is up,
            // so 100% must have appeared before the scene changed.
            if (rig.Scene.Name == GameScenes.MainMenu) seen.Add(loading.Value);
            return rig.Scene.Name == "Garden";
        }, 30f));
        Assert.All(seen, text => Assert.Matches(@"^Loading \d{1,3}%$", text));
        Assert.Contains("Loading 100%", seen);
    }

    [Fact]
    public void A_track_that_fails_to_build_brings_the_track_page_back_instead_of_loading_forever()
    {
        // Stored as unlocked, so that Play starts the load and reaches the builder that throws.
        using var rig = new MenuRig(prefs => prefs.SetString("Broken_Lock", "Unlocked"));
        rig.Engine.Scenes.Register(new Platform.Scenes.SceneDefinition("Broken", (_, _) => throw new InvalidOperationException("no such ground")));
        rig.OpenMenu();
        // Changed after the menu has opened: slot 0 is the current track on a fresh store, so Play
        // now asks for the broken scene.
        rig.Find<MainMenu>("ScrollMenu_Manager").SceneName[0] = "Broken";
        rig.Find<MenuFlow>("Canvas_MainMenu").GoTo(MenuPages.Tracks);
        rig.Host.RunFrame();
        rig.Tap(Platform.Input.KeyCode.Return);
        Assert.True(rig.Host.RunUntil(() => rig.Page == MenuPages.Tracks, 10f), "the track page comes back");
        Assert.Equal(GameScenes.MainMenu, rig.Scene.Name);
        // Shows that the build was really tried; the page alone would also read Tracks if Play had
        // done nothing.
        Assert.Contains("'Broken' failed to build", string.Join("\n", rig.Log));
        rig.Host.RunFrames(2);
        Assert.Equal("btn_Play", rig.Selected);
    }

    /// <summary>
    /// Covers both ends and a fraction between: 0.454 is 45.4 percent and shows as 45.
    /// </summary>
    [Theory]
    [InlineData(0f, "Loading 0%")]
    [InlineData(0.454f, "Loading 45%")]
    [InlineData(1f, "Loading 100%")]
    public void The_loading_line_is_a_whole_percentage(float fraction, string text) => Assert.Equal(text, TrackLoading.LoadingLine(fraction));
}
