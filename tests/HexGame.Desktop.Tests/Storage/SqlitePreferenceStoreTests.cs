/*
 * Covers the SQLite preference store in normal use: values surviving a restart, grouped writes,
 * deletion, separate types and rotating backups. Restart tests write in one using block and read
 * in a second on the same folder, so the values have to pass through the file. Some tests go
 * through the whole game with GameOnStore, where writes are held back until a flush, and others
 * call the store directly. StoreFile reads the database from outside to confirm what is really on
 * disk.
 */
using HexGame.Data;
using HexGame.Desktop.Storage;

namespace HexGame.Desktop.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class SqlitePreferenceStoreTests : IDisposable
{
    readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    string DbPath => _folder.File(SqlitePreferenceStore.DefaultFileName);

    [Fact]
    public void Every_saved_key_survives_a_restart()
    {
        // Includes a cell with -1 in both fields, so negative numbers are tested inside the board
        // text too.
        var board = new Dictionary<int, UnitData> { [40] = new UnitData(3, 1), [41] = new UnitData(-1, -1) };
        string boardText = Serialization<int, UnitData>.ToJson(board);
        // Several values are zero, which must come back as saved and not as missing. The last key
        // holds quotes and SQL text, which would break a statement that pasted keys into its text.
        var ints = new Dictionary<string, int>
        {
            ["_ZfxCurScore_1"] = 11, ["_ZfxCurScore_2"] = 12, ["_ZfxCurScore_3"] = 13,
            ["_ZfxBest_1"] = 21, ["_ZfxBest_2"] = 22, ["_ZfxBest_3"] = 23,
            ["_ZfxBox1_1"] = 10, ["_ZfxBox2_1"] = 11, ["_ZfxBox3_1"] = 12,
            ["_ZfxBox1_2"] = 27, ["_ZfxBox2_2"] = 28, ["_ZfxBox3_2"] = 29,
            ["_ZfxBox1_3"] = 0, ["_ZfxBox2_3"] = 9, ["_ZfxBox3_3"] = 34,
            ["_UseflyBom"] = 0, ["_UseRotate"] = 7, ["_UseTip"] = 2, ["isSound"] = 1,
            ["CoinNum"] = 12345, ["OnlineReward"] = 1_700_000, ["SignDay"] = 20261223, ["SignCount"] = 4,
            ["HexBlocksUnlock3"] = 0, ["JigsawBigMode"] = 5, ["OverPT0"] = 1, ["OverPT5"] = 6,
            ["IsOnceInGame"] = 1, ["BigLvModelWnd"] = 1, ["HexGuild"] = 1, ["ZLSGuide2"] = 1, ["jumpOk"] = 1,
            ["it's \"quoted\"; DROP TABLE int_prefs; --"] = -7,
        };
        // The last text mixes SQL, accented and Chinese characters, an emoji and a line break, and
        // must return unchanged.
        var strings = new Dictionary<string, string>
        {
            ["_ZfxDic_1"] = """{"keys":[0],"values":[{"_Status":2,"_ColorIndex":0}]}""",
            ["_ZfxDic_2"] = """{"keys":[99],"values":[{"_Status":3,"_ColorIndex":8}]}""",
            ["_ZfxDic_3"] = boardText,
            ["lge"] = "zh-TW",
            ["Task"] = """{"keys":[1],"values":[{"_Num":3}]}""",
            ["HexBlocksStepV1"] = """{"keys":[0,1],"values":[2,1]}""",
            ["elsStep"] = """{"keys":[],"values":[]}""",
            ["note"] = "'); DELETE FROM string_prefs; -- \u00e9\u4e2d\ud83d\ude00\n",
        };

        using (var game = new GameOnStore(_folder.Path))
        {
            // Sign-in and OverPT keys are written with SetPlatformInt and the others with SetInt,
            // yet all are read back below with plain GetInt.
            foreach (var (key, value) in ints)
            {
                if (key.StartsWith("SignD", StringComparison.Ordinal) || key.StartsWith("SignC", StringComparison.Ordinal)
                    || key.StartsWith("OverPT", StringComparison.Ordinal))
                    PlayerPrefsMgr.SetPlatformInt(key, value);
                else
                    PlayerPrefsMgr.SetInt(key, value);
            }
            foreach (var (key, value) in strings)
                PlayerPrefsMgr.SetString(key, value);
        }

        using (var game = new GameOnStore(_folder.Path))
        {
            // The fallback of -99 is not among the saved values, so a missing key cannot pass as a
            // match.
            foreach (var (key, value) in ints)
                Assert.True(value == PlayerPrefsMgr.GetInt(key, -99), $"{key}: expected {value}");
            foreach (var (key, value) in strings)
                Assert.Equal(value, PlayerPrefsMgr.GetString(key));
            Assert.Equal((13, 23, 34), (MyData._ZfxCurScore_3, MyData._ZfxBest_3, MyData._ZfxBox3_3));
            Assert.Equal((0, 7, 2, true), (MyData._UseflyBom, MyData._UseRotate, MyData._UseTip, MyData.isSound));
            Assert.Equal(12345, MyData.LoadCoinNum());
            // The type selects which board is loaded. HEX fills _ZfxDic_3, so it has to be set
            // before LoadZfxDic.
            MyData._TYPE = ELS_TYPE.HEX;
            MyData.LoadZfxDic();
            Assert.Equal(boardText, Serialization<int, UnitData>.ToJson(MyData._ZfxDic_3));
        }
    }

    [Fact]
    public void Play_through_the_saved_data_operations_resumes_after_a_restart()
    {
        // Saves through the game's own operations and not by key, so their choice of keys is
        // tested along with the store.
        using (var game = new GameOnStore(_folder.Path))
        {
            MyData._TYPE = ELS_TYPE.HEX;
            MyData.SetZfx(0, 5);
            MyData.SetZfx(1, -1);
            MyData.SaveScore(77);
            MyData.SaveBestScore(300);
            MyData.SaveHexDic(new[] { new Cell(30, 4, 1) });
            MyData.SetUseFlyBom(-1);
            MyData.SetSound(true);
            // 61 frames of 1/60 second pass the one-second mark, so a regular flush happens before
            // the one at closing.
            game.Step(61);
        }

        using (var game = new GameOnStore(_folder.Path))
        {
            MyData._TYPE = ELS_TYPE.HEX;
            MyData.LoadZfxDic();
            // The third tray was never set and reads -1, its empty default, just like the second,
            // which was set to -1.
            Assert.Equal((5, -1, -1), (MyData._ZfxBox1, MyData._ZfxBox2, MyData._ZfxBox3));
            Assert.Equal((77, 300), (MyData.GetScore(), MyData.GetBestScore()));
            Assert.Equal(4, MyData._ZfxDic![30]._Status);
            Assert.Equal(0, MyData._UseflyBom);
            // SetSound(true) comes back as volume 0, so true stands for muted here.
            Assert.Equal(0f, game.Engine.Sound.Volume);
        }
    }

    sealed record Cell(int SavedIndex, int SavedStatus, int SavedColor) : ISavedCell;

    [Fact]
    public void Changes_of_one_second_reach_the_file_within_that_second_in_one_transaction()
    {
        using var game = new GameOnStore(_folder.Path);
        // Counted after start-up, so transactions made while opening do not affect the result.
        int before = game.Store.Transactions;
        PlayerPrefsMgr.SetInt("a", 1);
        game.Step(30);
        PlayerPrefsMgr.SetInt("b", 2);
        PlayerPrefsMgr.SetString("s", "x");
        game.Step(27);
        // The constructor steps one frame, so 1 + 30 + 27 = 58 frames have passed and nothing may
        // be written yet. The next two reach 60, a full second.
        Assert.Empty(StoreFile.Ints(DbPath));

        game.Step(2);

        // isSound was not set by this test. The game writes it while starting, and it joins the
        // same flush.
        Assert.Equal(new Dictionary<string, long> { ["a"] = 1, ["b"] = 2, ["isSound"] = 0 }, StoreFile.Ints(DbPath));
        Assert.Equal("x", StoreFile.Strings(DbPath)["s"]);
        Assert.Equal(before + 1, game.Store.Transactions);
    }

    [Fact]
    public void Store_is_a_write_ahead_log_database()
    {
        using (var store = new SqlitePreferenceStore(_folder.Path))
            store.Write(new[] { new DataKeyInt("a", 1) }, Array.Empty<DataKeyString>());

        // Read after the store has closed. WAL mode is recorded in the database file, so another
        // connection sees it as well.
        Assert.Equal("wal", StoreFile.Pragma(DbPath, "journal_mode"));
        Assert.Equal("ok", StoreFile.Pragma(DbPath, "integrity_check"));
    }

    [Fact]
    public void Deleted_key_stays_deleted_after_a_restart()
    {
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            // The key "a" exists both as a number and as a text, and one Delete must remove both.
            store.Write(new[] { new DataKeyInt("a", 1), new DataKeyInt("b", 2) }, new[] { new DataKeyString("a", "text") });
            Assert.True(store.Delete("a"));
            Assert.False(store.TryGetInt("a", out _));
        }

        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            Assert.False(store.TryGetInt("a", out _));
            Assert.False(store.TryGetString("a", out _));
            Assert.True(store.TryGetInt("b", out int b) && b == 2);
        }
    }

    /// <summary>
    /// Numbers and texts live in separate tables, so writing one must not replace or hide the other
    /// under the same key.
    /// </summary>
    [Fact]
    public void Int_and_string_under_one_key_are_kept_apart()
    {
        using (var store = new SqlitePreferenceStore(_folder.Path))
            store.Write(new[] { new DataKeyInt("k", 5) }, new[] { new DataKeyString("k", "five") });

        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            Assert.True(store.TryGetInt("k", out int i) && i == 5);
            Assert.True(store.TryGetString("k", out string? s) && s == "five");
        }
    }

    /// <summary>
    /// Time stands still until the test changes Now, so backup intervals pass without waiting.
    /// </summary>
    sealed class MovingClock : TimeProvider
    {
        public DateTimeOffset Now = new(2026, 12, 24, 9, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>Play makes a backup every few minutes and at the exit, newest first, the oldest dropped beyond three.</summary>
    [Fact]
    public void Backups_are_made_during_play_and_at_exit_and_rotated()
    {
        var clock = new MovingClock();
        var store = new SqlitePreferenceStore(_folder.Path, clock);
        // Each pass lasts one full interval. The first write is due for a backup and stores the
        // new coins, while the second, half an interval later, must not make one. Five passes
        // therefore make five backups, with coins 1 to 5.
        for (int coins = 1; coins <= 5; coins++)
        {
            store.Write(new[] { new DataKeyInt(SaveKeys.CoinNum, coins) }, Array.Empty<DataKeyString>());
            // Within the interval nothing new is copied.
            clock.Now += SqlitePreferenceStore.BackupInterval / 2;
            store.Write(new[] { new DataKeyInt(SaveKeys.ZfxBest_3, coins) }, Array.Empty<DataKeyString>());
            clock.Now += SqlitePreferenceStore.BackupInterval / 2;
        }

        // Three backups remain, newest first, with 5, 4 and 3 coins. Had the half-interval writes
        // been copied too, the same balance would appear twice.
        Assert.Equal(5L, StoreFile.Ints(store.BackupPath(1))[SaveKeys.CoinNum]);
        Assert.Equal(4L, StoreFile.Ints(store.BackupPath(2))[SaveKeys.CoinNum]);
        Assert.Equal(3L, StoreFile.Ints(store.BackupPath(3))[SaveKeys.CoinNum]);
        Assert.False(File.Exists(store.BackupPath(4)));
        store.Write(new[] { new DataKeyInt(SaveKeys.CoinNum, 6) }, Array.Empty<DataKeyString>());
        store.Dispose();

        // The newest backup must hold the last balance after closing, and be a sound database by
        // itself.
        Assert.Equal(6L, StoreFile.Ints(store.BackupPath(1))[SaveKeys.CoinNum]);
        Assert.Equal("ok", StoreFile.Pragma(store.BackupPath(1), "integrity_check"));
        // No file under this working name may be left beside the finished backups.
        Assert.False(File.Exists(DbPath + ".backup-new"));
    }
}
