using System.Globalization;

namespace Brakkon.Game.Data;

/// <summary>
/// Every preference key the game reads or writes, letter for letter, and the rules that build the
/// composed ones. Numbers go in as invariant decimal. The builders hand out cached texts for the
/// common players and slots, so per-frame readers allocate nothing.
/// </summary>
public static class PrefKeys
{
    // Game set-up chosen in the menu.
    /// <summary>Text: "Arcade", "TimeTrial" or "Championship"; absent reads "".</summary>
    public const string WhichGameMode = "Which_GameMode";
    /// <summary>Integer: 1 or 2 players; absent reads 0.</summary>
    public const string HowManyPlayers = "HowManyPlayers";
    /// <summary>Integer: 0 Easy, 1 Medium, 2 Expert; absent reads 0.</summary>
    public const string DifficultyChoise = "DifficultyChoise";

    // Scene-to-scene flags.
    /// <summary>Integer: 1 while the menu is reached from a race.</summary>
    public const string WeAreOnTrack = "WeAreOnTrack";
    /// <summary>Integer: the track shown last in the menu; its absence marks the first launch.</summary>
    public const string LastTableLoaded = "LastTableLoaded";

    // Unlocking and championships.
    /// <summary>Text: "True," or "False," per championship, in definition order.</summary>
    public const string ChamionnshipState = "chamionnshipState";
    /// <summary>The only value a track lock key ever holds; absent means locked.</summary>
    public const string Unlocked = "Unlocked";

    // Leaderboard and result.
    /// <summary>Integer: player 1's race time in milliseconds.</summary>
    public const string CurrentScore = "CurrentScore";
    /// <summary>Text: the initials entered last on the leaderboard.</summary>
    public const string LastTimeTrialPlayer = "LastTimeTrialPlayer";

    // Audio.
    /// <summary>Float: master volume 0.0 to 1.0.</summary>
    public const string GlobalVolume = "GlobalVolume";

    // Bindings.
    public const string DeviceDesktop = "Desktop";
    public const string DevicePad = "Pad";
    public const string ActionLeft = "Left";
    public const string ActionRight = "Right";
    public const string ActionAcceleration = "Acceleration";
    public const string ActionBreak = "Break";
    public const string ActionOther = "Other";
    public const string ActionRespawn = "Respawn";
    public const string ActionValidate = "Validate";
    public const string ActionBack = "Back";
    public const string ActionPause = "Pause";

    /// <summary>Its presence alone stands for the whole set of bindings.</summary>
    public const string BindingsPresent = "PP_1_Desktop_Left";

    /// <summary>The two players whose bindings are stored.</summary>
    public const int BindingPlayers = 2;

    /// <summary>The device kinds of a binding key, keyboard first.</summary>
    public static readonly IReadOnlyList<string> DeviceKinds = [DeviceDesktop, DevicePad];

    /// <summary>The actions of a binding key, in the order of the bindings table.</summary>
    public static readonly IReadOnlyList<string> Actions =
    [
        ActionLeft, ActionRight, ActionAcceleration, ActionBreak, ActionOther,
        ActionRespawn, ActionValidate, ActionBack, ActionPause,
    ];

    private const int CachedPlayers = 8;
    private const int CachedSlots = 16;
    private static readonly string[] BindingCache = BuildBindingCache();
    private static readonly string[] CarChoiceCache = BuildSlotCache("_CarLastSelection");
    private static readonly string[] CarNameCache = BuildSlotCache("_Car");

    /// <summary>"PP_" + player + "_" + device kind + "_" + action, for example "PP_1_Desktop_Left".</summary>
    public static string Binding(int player, string deviceKind, string action)
    {
        int device = IndexOf(DeviceKinds, deviceKind);
        int act = IndexOf(Actions, action);
        if (player >= 1 && player <= CachedPlayers && device >= 0 && act >= 0)
            return BindingCache[BindingIndex(player, device, act)];
        return "PP_" + Number(player) + "_" + deviceKind + "_" + action;
    }

    /// <summary>Every stored binding key: players 1 and 2, both device kinds, all nine actions.</summary>
    public static IEnumerable<string> AllBindings()
    {
        for (int player = 1; player <= BindingPlayers; player++)
            foreach (string device in DeviceKinds)
                foreach (string action in Actions)
                    yield return Binding(player, device, action);
    }

    /// <summary>"Player_" + slot + "_CarLastSelection": the chosen car index of grid slot <paramref name="slot"/> (0 is player 1).</summary>
    public static string CarChoice(int slot) =>
        slot >= 0 && slot < CachedSlots ? CarChoiceCache[slot] : "Player_" + Number(slot) + "_CarLastSelection";

    /// <summary>"Player_" + slot + "_Car": the name of the car shown for the slot.</summary>
    public static string CarName(int slot) =>
        slot >= 0 && slot < CachedSlots ? CarNameCache[slot] : "Player_" + Number(slot) + "_Car";

    /// <summary>Track scene name + "_Lock"; holds <see cref="Unlocked"/> or is absent.</summary>
    public static string TrackLock(string sceneName) => sceneName + "_Lock";

    /// <summary>Track scene name + "_Lead": the time-trial leaderboard of that track.</summary>
    public static string Leaderboard(string sceneName) => sceneName + "_Lead";

    /// <summary>"PA#1" + consent suffix: 1 when personalised advertising was accepted.</summary>
    public static string ConsentAccepted(string consentSuffix) => "PA#1" + consentSuffix;

    /// <summary>"Opened" + consent suffix: 1 once the consent panel was offered.</summary>
    public static string ConsentOffered(string consentSuffix) => "Opened" + consentSuffix;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int IndexOf(IReadOnlyList<string> texts, string text)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            if (string.Equals(texts[i], text, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    private static int BindingIndex(int player, int device, int action) =>
        ((player - 1) * DeviceKinds.Count + device) * Actions.Count + action;

    private static string[] BuildBindingCache()
    {
        var keys = new string[CachedPlayers * DeviceKinds.Count * Actions.Count];
        for (int player = 1; player <= CachedPlayers; player++)
            for (int device = 0; device < DeviceKinds.Count; device++)
                for (int action = 0; action < Actions.Count; action++)
                    keys[BindingIndex(player, device, action)] = "PP_" + Number(player) + "_" + DeviceKinds[device] + "_" + Actions[action];
        return keys;
    }

    private static string[] BuildSlotCache(string suffix)
    {
        var keys = new string[CachedSlots];
        for (int slot = 0; slot < CachedSlots; slot++) keys[slot] = "Player_" + Number(slot) + suffix;
        return keys;
    }
}
