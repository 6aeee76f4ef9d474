using System.Globalization;
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Data;
using Brakkon.Game.Extras;
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Results;

/// <summary>
/// The results board of an end page: a row per car in finishing order (position, name, race
/// time and, in a championship, the points), added as the cars cross the line; the engines fade
/// while it shows. In a championship it then completes the table, turns into the standings and
/// decides the unlock of the next championship.
/// </summary>
public partial class TimeResult : Component
{
    public List<bool> TimeIsCalulated;
    public LapCounter? lapCounter;
    public bool useCarName;
    public string stringForPlayerText;
    public string stringForCPUText;
    public RectTransform? objScoreContent;
    /// <summary>Row template: four text children, in order position, name, time, points.</summary>
    public Template? objScore;
    /// <summary>Height of one row in the content; the content is this times the number of cars high.</summary>
    public float rowHeight;
    public int PositionCounter;
    public bool b_btn_NextTrack;
    public GameObject? objNextPage;
    public GameObject? objNextTrack;
    public GameObject? objRestartChampionship;
    public Text? txt_ScreenTitle;
    public string s_NewTitleGlobalresult;
    public string s_NewTitleFinalResult;
    public GameObject? objTxt_Time;
    public List<Transform> listScore;
    public List<int> listPoints;
    public List<int> listCarPosition;
    public GameObject? grp_Medal;
    public objStamp? objStamp_01;
    public objStamp? objStamp_02;
    public objStamp? objStamp_03;
    public UpdateSpriteScale? updateSpriteScale;
    /// <summary>Volume per second by which the engines fade to their board level.</summary>
    public float fadeSpeed;
    public Kesto_ChangeButtonNavigation? changeBtnNavigation;
    public Button? btn_MainMenu;
    public Button? btn_NextPage;
    public Button? btn_NextTrack;
    public Button? btn_RestartChampionship;
    /// <summary>The colour of a player's row, so players find themselves; null leaves every row as the template has it.</summary>
    public Color? playerRowColour;

    private const float EngineBoardVolume = 0.1f;
    private Color? _rowColour;

    public TimeResult()
    {
        TimeIsCalulated = new List<bool>();
        lapCounter = null;
        useCarName = false;
        stringForPlayerText = "P";
        stringForCPUText = "CPU ";
        objScoreContent = null;
        objScore = null;
        rowHeight = 40f;
        PositionCounter = 1;
        b_btn_NextTrack = false;
        objNextPage = null;
        objNextTrack = null;
        objRestartChampionship = null;
        txt_ScreenTitle = null;
        s_NewTitleGlobalresult = "Global Result";
        s_NewTitleFinalResult = "Final Result";
        objTxt_Time = null;
        listScore = new List<Transform>();
        listPoints = new List<int>();
        listCarPosition = new List<int>();
        grp_Medal = null;
        objStamp_01 = null;
        objStamp_02 = null;
        objStamp_03 = null;
        updateSpriteScale = null;
        fadeSpeed = 0.1f;
        changeBtnNavigation = null;
        btn_MainMenu = null;
        btn_NextPage = null;
        btn_NextTrack = null;
        btn_RestartChampionship = null;
    }

    protected override void Start()
    {
        if (objStamp_01 != null) PlayStamp(objStamp_01);
        changeBtnNavigation = new Kesto_ChangeButtonNavigation();
        if (btn_NextPage != null) Engine.Ui.SetSelected(btn_NextPage.GameObject);
    }

    protected override void Update()
    {
        lapCounter ??= Scene.Find(SceneNames.StartLine)?.GetComponent<LapCounter>();
        if (lapCounter == null) return;
        if (!b_btn_NextTrack)
        {
            if (TimeIsCalulated.Count != lapCounter.raceFinished.Count) PrepareRows(lapCounter.raceFinished.Count);
            else AddFinishedRows();
        }
        FadeSounds();
    }

    private void PrepareRows(int cars)
    {
        TimeIsCalulated.Clear();
        for (int i = 0; i < cars; i++) TimeIsCalulated.Add(false);
        if (objScoreContent != null) objScoreContent.SizeDelta = new Vector2(0f, rowHeight * cars);
    }

    // Scanned again after each row, so cars crossing in one frame all get their rows in that frame, in position order.
    private void AddFinishedRows()
    {
        LapCounter laps = lapCounter!;
        bool added = true;
        while (added)
        {
            added = false;
            for (int i = 0; i < TimeIsCalulated.Count; i++)
            {
                if (!laps.raceFinished[i] || TimeIsCalulated[i] || laps.carPosition[i] != PositionCounter) continue;
                AddRow(i);
                added = true;
            }
        }
    }

    /// <summary>Adds the row of car index <paramref name="car"/> at the next position.</summary>
    public void AddRow(int car)
    {
        if (car < 0 || car >= TimeIsCalulated.Count) return;
        TimeIsCalulated[car] = true;
        int cars = TimeIsCalulated.Count;
        int points = PointsFor(cars, PositionCounter);
        string position = PositionCounter.ToString(CultureInfo.InvariantCulture);
        if (objScore != null)
        {
            GameObject copy = Scene.Instantiate(objScore, Vector3.Zero, Quaternion.Identity, objScoreContent?.Transform);
            copy.Name = position;
            RectTransform? rect = copy.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(0f, -rowHeight * (PositionCounter - 1));
            Transform row = copy.Transform;
            SetCell(row, 0, position);
            Text? name = Cell(row, 1);
            if (name != null) PlayerName(car, name);
            MarkPlayerRow(row, car == 0 || (car == 1 && !CpuDriven(car)));
            float time = lapCounter != null && car < lapCounter.carTime.Count ? lapCounter.carTime[car] : 0f;
            SetCell(row, 2, F_Timer(time));
            if (Prefs.GetString(PrefKeys.WhichGameMode) == Game_Manager.ModeChampionship) SetCell(row, 3, "+" + points.ToString(CultureInfo.InvariantCulture));
            else SetCell(row, 3, "");
            listScore.Add(row);
        }
        listPoints.Add(points);
        listCarPosition.Add(car);
        PositionCounter++;
    }

    /// <summary>The points of place <paramref name="position"/> among <paramref name="cars"/> cars: the last earns 1, each place ahead 1 more.</summary>
    public static int PointsFor(int cars, int position) => cars + 1 - position;

    /// <summary>The race name of car index <paramref name="value"/>: "P1", "P2" for a second player, else the CPU label.</summary>
    public void PlayerName(int value, Text objNameTxt)
    {
        if (value == 0) objNameTxt.Value = stringForPlayerText + "1";
        else if (value == 1 && !CpuDriven(value)) objNameTxt.Value = stringForPlayerText + "2";
        else objNameTxt.Value = CpuName(value);
    }

    /// <summary>The race time text: "ss:fff" under a minute, "m:ss:fff" from one on.</summary>
    public string F_Timer(float value) => LapCounter.TimeText(value);

    private string CpuName(int car)
    {
        CarController? controller = ControllerOf(car);
        if (useCarName && controller != null) return controller.GameObject.Name;
        return stringForCPUText + " " + (car + 1).ToString(CultureInfo.InvariantCulture);
    }

    private bool CpuDriven(int car)
    {
        CarController? controller = ControllerOf(car);
        // A slot the lap counter never filed: the stored player count tells.
        if (controller == null) return Prefs.GetInt(PrefKeys.HowManyPlayers) != 2;
        CarAI? ai = controller.GetComponent<CarAI>();
        return ai != null && ai.Enabled;
    }

    private CarController? ControllerOf(int car) =>
        lapCounter != null && car >= 0 && car < lapCounter.carController.Count ? lapCounter.carController[car] : null;

    private void FadeSounds()
    {
        float dt = Time.DeltaTime;
        foreach (CarController? car in lapCounter!.carController)
        {
            if (car == null) continue;
            Fade(car.audio_, EngineBoardVolume, fadeSpeed * dt);
            Fade(car.objSkid_Sound, 0f, dt);
            Fade(car.obj_CarImpact_Sound, 0f, dt);
        }
    }

    private static void Fade(AudioSource? source, float target, float step)
    {
        if (source != null) source.Volume = GameMath.MoveTowards(source.Volume, target, step);
    }

    private void MarkPlayerRow(Transform row, bool player)
    {
        Image? stripe = row.GameObject.GetComponent<Image>();
        if (stripe == null || playerRowColour == null) return;
        _rowColour ??= stripe.Color;
        stripe.Color = player ? playerRowColour.Value : _rowColour.Value;
    }

    private static Text? Cell(Transform row, int index) => index < row.ChildCount ? row.GetChild(index).GameObject.GetComponent<Text>() : null;

    private static void SetCell(Transform row, int index, string text)
    {
        Text? cell = Cell(row, index);
        if (cell != null) cell.Value = text;
    }

    private static void PlayStamp(objStamp stamp)
    {
        stamp.GameObject.SetActive(true);
        stamp.AP_LogoAnimation();
    }
}
