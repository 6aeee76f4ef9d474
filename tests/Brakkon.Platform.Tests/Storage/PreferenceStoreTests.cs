/*
 * Checks what PreferenceStore promises its callers: typed values under exact keys, fallbacks for
 * absent ones, and contents that outlast the store object. Most tests write in one store, dispose
 * it, then open another on the same folder, so the later reads come from disk and not from memory.
 * Two tests also require an empty log, which shows that the store had nothing to report.
 */
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Storage;

namespace Brakkon.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new(null, echoToStandardError: false);

    /// <summary>
    /// Uses the same folder at each call, so a second Open sees what the first one left; dispose
    /// the earlier store before that.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(_folder.Path, _log);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Keys that could go wrong on the way through SQL, in Unicode handling, in case folding or by
    /// their length; the empty key is a valid one too.
    /// </summary>
    public static TheoryData<string> AwkwardKeys => new()
    {
        "", "plain", "with space", "quote ' and \" and ;", "x'); DROP TABLE prefs; --", "PA#1ab", "ünïcødé ключ 鍵", "Case", "case",
        new string('k', 5000),
    };

    [Theory]
    [MemberData(nameof(AwkwardKeys))]
    public void Values_of_every_type_round_trip_and_survive_reopening(string key)
    {
        // Values that a conversion through text or a wider type could alter: negative zero, the
        // smallest and largest magnitudes, an infinity and NaN.
        float[] floats = [0.1f, -0f, float.MaxValue, float.Epsilon, float.NegativeInfinity, float.NaN];
        using (PreferenceStore store = Open())
        {
            store.SetInt(key + "#i", int.MinValue);
            store.SetInt(key + "#i2", int.MaxValue);
            for (int i = 0; i < floats.Length; i++) store.SetFloat(key + "#f" + i, floats[i]);
            store.SetString(key + "#s", "text ' with \" quotes\nand a line, ✓");
            // The bare key holds an empty string, next to the suffixed keys, to tell "stored as
            // empty" from "absent" later.
            store.SetString(key, "");
            // Read before closing as well, so a value is visible at once and not only after
            // reopening.
            Assert.Equal(int.MinValue, store.GetInt(key + "#i"));
        }

        using PreferenceStore reopened = Open();
        Assert.True(reopened.IsPersistent);
        Assert.Equal(int.MinValue, reopened.GetInt(key + "#i"));
        Assert.Equal(int.MaxValue, reopened.GetInt(key + "#i2"));
        // Compares bit patterns, because ordinary equality treats -0 and 0 as the same and would
        // miss a lost sign.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat(key + "#f" + i)));
        Assert.Equal("text ' with \" quotes\nand a line, ✓", reopened.GetString(key + "#s"));
        Assert.True(reopened.HasKey(key));
        // The fallback is for absent keys only; a stored empty string comes back as it is.
        Assert.Equal("", reopened.GetString(key, "fallback"));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void Keys_differing_only_in_case_are_different_keys()
    {
        using (PreferenceStore store = Open())
        {
            store.SetInt("Case", 1);
            // If keys were matched without regard to case, this would overwrite the 1 stored just
            // before.
            store.SetInt("case", 2);
        }
        using PreferenceStore reopened = Open();
        Assert.Equal(1, reopened.GetInt("Case"));
        Assert.Equal(2, reopened.GetInt("case"));
    }

    [Fact]
    public void Absent_keys_read_as_neutral_values_or_the_given_fallback()
    {
        using PreferenceStore store = Open();
        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        // A given fallback replaces the neutral value of the type: 7 here, where the call without
        // one gave 0.
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(0.5f, store.GetFloat("missing", 0.5f));
        Assert.Equal("-", store.GetString("missing", "-"));
    }

    [Fact]
    public void A_key_holds_one_type_and_reads_of_another_type_see_it_as_absent()
    {
        using (PreferenceStore store = Open())
        {
            store.SetString("k", "5");
            // The text "5" is not parsed as a number: a read of another type gets the neutral
            // value or the fallback.
            Assert.Equal(0, store.GetInt("k"));
            Assert.Equal(9, store.GetInt("k", 9));
            Assert.Equal(0f, store.GetFloat("k"));
            // HasKey ignores the type, so it can be true while a typed read finds nothing.
            Assert.True(store.HasKey("k"));

            // A write of another type replaces the old value, so the string is gone and not kept
            // beside the number.
            store.SetInt("k", 3);
            Assert.Equal("", store.GetString("k"));
            Assert.Equal(3, store.GetInt("k"));

            store.SetFloat("k", 2.5f);
            Assert.Equal(0, store.GetInt("k"));
        }
        using PreferenceStore reopened = Open();
        // Only the last write, the float, is on disk; neither earlier type comes back.
        Assert.Equal(2.5f, reopened.GetFloat("k"));
        Assert.Equal(0, reopened.GetInt("k"));
        Assert.Equal("", reopened.GetString("k"));
    }

    [Fact]
    public void Deleting_one_key_or_all_keys_is_kept_after_reopening()
    {
        using (PreferenceStore store = Open())
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            store.SetString("c", "3");
            store.DeleteKey("b");
            // Deleting a key that does not exist must pass quietly and leave the others alone.
            store.DeleteKey("never written");
            Assert.False(store.HasKey("b"));
            Assert.Equal(0f, store.GetFloat("b"));
        }
        // The second store checks that the deletion reached the disk, then clears everything for
        // the third to check.
        using (PreferenceStore store = Open())
        {
            Assert.Equal(1, store.GetInt("a"));
            Assert.False(store.HasKey("b"));
            Assert.Equal("3", store.GetString("c"));
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
            // Written after DeleteAll in the same session, so the clearing must not swallow later
            // writes.
            store.SetInt("after", 4);
        }
        using PreferenceStore reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("c"));
        Assert.Equal(4, reopened.GetInt("after"));
    }

    [Fact]
    public void An_unusable_data_folder_gives_a_working_store_in_memory_and_one_log_line()
    {
        // A file where the folder should be means that no store can be created there.
        string notAFolder = _folder.File("plain file");
        File.WriteAllText(notAFolder, "occupied");

        using PreferenceStore store = PreferenceStore.Open(notAFolder, _log);
        store.SetInt("a", 5);
        store.SetString("b", "x");

        // Callers can tell from this that the values will be lost at close, although reads and
        // writes work as usual.
        Assert.False(store.IsPersistent);
        Assert.Equal(5, store.GetInt("a"));
        Assert.Equal("x", store.GetString("b"));
        Assert.Single(_log.Recent);
        // The file in the way is left as it was.
        Assert.Equal("occupied", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void A_set_of_strings_is_stored_whole_and_survives_reopening()
    {
        // The null value is deliberate: it is stored as an empty string, and the key then exists.
        var pairs = new List<KeyValuePair<string, string>> { new("a", "1"), new("b", ""), new("c", null!) };
        using (PreferenceStore store = Open())
        {
            // Gives "a" an integer first, so that the set has to replace a value of another type.
            store.SetInt("a", 7);
            store.SetStrings(pairs);
        }

        using PreferenceStore reopened = Open();
        Assert.Equal("1", reopened.GetString("a"));
        Assert.Equal(0, reopened.GetInt("a"));
        Assert.True(reopened.HasKey("b") && reopened.HasKey("c"));
        // The result is "" and not "absent", so the null was stored and not skipped.
        Assert.Equal("", reopened.GetString("c", "absent"));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void The_log_beside_the_store_stays_small_and_is_emptied_at_close()
    {
        string wal = _folder.File(PreferenceStore.FileName + "-wal");
        // Must end above zero, which proves that the writes did go through the log.
        long largest = 0;
        using (PreferenceStore store = Open())
        {
            for (int i = 0; i < 1000; i++)
            {
                store.SetInt("volume", i);
                // Sampled at every fiftieth write, since the log may shrink between samples;
                // reading Length throws if the file does not exist, so the log must be there while
                // the store is open.
                if (i % 50 == 0) largest = Math.Max(largest, new FileInfo(wal).Length);
            }
            largest = Math.Max(largest, new FileInfo(wal).Length);
        }

        // A thousand one-page writes would make a log of about 4 MB if it were never folded back.
        Assert.InRange(largest, 1, 128 * 1024);
        // A clean close may delete the log or leave it with no bytes; both are accepted.
        Assert.True(!File.Exists(wal) || new FileInfo(wal).Length == 0, "the log still holds pages after a clean close");
        using PreferenceStore reopened = Open();
        // The loop's last value, 999, must have reached the main file before the log was emptied.
        Assert.Equal(999, reopened.GetInt("volume"));
    }
}
