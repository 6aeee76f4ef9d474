namespace Brakkon.Platform.Application;

/// <summary>Hands an address or a folder to the program the desktop opens such things with.</summary>
public interface ISystemOpener
{
    /// <summary>Opens <paramref name="target"/>, passed on as one argument; null when it was handed over, else why not.</summary>
    string? Open(string target);
}
