using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Extras;

/// <summary>
/// The desktop's advertising service: a sponsor page that plays for <see cref="clipSeconds"/>
/// of game time with a visible countdown, and raises the reward only when it plays to the end.
/// Closing it early gives nothing.
/// </summary>
public class SponsorClip : Component, IAdvertising
{
    public OverlayPanel? panel;
    public Text? countdownText;
    /// <summary>Fills from 0 to 1 as the clip plays.</summary>
    public Image? progressBar;
    /// <summary>Moves along with the clip, so the page is seen to play.</summary>
    public RectTransform? mover;
    public float moverTravel;
    public float clipSeconds;

    private float _played;
    private int _shownSecond = -1;

    public SponsorClip()
    {
        panel = null;
        countdownText = null;
        progressBar = null;
        mover = null;
        moverTravel = 600f;
        clipSeconds = 5f;
    }

    public event Action? RewardedVideoCompleted;

    public bool IsPlaying { get; private set; }

    public void ShowRewardedVideo()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _played = 0f;
        _shownSecond = -1;
        ShowProgress();
        panel?.Open();
    }

    /// <summary>Closes the clip; before its end that is without the reward.</summary>
    public void Close()
    {
        if (IsPlaying) Log.Info("SponsorClip: closed before the end; no reward.");
        IsPlaying = false;
        panel?.Close();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        _played += Time.DeltaTime;
        ShowProgress();
        if (_played < clipSeconds) return;
        IsPlaying = false;
        panel?.Close();
        RewardedVideoCompleted?.Invoke();
    }

    private void ShowProgress()
    {
        float fraction = clipSeconds > 0f ? Math.Clamp(_played / clipSeconds, 0f, 1f) : 1f;
        if (progressBar != null) progressBar.FillAmount = fraction;
        if (mover != null) mover.AnchoredPosition = new System.Numerics.Vector2((fraction - 0.5f) * moverTravel, mover.AnchoredPosition.Y);
        int left = (int)MathF.Ceiling(Math.Max(clipSeconds - _played, 0f));
        if (left == _shownSecond || countdownText == null) return;
        _shownSecond = left;
        countdownText.Value = left > 0 ? $"Your reward in {left} s" : "Enjoy your track!";
    }
}
