namespace Brakkon.Game.Extras;

/// <summary>What the system offers for sharing a picture; the game does not wait for or read the outcome.</summary>
public interface IShareSheet
{
    ShareRequest CreateRequest() => new(this);

    void Show(ShareRequest request);
}
