using System.Globalization;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Race;

/// <summary>
/// The start countdown: shows its texts one per second with a sound each, and calls the race
/// manager's <see cref="Game_Manager.RaceStart"/> when the last text shows.
/// </summary>
public class Countdown : Component
{
    public bool b_Pause;
    /// <summary>Armed by the race manager once the cars are placed.</summary>
    public bool b_ActivateCountdown;
    /// <summary>Seconds left; starts at the number of texts.</summary>
    public float Timer;
    /// <summary>The whole-second text of the previous step.</summary>
    public string LastTimer;
    public Text? txt_Countdown;
    /// <summary>The texts to show, first to last; the last one shows at the start of the race.</summary>
    public List<string> list_Txt;
    /// <summary>The sound of each text, same index as <see cref="list_Txt"/>; an entry may be null.</summary>
    public List<AudioClip?> list_Audio;
    public AudioSource? _audio;
    public Game_Manager? gameManager;

    private bool _raceReleased;
    private static readonly string[] SecondTexts = BuildSecondTexts();

    public Countdown()
    {
        b_Pause = false;
        b_ActivateCountdown = false;
        Timer = 0f;
        LastTimer = "";
        txt_Countdown = null;
        list_Txt = new List<string>();
        list_Audio = new List<AudioClip?>();
        _audio = null;
        gameManager = null;
    }

    /// <summary>True once this countdown has called <see cref="Game_Manager.RaceStart"/>.</summary>
    public bool RaceReleased => _raceReleased;

    protected override void Start()
    {
        Timer = list_Txt.Count;
        _audio = GetComponent<AudioSource>();
        if (gameManager == null) gameManager = Scene.Find(SceneNames.GameManager)?.GetComponent<Game_Manager>();
    }

    protected override void Update()
    {
        if (!b_Pause && b_ActivateCountdown && Timer > 0f) F_Countdown();
    }

    /// <summary>One step: counts the frame time down and changes the text when the whole second changes.</summary>
    public void F_Countdown()
    {
        Timer -= Time.DeltaTime;
        int whole = (int)MathF.Floor(Timer % 60f);
        string s = SecondText(whole);
        bool changed = !string.Equals(s, LastTimer, StringComparison.Ordinal);

        if (txt_Countdown != null && changed && Timer >= 0f)
        {
            int i = list_Txt.Count - whole - 1;
            if (i >= 0 && i < list_Txt.Count)
            {
                txt_Countdown.Value = list_Txt[i];
                AudioClip? clip = i < list_Audio.Count ? list_Audio[i] : null;
                if (_audio != null && clip != null)
                {
                    _audio.Clip = clip;
                    _audio.Play();
                }
            }
        }
        else if (txt_Countdown != null && changed)
        {
            txt_Countdown.Value = "";
        }

        // The race starts the first time the timer is below 1, so a frame long enough to carry it
        // past that step, or a scene without the label, still frees the cars.
        if (!_raceReleased && Timer < 1f)
        {
            _raceReleased = true;
            if (txt_Countdown == null) Log.Warning($"Countdown on '{Name}': no label to show the texts on; the race starts all the same.");
            gameManager?.RaceStart();
        }
        LastTimer = s;
    }

    /// <summary>Holds the countdown and its sound, or lets both go on.</summary>
    public void Pause()
    {
        if (!b_Pause)
        {
            _audio?.Pause();
            b_Pause = true;
        }
        else
        {
            b_Pause = false;
            _audio?.UnPause();
        }
    }

    private static string SecondText(int whole) =>
        whole >= -1 && whole < SecondTexts.Length - 1 ? SecondTexts[whole + 1] : whole.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildSecondTexts()
    {
        // -1 to 59: the texts a countdown step can produce, made once so a step allocates nothing.
        var texts = new string[61];
        for (int i = 0; i < texts.Length; i++) texts[i] = (i - 1).ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
