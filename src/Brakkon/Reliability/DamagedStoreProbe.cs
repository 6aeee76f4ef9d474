/*
 * Builds one healthy store file, then gives each round its own folder holding a store spoiled in
 * the way its round number picks. The store is opened in a task with a time limit and judged by
 * what was set aside, which values can be read and whether the set-aside bytes still match. A
 * second open checks that the first left a stable store. Parallel rounds share the template bytes,
 * which none of them changes, and counters raised through Interlocked.
 */
using System.Diagnostics;
using Brakkon.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Brakkon.Reliability;

/// <summary>
/// Opens stores spoiled in many ways: the game must neither crash nor hang, must set a spoiled
/// file aside once and exactly as it was, and must keep a healthy file (beside a junk log) with
/// all its values.
/// </summary>
internal static class DamagedStoreProbe
{
    private const int TemplateKeys = 300;
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(20);

    public static ProbeResult Run(int rounds, int jobs, int seed)
    {
        using var template = new TempFolder("brakkon-reliability-");
        byte[] healthy = MakeTemplate(template.Path);
        long crashes = 0, hangs = 0, healthySetAside = 0, lostValues = 0, changed = 0, setAsideTwice = 0, setAside = 0, inMemory = 0;
        Parallel.For(0, rounds, new ParallelOptions { MaxDegreeOfParallelism = jobs }, round =>
        {
            // Seeding by round, not by thread, gives a round the same random draws for a given
            // seed whichever thread runs it. The kinds of damage take turns, so rounds 3, 13 and
            // 23 are JunkLog.
            var random = new Random(seed + round);
            var damage = (StoreDamage)(round % Enum.GetValues<StoreDamage>().Length);
            using var folder = new TempFolder("brakkon-reliability-");
            string path = folder.File(PreferenceStore.FileName);
            byte[]? spoiled = Spoil(damage, path, healthy, random);
            // Runs as a task so that Wait can give up after HangLimit; an exception inside comes
            // out of Wait as an AggregateException and counts as a crash.
            Task<(int SetAside, bool Persistent, int Values)> opening = Task.Run(() =>
            {
                using var check = new StoreFolderCheck(folder.Path);
                int values = 0;
                for (int i = 0; i < TemplateKeys; i++) if (check.Store.GetString("key " + i) == Value(i)) values++;
                return (check.SetAside, check.Store.IsPersistent, values);
            });
            try
            {
                if (!opening.Wait(HangLimit))
                {
                    Interlocked.Increment(ref hangs);
                    return;
                }
            }
            catch (AggregateException)
            {
                Interlocked.Increment(ref crashes);
                return;
            }
            (int movedAside, bool persistent, int kept) = opening.Result;
            if (!persistent) Interlocked.Increment(ref inMemory);
            if (movedAside > 0) Interlocked.Increment(ref setAside);
            // JunkLog writes the store file unchanged, so here a set-aside or a missing value is a
            // fault: with 297 of 300 values read, 3 are added.
            if (damage == StoreDamage.JunkLog)
            {
                if (movedAside > 0) Interlocked.Increment(ref healthySetAside);
                if (kept < TemplateKeys) Interlocked.Add(ref lostValues, TemplateKeys - kept);
            }
            // The count must be exactly 1 because SetAsideFile uses Single, which throws
            // otherwise; spoiled is null for a folder or pipe, which has no bytes to compare.
            if (movedAside == 1 && spoiled != null && !SameBytes(SetAsideFile(folder.Path), spoiled)) Interlocked.Increment(ref changed);
            // A second start must find the store it left healthy.
            using var again = new StoreFolderCheck(folder.Path);
            // The count covers the whole folder, not one open: 1 after both starts is right, while
            // 1 and then 2 means the second start set aside what the first had left.
            if (again.SetAside != movedAside || movedAside > 1 || !again.Store.IsPersistent) Interlocked.Increment(ref setAsideTwice);
        });
        return new ProbeResult("damaged stores", rounds,
            [("crashes", crashes), ("hangs", hangs), ("healthy stores set aside", healthySetAside), ("values lost from healthy stores", lostValues),
             ("files changed before being set aside", changed), ("set aside more than once", setAsideTwice)],
            $"{setAside} set aside, {inMemory} kept in memory, {Enum.GetValues<StoreDamage>().Length} kinds of damage");
    }

    /// <summary>
    /// A value can be worked out again from its index: 0 gives 40 times 'a', 27 gives 67 times 'b',
    /// and lengths stay between 40 and 99.
    /// </summary>
    private static string Value(int i) => new((char)('a' + i % 26), 40 + i % 60);

    private static byte[] MakeTemplate(string folder)
    {
        using (var log = new Platform.Diagnostics.Logger(null, echoToStandardError: false))
        using (PreferenceStore store = PreferenceStore.Open(folder, log))
        {
            for (int i = 0; i < TemplateKeys; i++) store.SetString("key " + i, Value(i));
        }
        return File.ReadAllBytes(Path.Combine(folder, PreferenceStore.FileName));
    }

    /// <returns>The bytes now at the store's path, or null when it is no plain file.</returns>
    private static byte[]? Spoil(StoreDamage damage, string path, byte[] healthy, Random random)
    {
        // Parallel rounds share the healthy array and some cases edit in place, so each round
        // needs its own copy.
        byte[] bytes = (byte[])healthy.Clone();
        switch (damage)
        {
            case StoreDamage.BitFlips:
                for (int n = random.Next(1, 17); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                break;
            case StoreDamage.Truncation:
                bytes = bytes[..random.Next(bytes.Length)];
                break;
            case StoreDamage.ZeroedPage:
                // Picks a whole 4096-byte block: a 40960-byte file has blocks 0 to 9, so the clear
                // ends inside the array.
                Array.Clear(bytes, random.Next(bytes.Length / 4096) * 4096, 4096);
                break;
            case StoreDamage.JunkLog:
                File.WriteAllBytes(path + "-wal", Junk(random, random.Next(0, 64 * 1024)));
                break;
            case StoreDamage.ForeignSchema:
            case StoreDamage.ForeignWithLog:
                return WriteForeign(path, random, withLog: damage == StoreDamage.ForeignWithLog);
            case StoreDamage.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllBytes(Path.Combine(path, "inside"), [1, 2, 3]);
                return null;
            case StoreDamage.Pipe:
                // The wait makes sure the pipe exists before the store is opened. Opening a pipe
                // for reading can block until a writer comes, a case the hang limit catches.
                using (Process mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                return null;
            case StoreDamage.Garbage:
                bytes = Junk(random, random.Next(0, 3 * 4096));
                break;
            case StoreDamage.HeaderOnly:
                // The 16-byte SQLite signature followed by at most 199 random bytes, so a check of
                // the signature alone would accept the file.
                bytes = [.. "SQLite format 3\0"u8, .. Junk(random, random.Next(0, 200))];
                break;
        }
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    /// <summary>
    /// Each script makes a valid SQLite database that differs in its own way: an unrelated table,
    /// prefs with other columns, another user_version, a view named prefs, or a 9000-byte blob
    /// beside an index.
    /// </summary>
    private static readonly string[] ForeignSchemas =
    [
        "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1);",
        "CREATE TABLE prefs (key TEXT, other INTEGER); INSERT INTO prefs VALUES ('a', 1);",
        "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value); PRAGMA user_version = 7;",
        "PRAGMA user_version = 1; CREATE VIEW prefs AS SELECT 1 AS key, 2 AS kind, 3 AS value;",
        "CREATE TABLE t (x); CREATE INDEX i ON t (x); INSERT INTO t VALUES (zeroblob(9000));",
    ];

    private static byte[] WriteForeign(string path, Random random, bool withLog)
    {
        string sql = ForeignSchemas[random.Next(ForeignSchemas.Length)];
        string source = path + ".source";
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false }.ToString()))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // With automatic checkpoints off, the script's changes stay in the -wal file, so the
            // copied main file lacks them; the journal mode must be set before the script runs.
            command.CommandText = (withLog ? "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; " : "") + sql;
            command.ExecuteNonQuery();
            // Taken while the other program still has it open, its log not yet folded back.
            File.Copy(source, path);
            if (withLog) File.Copy(source + "-wal", path + "-wal");
        }
        foreach (string file in Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(source) + "*")) File.Delete(file);
        return File.ReadAllBytes(path);
    }

    private static byte[] Junk(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Side files can carry the same prefix, so they are skipped to leave the one main file that
    /// Single expects.
    /// </summary>
    private static string SetAsideFile(string folder) =>
        Directory.GetFiles(folder, PreferenceStore.FileName + ".damaged-*").Single(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal) && !f.EndsWith("-journal", StringComparison.Ordinal));

    private static bool SameBytes(string file, byte[] expected) => File.ReadAllBytes(file).AsSpan().SequenceEqual(expected);
}
