namespace Brakkon.Game.Extras;

/// <summary>What the game asks of an advertising service: a rewarded clip, and word when one was watched to the end.</summary>
public interface IAdvertising
{
    void ShowRewardedVideo();

    /// <summary>Raised on the main thread once a rewarded clip played to its end; never for one closed early.</summary>
    event Action? RewardedVideoCompleted;
}
