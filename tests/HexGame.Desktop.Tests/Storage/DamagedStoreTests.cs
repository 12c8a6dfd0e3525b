/*
 * Starts the preference store on damaged, missing or mismatched files and checks what the game
 * then sees, what is kept on disk and what is logged. Tests prepare the folder's files first, open
 * a StoreLog, then start a GameOnStore or a bare store on that folder. The helpers that produce
 * bytes empty the folder behind them, so they have to run before any backup or database is put in
 * place. A fixed clock makes the names of set-aside files predictable.
 */
using HexGame.Data;
using HexGame.Desktop.Storage;
using HexGame.Engine.Core;
using Microsoft.Data.Sqlite;

namespace HexGame.Desktop.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// The stopped time becomes the suffix of the set-aside name: 10:15:00 on 23 December 2026
    /// gives 20261223-101500.
    /// </summary>
    static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 10, 15, 0, TimeSpan.Zero));
    const string SetAsideName = SqlitePreferenceStore.DefaultFileName + ".damaged-20261223-101500";

    readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    string DbPath => _folder.File(SqlitePreferenceStore.DefaultFileName);

    /// <summary>
    /// Each value becomes two test rows through DamagedFiles, so a new one also needs its own case
    /// in Damaged, or it falls into the default branch and repeats OverwrittenPages.
    /// </summary>
    public enum Damage
    {
        TextFile,
        RandomBytes,
        HeaderOnly,
        TruncatedDatabase,
        OverwrittenPages,
        FlippedBytes,
        ForeignTables,
        EmptyFile,
    }

    /// <summary>A healthy store of a played game, big enough to span many pages.</summary>
    byte[] HealthyStoreBytes()
    {
        // The store is closed before its file is read, because while it is open recent writes may
        // still sit only in the journal.
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            var ints = new List<DataKeyInt>();
            var strings = new List<DataKeyString>();
            for (int i = 0; i < 400; i++)
            {
                ints.Add(new DataKeyInt("key" + i, i));
                strings.Add(new DataKeyString("text" + i, new string('x', 200) + i));
            }
            store.Write(ints, strings);
        }
        byte[] bytes = File.ReadAllBytes(DbPath);
        // Closing the store also makes a backup. Everything in the folder goes, or the rows
        // without a backup would find one and be restored.
        foreach (string f in Directory.GetFiles(_folder.Path))
            File.Delete(f);
        return bytes;
    }

    /// <summary>
    /// Returns the bytes without leaving them on disk. Most cases go through HealthyStoreBytes,
    /// which clears the folder, so the caller must call this before MakeBackup.
    /// </summary>
    byte[] Damaged(Damage damage)
    {
        // A fixed seed gives the same noise on each run, so a failing case can be repeated.
        var random = new Random(7);
        switch (damage)
        {
            case Damage.TextFile:
                return System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("CoinNum=100\n", 300)));
            case Damage.RandomBytes:
                var noise = new byte[8192];
                random.NextBytes(noise);
                return noise;
            case Damage.HeaderOnly:
                // An SQLite header is exactly 100 bytes long, so the file is recognisable as a
                // database but holds none of its tables.
                return HealthyStoreBytes()[..100];
            case Damage.TruncatedDatabase:
                byte[] whole = HealthyStoreBytes();
                // Half the file is gone, so the header promises more pages than exist.
                return whole[..(whole.Length / 2)];
            case Damage.EmptyFile:
                return Array.Empty<byte>();
            case Damage.FlippedBytes:
                // Flips scattered bits with XOR, so the file keeps its length and its first 4096
                // bytes while the later content no longer makes sense.
                byte[] flipped = HealthyStoreBytes();
                // Every 97th byte of the b-tree pages, past the header that says what the file is.
                for (int i = 4096; i < flipped.Length; i += 97)
                    flipped[i] ^= 0x5A;
                return flipped;
            case Damage.ForeignTables:
                string path = _folder.File("foreign.db");
                // Without pooling, disposing the connection really closes the file, which can then
                // be read and deleted.
                using (var db = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    db.Open();
                    using SqliteCommand command = db.CreateCommand();
                    // A sound SQLite file with a table of the expected name but other columns,
                    // name and amount in place of key and value. Opening it succeeds, so the store
                    // has to look at the table's shape to reject it.
                    command.CommandText = "CREATE TABLE int_prefs (name TEXT, amount INTEGER); INSERT INTO int_prefs VALUES ('CoinNum', 5)";
                    command.ExecuteNonQuery();
                }
                byte[] foreign = File.ReadAllBytes(path);
                File.Delete(path);
                return foreign;
            default:
                // Handles OverwrittenPages: bytes 12288 to 24575 become noise, or fewer if the
                // file ends sooner, while the start of the file stays intact.
                byte[] bytes = HealthyStoreBytes();
                for (int i = 4096 * 3; i < 4096 * 6 && i < bytes.Length; i++)
                    bytes[i] = (byte)random.Next(256);
                return bytes;
        }
    }

    /// <summary>
    /// Pairs each kind of damage with and without a backup: eight kinds give sixteen rows.
    /// </summary>
    public static TheoryData<Damage, bool> DamagedFiles()
    {
        var rows = new TheoryData<Damage, bool>();
        foreach (Damage d in Enum.GetValues<Damage>())
        {
            rows.Add(d, false);
            rows.Add(d, true);
        }
        return rows;
    }

    /// <summary>
    /// Every damaged file starts the game with one log line, the original set aside byte for byte. With a backup the
    /// game is what the backup holds and the player is told it was restored; without one it starts fresh and says so.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_file_is_set_aside_and_the_game_starts_from_the_backup_or_afresh(Damage damage, bool backup)
    {
        // The order matters: Damaged empties the folder, MakeBackup then leaves only a backup, and
        // the damaged file goes in last at the path the store opens.
        byte[] original = Damaged(damage);
        if (backup)
            MakeBackup(coins: 250);
        File.WriteAllBytes(DbPath, original);
        using var log = new StoreLog();

        using (var game = new GameOnStore(_folder.Path, Clock))
        {
            Assert.True(game.Store.IsOpen);
            Assert.Equal(_folder.File(SetAsideName), game.Store.SetAsidePath);
            // 250 can come only from the backup, and 100 is the balance of a game with nothing
            // saved.
            Assert.Equal(backup ? 250 : 100, MyData.LoadCoinNum());
            Assert.Equal(backup ? StoreCondition.Restored : StoreCondition.StartedAfresh, game.Store.Condition);
            // The backup holds nothing but coins, so this tray reads its default of -1 in both
            // variants.
            Assert.Equal(-1, MyData._ZfxBox1_3);
            // A new balance, flushed when the game closes, shows below that the replacement store
            // really saves.
            PlayerPrefsMgr.SetInt(SaveKeys.CoinNum, 55);
        }

        // Compared only after the game has closed, so a later write into the set-aside file would
        // be noticed too.
        Assert.Equal(original, File.ReadAllBytes(_folder.File(SetAsideName)));
        var error = Assert.Single(log.Lines, l => l.Level >= LogLevel.Error);
        Assert.Contains(SetAsideName, error.Text);
        Assert.Contains(backup ? "restored from prefs.db.backup-1" : "starting a fresh store", error.Text);
        // The second start must find an ordinary store: nothing set aside again, the 55 coins
        // present, and the error count still at one from the first start.
        using (var game = new GameOnStore(_folder.Path, Clock))
        {
            Assert.Null(game.Store.SetAsidePath);
            Assert.Equal(StoreCondition.Healthy, game.Store.Condition);
            Assert.Equal(55, MyData.LoadCoinNum());
        }
        Assert.Equal(1, log.Errors);
    }

    /// <summary>A store with coins, closed cleanly (which backs it up), then gone: only the backup is left.</summary>
    void MakeBackup(int coins)
    {
        // Disposing the store is what writes backup-1. Calling this again moves the earlier backup
        // to backup-2.
        using (var store = new SqlitePreferenceStore(_folder.Path))
            store.Write(new[] { new DataKeyInt(SaveKeys.CoinNum, coins) }, Array.Empty<DataKeyString>());
        File.Delete(DbPath);
        Assert.True(File.Exists(DbPath + ".backup-1"));
    }

    [Fact]
    public void Damaged_newest_backup_falls_back_to_the_one_before()
    {
        // After these two calls backup-1 holds 310 and backup-2 holds 300. Spoiling backup-1 means
        // a result of 300 proves the search went on to the older one.
        MakeBackup(coins: 300);
        MakeBackup(coins: 310);
        File.WriteAllText(DbPath + ".backup-1", "not a database either");
        File.WriteAllText(DbPath, "not a database");
        using var log = new StoreLog();

        using (var game = new GameOnStore(_folder.Path, Clock))
        {
            Assert.Equal(300, MyData.LoadCoinNum());
            Assert.Equal(StoreCondition.Restored, game.Store.Condition);
        }

        var error = Assert.Single(log.Lines, l => l.Level >= LogLevel.Error);
        // The log names the backup that was used and also the newer one that was passed over.
        Assert.Contains("restored from prefs.db.backup-2 (damaged as well: prefs.db.backup-1)", error.Text);
    }

    /// <summary>Copies the store's files as a kill would leave them, while it is still open; null when there is no journal.</summary>
    (byte[] Db, byte[]? Wal) KilledSession(int coins, int texts)
    {
        var strings = new List<DataKeyString>();
        for (int i = 0; i < texts; i++)
            strings.Add(new DataKeyString("text" + i, new string('y', 300) + i));
        // This session closes normally, so its rows are in the main file before the session to be
        // killed begins.
        using (var earlier = new SqlitePreferenceStore(_folder.Path))
            earlier.Write(Array.Empty<DataKeyInt>(), strings);
        // The killed session changed a few pages of a big store: its journal holds only those.
        var store = new SqlitePreferenceStore(_folder.Path);
        store.Write(new[] { new DataKeyInt(SaveKeys.CoinNum, coins) }, new[] { new DataKeyString("text7", "changed") });
        // Both files are read before Dispose, since a clean close would move the journal's changes
        // into the main file and remove the journal.
        byte[] db = File.ReadAllBytes(DbPath);
        byte[]? wal = File.Exists(DbPath + "-wal") ? File.ReadAllBytes(DbPath + "-wal") : null;
        store.Dispose();
        // Leaves an empty folder, so the caller decides which of the returned files to put back.
        foreach (string f in Directory.GetFiles(_folder.Path))
            File.Delete(f);
        return (db, wal);
    }

    [Fact]
    public void Stale_journal_beside_a_copied_back_store_is_not_allowed_to_wreck_it()
    {
        // Only the journal is kept from this session. It carries 300 coins, so that number would
        // show up later if the journal were applied.
        var (_, staleWal) = KilledSession(coins: 300, texts: 200);
        Assert.NotNull(staleWal);
        // The copy put back is another store of the same size, laid out afresh by the backup, so the journal's pages
        // land on the wrong tree.
        using (var other = new SqlitePreferenceStore(_folder.Path))
        {
            var strings = new List<DataKeyString>();
            // Keys run backwards from other199 to other0 and the texts grow from 150 to 349
            // characters, so the rows fill the pages differently from those of the killed session.
            for (int i = 0; i < 200; i++)
                strings.Add(new DataKeyString("other" + (199 - i), new string('z', 150 + i)));
            other.Write(new[] { new DataKeyInt(SaveKeys.CoinNum, 250) }, strings);
        }
        File.Delete(DbPath);
        byte[] copiedBack = File.ReadAllBytes(DbPath + ".backup-1");
        // The copy is taken from the backup and the backup is then removed, so the 250 coins
        // expected below cannot come from a restore.
        File.Delete(DbPath + ".backup-1");
        File.WriteAllBytes(DbPath, copiedBack);
        File.WriteAllBytes(DbPath + "-wal", staleWal!);
        using var log = new StoreLog();

        using (var game = new GameOnStore(_folder.Path, Clock))
        {
            Assert.True(game.Store.IsOpen);
            Assert.Equal(250, MyData.LoadCoinNum());
        }

        // The files as found are kept untouched beside the store.
        Assert.Equal(copiedBack, File.ReadAllBytes(_folder.File(SetAsideName)));
        // The journal is set aside under the same name as its database plus "-wal", so the pair
        // stays together for later inspection.
        Assert.Equal(staleWal, File.ReadAllBytes(_folder.File(SetAsideName + "-wal")));
        // Recovery is reported once, with no second line about a restore or a fresh start.
        Assert.Contains("recovered from its main file without the journal", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void Deleted_journal_starts_on_the_main_file_as_it_is()
    {
        // MakeBackup deletes the main file, so its backup is copied into place to give a complete
        // store holding 250 coins.
        MakeBackup(coins: 250);
        File.Copy(DbPath + ".backup-1", DbPath);
        var store = new SqlitePreferenceStore(_folder.Path);
        store.Write(new[] { new DataKeyInt(SaveKeys.CoinNum, 260) }, Array.Empty<DataKeyString>());
        // Read while the store is open, when the 260 is still only in the journal. Closing merges
        // it, so these earlier bytes are written back afterwards to undo the merge.
        byte[] main = File.ReadAllBytes(DbPath);
        Assert.True(File.Exists(DbPath + "-wal"));
        store.Dispose();
        File.WriteAllBytes(DbPath, main);
        File.Delete(DbPath + "-wal");
        using var log = new StoreLog();

        using (var game = new GameOnStore(_folder.Path, Clock))
        {
            // The change lived only in the journal; the main file is whole and is what the game gets.
            Assert.Equal(250, MyData.LoadCoinNum());
            Assert.Equal(StoreCondition.Healthy, game.Store.Condition);
        }
        // A missing journal is no damage: the store opens without a warning, an error or a
        // set-aside file.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Second_damaged_file_of_the_same_second_gets_its_own_name()
    {
        // Takes the name the fixed clock would produce, so the store has to choose another and
        // must not overwrite the first file.
        File.WriteAllText(_folder.File(SetAsideName), "earlier");
        File.WriteAllText(DbPath, "not a database, again");

        using (var store = new SqlitePreferenceStore(_folder.Path, Clock))
            Assert.Equal(_folder.File(SetAsideName + "-2"), store.SetAsidePath);

        Assert.Equal("earlier", File.ReadAllText(_folder.File(SetAsideName)));
        Assert.Equal("not a database, again", File.ReadAllText(_folder.File(SetAsideName + "-2")));
    }

    [Fact]
    public void Rows_that_are_not_32_bit_integers_fall_back_alone()
    {
        // Two sound rows go in beside the bad ones, to show that a bad row does not cost its
        // neighbours.
        using (var store = new SqlitePreferenceStore(_folder.Path))
            store.Write(new[] { new DataKeyInt(SaveKeys.ZfxBest_2, 400), new DataKeyInt(SaveKeys.UseTip, 1) },
                Array.Empty<DataKeyString>());
        using (var db = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            db.Open();
            using SqliteCommand command = db.CreateCommand();
            // Writes past the store's own typed methods: a text, a number above the 32-bit limit
            // of 2,147,483,647, and a fraction.
            command.CommandText = "INSERT INTO int_prefs (key, value) VALUES ('CoinNum', 'lots'), ('_ZfxBest_1', 99999999999), ('_UseRotate', 2.5)";
            command.ExecuteNonQuery();
        }
        using var log = new StoreLog();

        using var game = new GameOnStore(_folder.Path);

        // Each bad row reads as if it were absent and yields its own default: 100 coins, a best
        // score of 0 and 3 rotations.
        Assert.Equal(100, MyData.LoadCoinNum());
        Assert.Equal((0, 3), (MyData._ZfxBest_1, MyData._UseRotate));
        Assert.Equal((400, 1), (MyData._ZfxBest_2, MyData._UseTip));
        Assert.Equal(3, log.Warnings);
        // Each bad key must be named in quotes on exactly one line, so the three warnings cannot
        // all concern the same row.
        foreach (string key in new[] { "CoinNum", "_ZfxBest_1", "_UseRotate" })
            Assert.Single(log.Lines, l => l.Text.Contains('"' + key + '"'));
        Assert.Null(game.Store.SetAsidePath);
    }

    [Fact]
    public void Store_with_only_one_of_its_tables_is_kept()
    {
        using (var db = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            db.Open();
            using SqliteCommand command = db.CreateCommand();
            // This table has the right columns, unlike the one in ForeignTables, so the file
            // counts as a store that is merely incomplete.
            command.CommandText = "CREATE TABLE int_prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;"
                + "INSERT INTO int_prefs VALUES ('CoinNum', 321)";
            command.ExecuteNonQuery();
        }
        using var log = new StoreLog();

        using (var store = new SqlitePreferenceStore(_folder.Path, Clock))
        {
            Assert.Null(store.SetAsidePath);
            Assert.True(store.TryGetInt("CoinNum", out int coins) && coins == 321);
            // Writing a string needs the missing table, so success here, and the value read from
            // the file below, show that it was created.
            Assert.True(store.Write(Array.Empty<DataKeyInt>(), new[] { new DataKeyString("lge", "ko") }));
        }

        Assert.Contains("no table \"string_prefs\"", Assert.Single(log.Lines).Text);
        Assert.Equal("ko", StoreFile.Strings(DbPath)["lge"]);
    }
}
