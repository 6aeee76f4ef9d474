using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Audio;

/// <summary>
/// The menu's sound cues: a blip when navigation moves the selection, a chime when the player
/// presses a button or flips a toggle, a falling chime for the buttons marked as going back
/// (and for <see cref="PlayBack"/>, which the menu calls when Escape or the pad's back button
/// leaves a page). The music fades in on the scene's first frame and out once a background load
/// starts (the race loading). Each cue is a source of its own in <see cref="sounds"/>'s
/// <c>list_AudioSource</c> (move, confirm, back), so cues never cut one another.
/// </summary>
public class MenuSounds : Component
{
    public const int SoundMove = 0;
    public const int SoundConfirm = 1;
    public const int SoundBack = 2;

    public ManageAudio? sounds;
    public ManageAudio? music;
    public List<Selectable> list_BackButtons;

    private bool _musicStarted;
    private bool _musicFadingOut;
    private Action<Selectable>? _onClicked;
    private Action<GameObject>? _onMoved;

    public MenuSounds()
    {
        sounds = null;
        music = null;
        list_BackButtons = new List<Selectable>();
    }

    /// <summary>Marks a control whose press goes back a page: it plays the back sound instead of the confirm.</summary>
    public void MarkBack(Selectable control)
    {
        if (!list_BackButtons.Contains(control)) list_BackButtons.Add(control);
    }

    public void PlayMove() => sounds?.PlayASoundFromAudioSource(SoundMove);
    public void PlayConfirm() => sounds?.PlayASoundFromAudioSource(SoundConfirm);
    public void PlayBack() => sounds?.PlayASoundFromAudioSource(SoundBack);

    protected override void OnEnable()
    {
        _onClicked ??= OnClicked;
        _onMoved ??= OnMoved;
        Engine.Ui.Clicked += _onClicked;
        Engine.Ui.SelectionMoved += _onMoved;
    }

    protected override void OnDisable()
    {
        Engine.Ui.Clicked -= _onClicked;
        Engine.Ui.SelectionMoved -= _onMoved;
    }

    protected override void Update()
    {
        if (music == null) return;
        // On the first frame every start has run, so the music's reference volume is known.
        if (!_musicStarted)
        {
            _musicStarted = true;
            AudioSource? source = music.GetComponent<AudioSource>();
            if (source != null) source.Volume = 0f;
            music.audioFadeIn();
        }
        if (!_musicFadingOut && Engine.Scenes.IsLoading)
        {
            _musicFadingOut = true;
            music.audioFadeOut();
        }
    }

    private void OnClicked(Selectable control)
    {
        if (!control.GameObject.ActiveInHierarchy || control.Scene != Scene) return;
        if (list_BackButtons.Contains(control)) PlayBack();
        else PlayConfirm();
    }

    private void OnMoved(GameObject selected)
    {
        if (selected.Scene == Scene) PlayMove();
    }
}
