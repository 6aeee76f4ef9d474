using Brakkon.Platform.Audio;

namespace Brakkon.Content.Audio;

/// <summary>
/// The game's sounds, each synthesized once on first use and shared by every scene (clips are
/// immutable). <see cref="WarmUp"/> makes them all at start-up, so no frame pays for one.
/// </summary>
public static class GameClips
{
    private static readonly Lazy<AudioClip> _engineHum = new(ClipRecipes.EngineHum);
    private static readonly Lazy<AudioClip> _skid = new(ClipRecipes.Skid);
    private static readonly Lazy<AudioClip> _impact = new(ClipRecipes.Impact);
    private static readonly Lazy<AudioClip> _bump = new(ClipRecipes.Bump);
    private static readonly Lazy<AudioClip> _countdownBeep = new(() => ClipRecipes.Beep("CountdownBeep", 660.0, 0.25, 3.0));
    private static readonly Lazy<AudioClip> _countdownGo = new(() => ClipRecipes.Beep("CountdownGo", 1320.0, 0.6, 2.5));
    private static readonly Lazy<AudioClip> _menuClick = new(ClipRecipes.MenuClick);
    private static readonly Lazy<AudioClip> _stamp = new(ClipRecipes.Stamp);
    private static readonly Lazy<AudioClip> _menuMove = new(MenuClipRecipes.MenuMove);
    private static readonly Lazy<AudioClip> _menuConfirm = new(MenuClipRecipes.MenuConfirm);
    private static readonly Lazy<AudioClip> _menuBack = new(MenuClipRecipes.MenuBack);
    private static readonly Lazy<AudioClip> _menuMusic = new(MenuClipRecipes.MenuMusic);

    /// <summary>Looping motor whine; pitch 1 is its natural speed.</summary>
    public static AudioClip EngineHum => _engineHum.Value;

    /// <summary>Looping tyre squeal.</summary>
    public static AudioClip Skid => _skid.Value;

    /// <summary>Knock of a car hitting anything.</summary>
    public static AudioClip Impact => _impact.Value;

    /// <summary>Short knock of two cars touching.</summary>
    public static AudioClip Bump => _bump.Value;

    /// <summary>The countdown's "three, two, one" beep.</summary>
    public static AudioClip CountdownBeep => _countdownBeep.Value;

    /// <summary>The countdown's higher, longer "go".</summary>
    public static AudioClip CountdownGo => _countdownGo.Value;

    public static AudioClip MenuClick => _menuClick.Value;

    /// <summary>A stamp landing on a page (results, unlocks).</summary>
    public static AudioClip Stamp => _stamp.Value;

    /// <summary>The menu's selection moving to another control.</summary>
    public static AudioClip MenuMove => _menuMove.Value;

    /// <summary>A menu button pressed.</summary>
    public static AudioClip MenuConfirm => _menuConfirm.Value;

    /// <summary>Going back a page in the menu.</summary>
    public static AudioClip MenuBack => _menuBack.Value;

    /// <summary>The menu's looping tune.</summary>
    public static AudioClip MenuMusic => _menuMusic.Value;

    /// <summary>Every clip of the catalogue, made now if not yet made.</summary>
    public static IReadOnlyList<AudioClip> All => new[]
    {
        EngineHum, Skid, Impact, Bump, CountdownBeep, CountdownGo, MenuClick, Stamp, MenuMove, MenuConfirm, MenuBack, MenuMusic,
    };

    /// <summary>Synthesizes every clip now (a few milliseconds), at start-up rather than mid-race.</summary>
    public static void WarmUp() => _ = All;
}
