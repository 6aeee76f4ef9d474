/*
 * Checks that PreferenceStore.Open, on finding something at its path that it cannot use, moves it
 * aside unchanged, logs one line and starts an empty store in its place. Most tests put the bad
 * content there directly; the theory first writes a good store, then has Spoil damage it in one of
 * several ways. The bytes are read before the store opens and compared with the moved copy
 * afterwards. Passing a fixed time to Open makes the new name predictable. Stores and connections
 * must be closed before their files are compared or replaced.
 */
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Brakkon.Platform.Tests.Storage;

public sealed class DamagedStoreTests : IDisposable
{
    private static readonly DateTime Now = new(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
    /// <summary>
    /// The suffix is Now written as a compact UTC stamp: 2031-05-06 07:08:09 becomes
    /// 20310506T070809Z.
    /// </summary>
    private const string DamagedName = PreferenceStore.FileName + ".damaged-20310506T070809Z";

    /// <summary>
    /// xUnit makes a new instance for each case, so each one has its own folder and an empty log.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new(null, echoToStandardError: false);

    private string StorePath => _folder.File(PreferenceStore.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The first two break the file's bytes; the other three are valid databases whose content does
    /// not suit the store.
    /// </summary>
    public enum Damage { GarbageFile, GarbageOverPages, ForeignDatabase, NewerSchema, ViewNamedLikeTheTable }

    [Theory]
    [InlineData(Damage.GarbageFile)]
    [InlineData(Damage.GarbageOverPages)]
    [InlineData(Damage.ForeignDatabase)]
    [InlineData(Damage.NewerSchema)]
    [InlineData(Damage.ViewNamedLikeTheTable)]
    public void A_damaged_file_is_moved_aside_intact_and_the_store_starts_empty_with_one_log_line(Damage damage)
    {
        WriteStoreWithValues();
        Spoil(damage);
        // Read after the damage is done, since this is the state that must survive the move.
        byte[] spoiled = File.ReadAllBytes(StorePath);

        // The block closes the store before the files are read and the store is opened again.
        using (PreferenceStore store = PreferenceStore.Open(_folder.Path, _log, Now))
        {
            Assert.True(store.IsPersistent);
            // WriteStoreWithValues wrote this key, so its absence shows that nothing was carried
            // over.
            Assert.False(store.HasKey("key 0"));
            store.SetInt("fresh", 1);
        }

        Assert.Equal(spoiled, File.ReadAllBytes(_folder.File(DamagedName)));
        string line = Assert.Single(_log.Recent);
        Assert.Contains(DamagedName, line);
        using PreferenceStore reopened = PreferenceStore.Open(_folder.Path, _log, Now);
        Assert.Equal(1, reopened.GetInt("fresh"));
        // Still one line: the replacement store opens as a healthy one and is not moved aside in
        // turn.
        Assert.Single(_log.Recent);
    }

    [Fact]
    public void The_companion_files_move_with_it_and_a_second_damage_gets_its_own_name()
    {
        // A different seed for each file lets the checks below tell which one ended up under which
        // name.
        File.WriteAllBytes(StorePath, Garbage(8192, seed: 1));
        File.WriteAllBytes(StorePath + "-wal", Garbage(4096, seed: 2));
        PreferenceStore.Open(_folder.Path, _log, Now).Dispose();

        // Overwrites the fresh store that the first Open left at this path.
        File.WriteAllBytes(StorePath, Garbage(8192, seed: 3));
        PreferenceStore.Open(_folder.Path, _log, Now).Dispose();

        Assert.Equal(Garbage(8192, seed: 1), File.ReadAllBytes(_folder.File(DamagedName)));
        Assert.Equal(Garbage(4096, seed: 2), File.ReadAllBytes(_folder.File(DamagedName + "-wal")));
        // Both opens use the same time, so the stamped name is already taken and the second file
        // gets "-2" after it.
        Assert.Equal(Garbage(8192, seed: 3), File.ReadAllBytes(_folder.File(DamagedName + "-2")));
        Assert.Equal(2, _log.Recent.Count);
    }

    public enum NotAFile { Folder, NamedPipe }

    [Theory]
    [InlineData(NotAFile.Folder)]
    [InlineData(NotAFile.NamedPipe)]
    public async Task Something_other_than_a_file_at_the_store_path_is_moved_aside_unopened(NotAFile kind)
    {
        if (kind == NotAFile.Folder) Directory.CreateDirectory(StorePath);
        else MakePipe(StorePath);

        // A pipe opened for reading waits for a writer; the guard turns that hang into a failure.
        bool persistent = await Task.Run(() =>
        {
            using PreferenceStore store = PreferenceStore.Open(_folder.Path, _log, Now);
            // Writing proves that a usable store took the place of the folder or pipe.
            store.SetInt("fresh", 1);
            return store.IsPersistent;
        }).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.True(persistent);

        string movedTo = _folder.File(DamagedName);
        // What was moved keeps its kind: a folder is still a folder, and a pipe has not become
        // one.
        Assert.Equal(kind == NotAFile.Folder, Directory.Exists(movedTo));
        // File.Exists is also true for a pipe, so this covers both kinds without opening either.
        Assert.True(File.Exists(movedTo) || Directory.Exists(movedTo));
        Assert.Contains(DamagedName, Assert.Single(_log.Recent));
    }

    [Fact]
    public void A_foreign_database_with_its_own_log_is_moved_aside_byte_for_byte()
    {
        // A copy taken while the other program has it open: its latest rows are still in its log.
        string source = _folder.File("other.db");
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false }.ToString()))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // With automatic checkpoints off, the new table and row stay in the -wal file and are
            // not folded into the main one.
            command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; CREATE TABLE scores (name TEXT); INSERT INTO scores VALUES ('x');";
            command.ExecuteNonQuery();
            // Both copies must be made while the connection is open, because closing the last one
            // folds the log into the main file and deletes it.
            File.Copy(source, StorePath);
            File.Copy(source + "-wal", StorePath + "-wal");
        }
        byte[] main = File.ReadAllBytes(StorePath);
        byte[] log = File.ReadAllBytes(StorePath + "-wal");
        // Guards the setup: with an empty log the comparison at the end would prove nothing.
        Assert.NotEmpty(log);

        PreferenceStore.Open(_folder.Path, _log, Now).Dispose();

        Assert.Equal(main, File.ReadAllBytes(_folder.File(DamagedName)));
        Assert.Equal(log, File.ReadAllBytes(_folder.File(DamagedName + "-wal")));
        Assert.Single(_log.Recent);
    }

    private static void MakePipe(string path)
    {
        // Needs the mkfifo command on the machine; a non-zero exit code fails the test here,
        // before the store is involved.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private void WriteStoreWithValues()
    {
        // Enough rows for several pages, so damage past the header hits table data.
        using PreferenceStore store = PreferenceStore.Open(_folder.Path, _log, Now);
        // 200 values of 100 characters make at least 20,000 bytes, more than the 12,288 that the
        // page damage asks for.
        for (int i = 0; i < 200; i++) store.SetString("key " + i, new string((char)('a' + i % 26), 100));
    }

    private void Spoil(Damage damage)
    {
        switch (damage)
        {
            case Damage.GarbageFile:
                File.WriteAllBytes(StorePath, Garbage(10000, seed: 7));
                break;
            case Damage.GarbageOverPages:
                using (var file = new FileStream(StorePath, FileMode.Open, FileAccess.Write))
                {
                    // 3 × 4096 = 12,288 bytes, so at least two further blocks of that size are
                    // overwritten after the first.
                    Assert.True(file.Length > 3 * 4096);
                    // The first 4096 bytes, with the SQLite header, stay whole, so the file still
                    // looks like a database at its start.
                    file.Position = 4096;
                    file.Write(Garbage((int)file.Length - 4096, seed: 8));
                }
                break;
            case Damage.ForeignDatabase:
                // Removed first, so that Run creates a new database without the store's own table.
                File.Delete(StorePath);
                Run("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1);");
                break;
            case Damage.NewerSchema:
                // The rows and tables are untouched; only the version number kept in the file
                // changes.
                Run("PRAGMA user_version = 2;");
                break;
            case Damage.ViewNamedLikeTheTable:
                // The view has the table's name and yields a row, so a check by name alone would
                // accept it. The checkpoint puts the change into the main file, which is the one
                // the test reads.
                Run("DROP TABLE prefs; CREATE VIEW prefs AS SELECT 'k' AS key, 2 AS kind, 'v' AS value; PRAGMA wal_checkpoint(TRUNCATE);");
                break;
        }
    }

    private void Run(string sql)
    {
        // Without pooling, disposing really closes the file, so no idle connection holds it when
        // the store opens.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The same length and seed give the same bytes, so a test can make the expected content again
    /// instead of keeping it.
    /// </summary>
    private static byte[] Garbage(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
