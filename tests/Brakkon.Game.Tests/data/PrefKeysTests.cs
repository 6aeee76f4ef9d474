/*
 * Pins the exact text of the preference keys that PrefKeys builds, because stored values can only
 * be found again under the same letters. One group of tests covers the composed keys for bindings,
 * cars, tracks and consent, and another the fixed constants. Two further tests check the full list
 * of bindings and that repeated lookups return the same string object. No engine or store is
 * needed, since the methods are called directly and compared with literals.
 */
using Brakkon.Game.Data;

namespace Brakkon.Game.Tests.Data;

public sealed class PrefKeysTests
{
    [Theory]
    [InlineData(1, "Desktop", "Left", "PP_1_Desktop_Left")]
    [InlineData(2, "Pad", "Pause", "PP_2_Pad_Pause")]
    [InlineData(1, "Pad", "Break", "PP_1_Pad_Break")]
    [InlineData(3, "Desktop", "Respawn", "PP_3_Desktop_Respawn")]
    [InlineData(12, "Pad", "Left", "PP_12_Pad_Left")]
    [InlineData(1, "Other device", "Jump", "PP_1_Other device_Jump")]
    public void Binding_keys_are_built_from_player_device_kind_and_action(int player, string device, string action, string expected)
    {
        Assert.Equal(expected, PrefKeys.Binding(player, device, action));
    }

    /// <summary>
    /// The slot number is written without padding, so slot 10 gives Player_10_Car and slot 0 is a
    /// valid first car.
    /// </summary>
    [Theory]
    [InlineData(0, "Player_0_CarLastSelection", "Player_0_Car")]
    [InlineData(1, "Player_1_CarLastSelection", "Player_1_Car")]
    [InlineData(10, "Player_10_CarLastSelection", "Player_10_Car")]
    [InlineData(123, "Player_123_CarLastSelection", "Player_123_Car")]
    public void Car_keys_use_the_zero_based_slot_in_plain_decimal(int slot, string choice, string name)
    {
        Assert.Equal(choice, PrefKeys.CarChoice(slot));
        Assert.Equal(name, PrefKeys.CarName(slot));
    }

    [Theory]
    [InlineData("Garden", "Garden_Lock", "Garden_Lead")]
    [InlineData("", "_Lock", "_Lead")]
    public void Track_keys_append_to_the_scene_name(string scene, string lockKey, string leaderboardKey)
    {
        Assert.Equal(lockKey, PrefKeys.TrackLock(scene));
        Assert.Equal(leaderboardKey, PrefKeys.Leaderboard(scene));
    }

    [Fact]
    public void Consent_keys_prefix_the_suffix()
    {
        Assert.Equal("PA#1x7", PrefKeys.ConsentAccepted("x7"));
        Assert.Equal("Openedx7", PrefKeys.ConsentOffered("x7"));
    }

    [Fact]
    public void The_stored_bindings_are_36_distinct_keys_starting_with_the_presence_key()
    {
        string[] all = PrefKeys.AllBindings().ToArray();

        Assert.Equal(36, all.Length);
        // Two players, two device kinds and nine actions give 2 x 2 x 9 = 36. The pattern below
        // admits exactly that many texts, so 36 distinct matches mean that no combination is
        // missing.
        Assert.Equal(36, all.Distinct().Count());
        Assert.Equal(PrefKeys.BindingsPresent, all[0]);
        Assert.Equal("PP_2_Pad_Pause", all[^1]);
        Assert.All(all, key => Assert.Matches("^PP_[12]_(Desktop|Pad)_(Left|Right|Acceleration|Break|Other|Respawn|Validate|Back|Pause)$", key));
    }

    [Fact]
    public void Common_keys_are_shared_texts_so_readers_do_not_allocate()
    {
        // Assert.Same compares references, so an equal text built anew on the second call would
        // fail here.
        Assert.Same(PrefKeys.Binding(2, "Pad", "Left"), PrefKeys.Binding(2, "Pad", "Left"));
        Assert.Same(PrefKeys.CarChoice(3), PrefKeys.CarChoice(3));
    }

    /// <summary>
    /// The expected texts are literals on purpose: renaming a constant is harmless, but changing
    /// its value, even to correct the spelling, would orphan what is already stored under it.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.WhichGameMode, "Which_GameMode")]
    [InlineData(PrefKeys.HowManyPlayers, "HowManyPlayers")]
    [InlineData(PrefKeys.DifficultyChoise, "DifficultyChoise")]
    [InlineData(PrefKeys.WeAreOnTrack, "WeAreOnTrack")]
    [InlineData(PrefKeys.LastTableLoaded, "LastTableLoaded")]
    [InlineData(PrefKeys.ChamionnshipState, "chamionnshipState")]
    [InlineData(PrefKeys.CurrentScore, "CurrentScore")]
    [InlineData(PrefKeys.LastTimeTrialPlayer, "LastTimeTrialPlayer")]
    [InlineData(PrefKeys.GlobalVolume, "GlobalVolume")]
    [InlineData(PrefKeys.Unlocked, "Unlocked")]
    public void Fixed_keys_keep_their_exact_letters(string key, string expected)
    {
        Assert.Equal(expected, key);
    }
}
