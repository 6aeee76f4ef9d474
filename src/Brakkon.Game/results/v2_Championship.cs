/*
 * Shows a window of Slots entries over the championship list and passes the player's choice to the
 * championship manager. Start places the window and the arrow handlers shift it; both paths fill
 * the slots through FillOrHide and then call Highlight, which needs the slots already shown or
 * hidden. The window's start and the slot chosen last are kept here, while the chosen championship
 * and the unlock states belong to the manager. A choice writes the manager's index, and the later
 * load request reads it from there.
 */
using System.Numerics;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Results;

/// <summary>
/// The championship page's carousel: three slots showing three championships from
/// <see cref="currentstartValue"/> on, each with its name, track count and a padlock while
/// locked; arrows shift it by one. Choosing an unlocked championship makes it the manager's and
/// opens the confirmation; a locked one is refused with a sound.
/// </summary>
public class v2_Championship : Component
{
    public const int Slots = 3;

    public championshipM? champManager;
    public championshipInventory? _championshipInventory;
    public List<GameObject?> slot_01;
    public List<Text?> _Text;
    /// <summary>
    /// Championship index shown in slot 0. The methods here keep it between 0 and Count - 3, or at
    /// 0 for a shorter list.
    /// </summary>
    public int currentstartValue;
    public GameObject? lastChampionship;
    public GameObject? nextChampionship;
    public UiSystem? eventSystem;
    /// <summary>Focused when the previous arrow hides.</summary>
    public GameObject? focusWhenLastHidden;
    /// <summary>Focused when the next arrow hides.</summary>
    public GameObject? focusWhenNextHidden;
    public int currentSelectedChampionship;
    public List<GameObject?> objSelector;
    public List<Text?> listTextTrackNumberInTheChamp;
    public List<GameObject?> listPadlock;
    public string onlyOneTrack;
    public string moreThanOneTrack;
    /// <summary>
    /// A slot index, not a championship index: after a shift the same value stands for another
    /// championship.
    /// </summary>
    public int lastSelectedChampionship;
    public GameObject? btn_Validate;
    public GameObject? Grp_YesNo_Start;
    public AudioSource? audioClick;
    public AudioSource? audioWrong;

    public v2_Championship()
    {
        champManager = null;
        _championshipInventory = null;
        slot_01 = new List<GameObject?>();
        _Text = new List<Text?>();
        currentstartValue = 0;
        lastChampionship = null;
        nextChampionship = null;
        eventSystem = null;
        focusWhenLastHidden = null;
        focusWhenNextHidden = null;
        currentSelectedChampionship = 0;
        objSelector = new List<GameObject?>();
        listTextTrackNumberInTheChamp = new List<Text?>();
        listPadlock = new List<GameObject?>();
        onlyOneTrack = "Track";
        moreThanOneTrack = "Tracks";
        lastSelectedChampionship = 0;
        btn_Validate = null;
        Grp_YesNo_Start = null;
        audioClick = null;
        audioWrong = null;
    }

    /// <summary>
    /// A missing inventory counts as empty, so FillOrHide returns before it would dereference the
    /// null.
    /// </summary>
    private int Count => _championshipInventory?.listOfChampionship.Count ?? 0;
    private UiSystem Ui => eventSystem ?? Engine.Ui;

    protected override void Start()
    {
        // Looked up before the first fill: without a manager, FillOrHide shows the padlocks and
        // Highlight marks nothing.
        champManager ??= Manager();
        int sel = champManager?.currentSelectedChampionship ?? 0;
        InitChampionshipWhenScenStart(sel);
    }

    /// <summary>The first fill: the manager's championship is shown and focused.</summary>
    public void InitChampionshipWhenScenStart(int startValue)
    {
        // The inner Max keeps the upper bound at 0 for an empty list, since Math.Clamp throws when
        // the maximum is below the minimum.
        int sel = Math.Clamp(startValue, 0, Math.Max(0, Count - 1));
        int focus;
        if (sel < Slots)
        {
            currentstartValue = 0;
            focus = sel;
            lastChampionship?.SetActive(false);
        }
        else
        {
            // The window ends on the wanted championship: index 4 of five gives a start of 2 and
            // the focus on slot 2.
            currentstartValue = sel - (Slots - 1);
            focus = Slots - 1;
            lastChampionship?.SetActive(true);
        }
        for (int s = 0; s < Slots; s++) FillOrHide(s, currentstartValue + s);
        nextChampionship?.SetActive(currentstartValue + Slots < Count);
        lastSelectedChampionship = focus;
        Highlight(focus);
        // With an empty list the slot has just been hidden, and a hidden slot is not given the
        // focus.
        GameObject? slot = At(slot_01, focus);
        if (slot != null && slot.ActiveSelf) Ui.SetSelected(slot);
    }

    /// <summary>
    /// At the end of the list the start stays put and the refill shows the same entries again;
    /// LastChamp does the same at 0.
    /// </summary>
    public void NextChamp()
    {
        if (currentstartValue + Slots < Count) currentstartValue++;
        InitChampionship(currentstartValue);
    }

    public void LastChamp()
    {
        if (currentstartValue > 0) currentstartValue--;
        InitChampionship(currentstartValue);
    }

    /// <summary>Fills the slots from championship <paramref name="startValue"/> and shows the arrows that can still shift.</summary>
    public void InitChampionship(int startValue)
    {
        // The arrows go by the field and the slots by the argument, so a caller sets
        // currentstartValue first and passes that same value.
        if (currentstartValue + Slots < Count) nextChampionship?.SetActive(true);
        else
        {
            nextChampionship?.SetActive(false);
            if (focusWhenNextHidden != null) Ui.SetSelected(focusWhenNextHidden);
        }
        // Comes second, so when both arrows hide, with three championships or fewer, the focus
        // ends on focusWhenLastHidden if that is set.
        if (currentstartValue == 0)
        {
            lastChampionship?.SetActive(false);
            if (focusWhenLastHidden != null) Ui.SetSelected(focusWhenLastHidden);
        }
        else lastChampionship?.SetActive(true);
        for (int s = 0; s < Slots; s++) FillOrHide(s, startValue + s);
        // -1 accepts whichever slot the manager's championship now stands in; if it has left the
        // window, no selector shows.
        Highlight(-1);
    }

    /// <summary>Slot <paramref name="slotValue"/> was chosen.</summary>
    public void SelectANewChampionship(int slotValue)
    {
        // With the window at 2, slot 1 means championship 3. An index past the list is refused
        // below like a locked one, because IsUnlocked answers false out of range.
        int c = currentstartValue + slotValue;
        Log.Info("Championship " + c);
        champManager ??= Manager();
        if (champManager == null || !champManager.IsUnlocked(c))
        {
            Log.Info("Championship can't be played");
            audioWrong?.Play();
            return;
        }
        // Set before Highlight, which compares the slots with the manager's index.
        champManager.currentSelectedChampionship = c;
        currentSelectedChampionship = c;
        lastSelectedChampionship = slotValue;
        Highlight(slotValue);
        Grp_YesNo_Start?.SetActive(true);
        if (btn_Validate != null) Ui.SetSelected(btn_Validate);
        audioClick?.Play();
        Log.Info("Championship can be played");
    }

    /// <summary>Starts the chosen championship at its current track (the first, as the menu resets it).</summary>
    public void Kesto_LoadFirstChampionshipTrack()
    {
        // The manager loads the track in a sequence, so this returns before the track is there.
        champManager ??= Manager();
        champManager?.Kesto_LoadASceneWhenPlayIsPressed_MainMenu();
    }

    public void Kesto_RememberChampionship(int value) => lastSelectedChampionship = value;

    /// <summary>Gives the focus back to the slot chosen last.</summary>
    public void Kesto_SelectLastChampionship()
    {
        GameObject? slot = At(slot_01, lastSelectedChampionship);
        if (slot != null) Ui.SetSelected(slot);
    }

    private void FillOrHide(int s, int c)
    {
        GameObject? slot = At(slot_01, s);
        Text? name = At(_Text, s);
        Text? count = At(listTextTrackNumberInTheChamp, s);
        GameObject? padlock = At(listPadlock, s);
        if (c < 0 || c >= Count)
        {
            if (name != null) name.Value = "";
            if (count != null) count.Value = "";
            slot?.SetActive(false);
            padlock?.SetActive(false);
            return;
        }
        _Championship championship = _championshipInventory!.listOfChampionship[c];
        if (slot != null)
        {
            slot.SetActive(true);
            RectTransform? rect = slot.GetComponent<RectTransform>();
            if (rect != null) rect.LocalScale = new Vector2(championship.championshipIconSize.X, championship.championshipIconSize.Y);
            Image? picture = slot.GetComponent<Image>();
            if (picture != null && championship.championshipIconOn != null) picture.Texture = championship.championshipIconOn;
        }
        if (name != null) name.Value = championship.championshipName;
        // Counts TracksName, while the manager loads from scenesName, so the label is right only
        // if both lists have the same length.
        int tracks = championship.TracksName.Count;
        if (count != null) count.Value = tracks.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + (tracks < 2 ? onlyOneTrack : moreThanOneTrack);
        bool locked = champManager == null || !champManager.IsUnlocked(c);
        padlock?.SetActive(locked);
    }

    private void Highlight(int focus)
    {
        for (int s = 0; s < objSelector.Count; s++)
        {
            GameObject? selector = objSelector[s];
            // Example: with the window at 2 and the manager holding 3, s = 1 matches for a focus
            // of -1 or 1, but not for 0.
            bool chosen = champManager != null && currentstartValue + s == champManager.currentSelectedChampionship && (focus < 0 || s == focus);
            selector?.SetActive(chosen && At(slot_01, s)?.ActiveSelf == true);
        }
    }

    /// <summary>
    /// Later copies of the manager deactivate themselves in Awake, which takes them out of this
    /// search, so the name leads to the kept one.
    /// </summary>
    private championshipM? Manager() => Scene.Find(SceneNames.ChampionshipManager)?.GetComponent<championshipM>();

    /// <summary>
    /// Null for an index outside the list lets a page with fewer texts, padlocks or slots run
    /// without them.
    /// </summary>
    private static T? At<T>(List<T?> list, int i) where T : class => i >= 0 && i < list.Count ? list[i] : null;
}
