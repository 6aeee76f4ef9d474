/*
 * Builds the page where the player picks Arcade, Time Trial or Championship, and keeps its look,
 * arrow-key links and stored mode in step. The two openers each show one group and hide the other;
 * inside the first, ShowMode redraws everything that depends on arcade or time trial. The mode
 * itself lives in c.Choices, and the confirm buttons write it there just before opening the car
 * page. RecordsCaption supplies the text of the board that replaces the difficulty in a time
 * trial.
 */
using System.Numerics;
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>
/// Page 3: two openers, each unfolding its sub-menu below: Arcade or Time Trial with the
/// difficulty, or the championship. Each sub-menu's confirm button leads on to the cars.
/// </summary>
internal static class ModePage
{
    public static void Build(MenuContext c)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.Mode, "Pick a race");
        Transform t = page.Transform;
        Button back = MenuKit.Back(c.Scene, t, "btn_BackSelectMode");
        Button openArcade = MenuKit.Button(c.Scene, "btn_ArcadeTrial", t, MenuKit.Centre, new Vector2(-330f, 250f), MenuKit.WideButton, "Arcade / Time Trial", MenuKit.Leaf);
        Button openChampionship = MenuKit.Button(c.Scene, "btn_Championship", t, MenuKit.Centre, new Vector2(330f, 250f), MenuKit.WideButton, "Championship", MenuKit.Sky);

        GameObject arcadeGroup = Group(c, t, "Grp_ArcadeTrial");
        Transform a = arcadeGroup.Transform;
        Button arcade = MenuKit.Button(c.Scene, "btn_Arcade", a, MenuKit.Centre, new Vector2(-250f, 90f), MenuKit.SmallButton + new Vector2(60f, 0f), "Arcade");
        Button trial = MenuKit.Button(c.Scene, "btn_Trial", a, MenuKit.Centre, new Vector2(250f, 90f), MenuKit.SmallButton + new Vector2(60f, 0f), "Time Trial");
        // The beside position repeats the one Arcade was created with two lines up; move both
        // together.
        arcade.GameObject.AddComponent(new CentredWhenAlone { rect = arcade.GetComponent<RectTransform>(), partner = trial.GameObject, beside = new Vector2(-250f, 90f) });
        Text chosen = MenuKit.Label(c.Scene, "Txt_Mode", a, new Vector2(0f, 5f), new Vector2(1200f, 50f), "", 36f);
        Text caption = MenuKit.Label(c.Scene, "Txt_DifficultyCaption", a, new Vector2(-250f, -80f), new Vector2(360f, 70f), "Difficulty", 48f);
        Button difficulty = MenuKit.Button(c.Scene, "btn_Difficulty", a, MenuKit.Centre, new Vector2(250f, -80f), MenuKit.SmallButton + new Vector2(60f, 0f), "", Color.FromBytes(245, 150, 40));
        // The search must include inactive objects because Group has already switched the parent
        // off.
        c.Buttons.TextDifficulty = difficulty.GetComponentInChildren<Text>(includeInactive: true);
        c.Buttons.TextDifficulty!.Value = UIButtons.DifficultyNames[0];
        // Made before the board so that it lies behind it, and offset 8 right and 8 down from the
        // board's position to show as a shadow.
        Image boardShadow = MenuKit.Panel(c.Scene, "LeaderboardShadow", a, MenuKit.Centre, new Vector2(8f, -88f), new Vector2(860f, 100f), MenuKit.Shade);
        // In a time trial the board of the track stands where the difficulty does: the record to beat, and the way to the whole board.
        Button board = MenuKit.Button(c.Scene, "Leaderboard", a, MenuKit.Centre, new Vector2(0f, -80f), new Vector2(860f, 100f), "", MenuKit.Sand);
        Text boardCaption = board.GetComponentInChildren<Text>(includeInactive: true)!;
        boardCaption.Color = Scenes.UiKit.Ink;
        boardCaption.FontSize = 40f;
        Button arcadeGo = MenuKit.Button(c.Scene, "btn_ValidateArcadeTrial", a, MenuKit.Centre, new Vector2(0f, -250f), MenuKit.WideButton, "Choose cars >", MenuKit.Leaf);

        GameObject championshipGroup = Group(c, t, "Grp_Championship");
        Transform ch = championshipGroup.Transform;
        MenuKit.Label(c.Scene, "Txt_Championship", ch, new Vector2(0f, 40f), new Vector2(1300f, 140f), "Race the tracks one after another\nand score points for every place.", 48f);
        Button championshipGo = MenuKit.Button(c.Scene, "btn_ValidateChampionship", ch, MenuKit.Centre, new Vector2(0f, -250f), MenuKit.WideButton, "Choose cars >", MenuKit.Sky);
        MenuKit.Hint(c.Scene, t, "Enter: choose     Esc: back");

        // Back is in this row, so right from Back reaches the openers and left from the Arcade
        // opener returns to it.
        MenuKit.Row(back, openArcade, openChampionship);
        openArcade.SelectOnUp = back;
        openChampionship.SelectOnUp = back;
        MenuKit.Row(arcade, trial);
        arcade.SelectOnUp = trial.SelectOnUp = openArcade;
        arcade.SelectOnDown = trial.SelectOnDown = difficulty;
        MenuKit.Column(arcade, difficulty, arcadeGo);
        trial.SelectOnDown = difficulty;
        championshipGo.SelectOnUp = openChampionship;

        // These components work on the page's objects through the references set here.
        // MainMenuInit is not yet part of the scene at this point, so it has them before it is
        // attached.
        c.Choices.btn_BackSelectMode = back;
        c.Choices.btn_ValidateArcadeTrial = arcadeGo;
        c.Choices.btn_ValidateChampionship = championshipGo;
        c.TrackPage.button_Trial = trial.GameObject;
        c.Init.difficulty_01 = caption.GameObject;
        c.Init.difficulty_02 = difficulty.GameObject;
        c.Init.leaderboard = board.GameObject;
        c.Init.leaderboardShadow = boardShadow.GameObject;

        var navigation = new Kesto_ChangeButtonNavigation();
        Image arcadeFace = arcade.GetComponent<Image>()!, trialFace = trial.GetComponent<Image>()!;
        // Redraws the arcade group for a mode without storing it: callers store the mode
        // themselves. Any value other than ModeTimeTrial is drawn as arcade.
        void ShowMode(string mode)
        {
            // The chosen mode's button is green, the other one plain.
            arcadeFace.Color = mode == Game_Manager.ModeTimeTrial ? Unchosen : MenuKit.Leaf;
            trialFace.Color = mode == Game_Manager.ModeTimeTrial ? MenuKit.Leaf : Unchosen;
            chosen.Value = mode == Game_Manager.ModeTimeTrial ? "Time Trial: one car, best times kept per track" : "Arcade: one race against the CPU cars";
            bool timeTrial = mode == Game_Manager.ModeTimeTrial;
            c.Init.ShowLeaderboardOrDifficulty(timeTrial);
            // The difficulty is hidden in a time trial: the rows skip it both ways.
            navigation.Kesto_NewButtonNavigation(arcadeGo, timeTrial ? board : difficulty, "Up");
            navigation.Kesto_NewButtonNavigation(arcade, timeTrial ? board : difficulty, "Down");
            navigation.Kesto_NewButtonNavigation(trial, timeTrial ? board : difficulty, "Down");
            // Asked for only in a time trial, since building this caption also refreshes the
            // leaderboard.
            if (timeTrial) boardCaption.Value = RecordsCaption(c);
        }
        // Reduces the stored mode to one this group can show. Time trial survives only when the
        // players choice is not Multi; a stored championship, or a time trial with two players,
        // becomes arcade.
        string ArcadeOrTrial() =>
            c.Choices.b_GameMode == Game_Manager.ModeTimeTrial && c.Choices.b_ModeSoloMulti != MainMenuManageChooses.Multi ? Game_Manager.ModeTimeTrial : Game_Manager.ModeArcade;

        openArcade.Clicked += () =>
        {
            // The group is switched on before anything in it is selected, and the other is
            // switched off so the two never overlap.
            arcadeGroup.SetActive(true);
            championshipGroup.SetActive(false);
            c.Choices.Kesto_PressButtonArcadeTrial();
            // Both openers lead down into the open group. These links are redone on each opening,
            // because the other opener points them at its own group.
            navigation.Kesto_NewButtonNavigation(openArcade, arcade, "Down");
            navigation.Kesto_NewButtonNavigation(openChampionship, arcade, "Down");
            // Read after the press call above, so the display follows whatever mode is stored by
            // then.
            ShowMode(ArcadeOrTrial());
            // Focus goes straight to the confirm button, so a second Enter accepts the mode shown.
            arcadeGo.Select();
        };
        openChampionship.Clicked += () =>
        {
            championshipGroup.SetActive(true);
            arcadeGroup.SetActive(false);
            c.Choices.Kesto_PressButtonChampionship();
            // Both openers now lead down to the only button in this group.
            navigation.Kesto_NewButtonNavigation(openArcade, championshipGo, "Down");
            navigation.Kesto_NewButtonNavigation(openChampionship, championshipGo, "Down");
            championshipGo.Select();
        };
        arcade.Clicked += () =>
        {
            // Stored first, then drawn, because ShowMode leaves the stored mode alone.
            c.Choices.Choose_GameMode(Game_Manager.ModeArcade);
            ShowMode(Game_Manager.ModeArcade);
        };
        trial.Clicked += () =>
        {
            c.Choices.Choose_GameMode(Game_Manager.ModeTimeTrial);
            ShowMode(Game_Manager.ModeTimeTrial);
        };
        difficulty.Clicked += c.Buttons.chooseDifficulty;
        board.SelectOnUp = trial;
        board.SelectOnDown = arcadeGo;
        // Passing the board makes CloseRecords return to this page and select the board again.
        board.Clicked += () => c.OpenRecords(MenuPages.Mode, board);
        arcadeGo.Clicked += () =>
        {
            // Written before OpenCars, which reads b_GameMode to set up the car page and to
            // caption its way on. A championship left over from an earlier choice is turned into
            // arcade here.
            c.Choices.b_GameMode = ArcadeOrTrial();
            c.OpenCars();
        };
        championshipGo.Clicked += () =>
        {
            // With this mode stored, OpenCars captions the next button "Championships >" instead
            // of "Choose track >".
            c.Choices.b_GameMode = Game_Manager.ModeChampionship;
            c.OpenCars();
        };
        back.Clicked += () =>
        {
            // Both groups are closed so that the next visit starts with the openers alone.
            // OpenPlayers then selects the stored one- or two-player choice.
            arcadeGroup.SetActive(false);
            championshipGroup.SetActive(false);
            c.OpenPlayers();
        };
        // The Arcade opener is the page's first selection, as both groups start hidden.
        // Registering Back also lets the scene builder give it the back sound.
        c.Register(MenuPages.Mode, openArcade, back);
    }

    /// <summary>The selected track's best time, or its name alone while its board is empty.</summary>
    private static string RecordsCaption(MenuContext c)
    {
        // The refresh comes first because Shown is read just below, and the board should be that
        // of the selected track.
        c.Buttons.UIButtonUpdateLeaderboardSystem();
        // An index outside the table, such as -1, gives an empty name instead of throwing.
        string track = c.Table.CurrentScene >= 0 && c.Table.CurrentScene < c.Table.TableName.Count ? c.Table.TableName[c.Table.CurrentScene] : "";
        // A leaderboard that has not been built counts as an empty one, which leads to the caption
        // without a record.
        IReadOnlyList<Game.Results.PlayerScoreCompare> best = c.Leaderboard?.Shown ?? [];
        // Entry 0 is taken as the record, so the shown list has to be ordered best first.
        return best.Count == 0
            ? $"Best times on {track} >"
            : $"{track} record: {best[0].name} {Game.Results.LeaderboardText.TimeText(best[0].total)}   Best times >";
    }

    private static readonly Color Unchosen = Color.FromBytes(150, 140, 160);

    /// <summary>
    /// Stretched over the page, so children placed from the centre keep page coordinates. It starts
    /// inactive, which is why searches for components inside it must include inactive objects.
    /// </summary>
    private static GameObject Group(MenuContext c, Transform page, string name)
    {
        GameObject group = c.Scene.CreateObject(name, page);
        group.AddComponent<RectTransform>().Stretch();
        group.SetActive(false);
        return group;
    }
}
