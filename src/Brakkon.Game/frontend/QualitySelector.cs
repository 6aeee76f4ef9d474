using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>
/// The options page's quality row and resolution stepper. Each quality button calls
/// <see cref="ChooseQualitySettings"/> with its level and the active level's check mark shows;
/// the arrows call <see cref="ChooseResolution"/> with -1 or +1, which only changes the label, and
/// the apply button calls <see cref="ValidateResolution"/>, which sets that size full-screen.
/// Nothing is stored: the display keeps both for the running game.
/// </summary>
public class QualitySelector : Component
{
    public int currentResolution;
    public Text? txt_Resolution;
    public List<Button> l_QualityButtons;
    public List<GameObject?> l_QualityCheckmarks;
    public int LastHeightResolution;
    public int LastWidthResolution;

    public QualitySelector()
    {
        currentResolution = 0;
        txt_Resolution = null;
        l_QualityButtons = new List<Button>();
        l_QualityCheckmarks = new List<GameObject?>();
        LastHeightResolution = 0;
        LastWidthResolution = 0;
    }

    protected override void Start()
    {
        Display display = Engine.Display;
        Resolution now = display.CurrentResolution;
        if (txt_Resolution != null) txt_Resolution.Value = ResolutionStepper.Label(now);
        currentResolution = ResolutionStepper.LastIndexOf(display.Resolutions, now.Width, now.Height, currentResolution);
        InitQualitySettingsOnScreen();
    }

    /// <summary>For the quality buttons: applies that level, costly changes included.</summary>
    public void ChooseQualitySettings(int quality)
    {
        Engine.Display.SetQualityLevel(quality, applyExpensiveChanges: true);
        InitQualitySettingsOnScreen();
    }

    /// <summary>Shows exactly the check mark of the current level.</summary>
    public void InitQualitySettingsOnScreen()
    {
        int level = Engine.Display.QualityLevelIndex;
        for (int i = 0; i < l_QualityCheckmarks.Count; i++)
            l_QualityCheckmarks[i]?.SetActive(i == level);
    }

    /// <summary>For the arrows: steps the shown resolution; nothing is applied until <see cref="ValidateResolution"/>.</summary>
    public void ChooseResolution(int value)
    {
        IReadOnlyList<Resolution> list = Engine.Display.Resolutions;
        if (!Valid(list, currentResolution)) return;
        Resolution start = list[currentResolution];
        LastWidthResolution = start.Width;
        LastHeightResolution = start.Height;
        currentResolution = ResolutionStepper.Step(list, currentResolution, value);
        if (txt_Resolution != null) txt_Resolution.Value = ResolutionStepper.Label(list[currentResolution]);
    }

    /// <summary>For the apply button: the shown resolution, full-screen.</summary>
    public void ValidateResolution()
    {
        IReadOnlyList<Resolution> list = Engine.Display.Resolutions;
        if (!Valid(list, currentResolution)) return;
        Resolution chosen = list[currentResolution];
        Engine.Display.SetResolution(chosen.Width, chosen.Height, fullScreen: true);
    }

    private bool Valid(IReadOnlyList<Resolution> list, int index)
    {
        if (index >= 0 && index < list.Count) return true;
        Log.Warning($"QualitySelector: resolution {index} is not among the display's {list.Count}; nothing changes.");
        return false;
    }
}
