/*
 * Checks that damaged rows in the SQLite preference store are repaired one by one while good rows
 * survive. Each test writes a database by hand with RawStore or LooseStore, opens it through
 * GameOnStore, and reads values through MyData, PlayerPrefsMgr or SavedValue. Once the game is
 * disposed, StoreFile reads the file again to show what was really saved, and StoreLog holds the
 * lines logged meanwhile. MyData is static, so the tests share a collection, which xUnit does not
 * run in parallel with itself.
 */
using HexGame.Data;
using HexGame.Desktop.Storage;
using HexGame.Engine.Core;
using Microsoft.Data.Sqlite;

namespace HexGame.Desktop.Tests.Storage;

/// <summary>Rows a store made without our constraints can hold: each is logged once and replaced by its default.</summary>
[Collection(StorageCollection.Name)]
public sealed class BadSavedValueTests : IDisposable
{
    readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    string DbPath => _folder.File(SqlitePreferenceStore.DefaultFileName);

    /// <summary>A store whose tables have a key but no types and no NOT NULL, as an older writer might leave it.</summary>
    void LooseStore(string rows) => RawStore("CREATE TABLE int_prefs (key PRIMARY KEY, value); CREATE TABLE string_prefs (key PRIMARY KEY, value);"
        + "INSERT INTO int_prefs VALUES ('_ZfxBest_1', 77); INSERT INTO string_prefs VALUES ('lge', 'ko');" + rows);

    void RawStore(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so it is not still
        // held when the game opens it.
        using var db = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        db.Open();
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Each entry has a key, the default expected for it and a way to read it. The reads are
    /// delegates because they must run after the test's store is opened, not when this table is
    /// built. isSound is a bool, so it is turned into 0 or 1 to compare.
    /// </summary>
    static readonly (string Key, int Default, Func<int> Read)[] IntKeys =
    {
        ("CoinNum", 100, MyData.LoadCoinNum),
        ("_ZfxCurScore_2", 0, () => MyData._ZfxCurScore_2),
        ("_ZfxCurScore_3", 0, () => MyData._ZfxCurScore_3),
        ("_ZfxBest_3", 0, () => MyData._ZfxBest_3),
        ("_ZfxBox1_2", 0, () => MyData._ZfxBox1_2),
        ("_ZfxBox3_3", -1, () => MyData._ZfxBox3_3),
        ("_UseflyBom", 1, () => MyData._UseflyBom),
        ("_UseRotate", 3, () => MyData._UseRotate),
        ("_UseTip", 3, () => MyData._UseTip),
        ("isSound", 0, () => MyData.isSound ? 1 : 0),
    };

    public static TheoryData<int, string> BadInts()
    {
        var rows = new TheoryData<int, string>();
        // Ten keys with six bad values make 60 cases, each naming its key by index. The values are
        // SQL literals pasted into the insert: text, a fraction, a blob, a number too big for an
        // int, NULL and a negative number.
        for (int k = 0; k < IntKeys.Length; k++)
            foreach (string bad in new[] { "'lots'", "2.5", "x'00ff'", "99999999999", "NULL", "-5" })
                rows.Add(k, bad);
        return rows;
    }

    [Theory]
    [MemberData(nameof(BadInts))]
    public void Bad_saved_integer_is_logged_once_and_its_default_written_back(int keyIndex, string bad)
    {
        var (key, fallback, read) = IntKeys[keyIndex];
        LooseStore($"INSERT INTO int_prefs VALUES ('{key}', {bad});");
        using var log = new StoreLog();

        using (var game = new GameOnStore(_folder.Path))
        {
            // One bad row must not cause the whole store to be set aside, and the good row holding
            // 77 must still read correctly.
            Assert.Null(game.Store.SetAsidePath);
            Assert.Equal(fallback, read());
            Assert.Equal(77, MyData._ZfxBest_1);
        }

        // "-5" is a whole number out of range for most keys; for the empty tray slot it means nothing either.
        Assert.Single(log.Lines, l => l.Text.Contains('"' + key + '"'));
        // This reads the file after the game has closed, so it shows the default was saved and not
        // just returned from memory.
        Assert.Equal(fallback, StoreFile.Ints(DbPath)[key]);
        Assert.Equal("ko", StoreFile.Strings(DbPath)["lge"]);
        using (new GameOnStore(_folder.Path))
            Assert.Equal(fallback, read());
    }

    /// <summary>
    /// The values are SQL literals here too: JSON cut short, NULL, a blob, plain text that is not
    /// JSON, and numbers where text belongs.
    /// </summary>
    public static TheoryData<string, string> BadTexts() => new()
    {
        { SaveKeys.ZfxDic_2, "'{\"keys\":[1,2],\"values\":[{\"_Sta'" },
        { SaveKeys.ZfxDic_3, "NULL" },
        { SaveKeys.ZfxDic_3, "x'7b7d'" },
        { SaveKeys.HexBlocksStepV1, "'not json'" },
        { SaveKeys.HexBlocksStepV1, "42" },
        { SaveKeys.ElsStep, "3.5" },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Bad_saved_board_or_level_text_is_logged_once_and_emptied(string key, string bad)
    {
        LooseStore($"INSERT INTO string_prefs VALUES ('{key}', {bad});");
        using var log = new StoreLog();

        using (new GameOnStore(_folder.Path))
            Assert.Null(SavedValue.ReadDictionary<int, int>(key));

        Assert.Single(log.Lines, l => l.Text.Contains('"' + key + '"'));
        // The row stays with an empty string in place of the bad text, and the unrelated language
        // row is untouched.
        Assert.Equal("", StoreFile.Strings(DbPath)[key]);
        Assert.Equal("ko", StoreFile.Strings(DbPath)["lge"]);
    }

    [Fact]
    public void Rows_without_a_key_are_dropped_and_the_rest_kept()
    {
        // SQLite accepts NULL in a primary key that is not an integer one, so these inserts
        // succeed. Two NULL keys and one blob key make the three rows the log must count, in a
        // single line covering both tables.
        LooseStore("INSERT INTO int_prefs VALUES (NULL, 5), (x'01', 6); INSERT INTO string_prefs VALUES (NULL, 'x');"
            + "INSERT INTO int_prefs VALUES ('CoinNum', 640);");
        using var log = new StoreLog();

        using (var game = new GameOnStore(_folder.Path))
        {
            Assert.Null(game.Store.SetAsidePath);
            Assert.Equal(640, MyData.LoadCoinNum());
            Assert.Equal("ko", PlayerPrefsMgr.GetString(SaveKeys.Lge));
        }

        Assert.Contains("3 rows without a key", Assert.Single(log.Lines).Text);
        // The values 5 and 6 belonged to the dropped rows, so neither may be left in the file
        // under another key.
        Assert.DoesNotContain(StoreFile.Ints(DbPath).Values, v => v is 5 or 6);
        Assert.Equal(640, StoreFile.Ints(DbPath)["CoinNum"]);
    }

    [Fact]
    public void Tables_made_without_a_key_constraint_keep_their_rows()
    {
        // With no primary key, SQLite itself would not stop a second row for the same key. The
        // store must still keep these rows and accept changes to them.
        RawStore("CREATE TABLE int_prefs (key TEXT, value INTEGER); CREATE TABLE string_prefs (key TEXT, value TEXT);"
            + "INSERT INTO int_prefs VALUES (NULL, 5), ('CoinNum', 640); INSERT INTO string_prefs VALUES ('lge', 'ko');");
        using var log = new StoreLog();

        using (var game = new GameOnStore(_folder.Path))
        {
            Assert.Null(game.Store.SetAsidePath);
            Assert.Equal(640, MyData.LoadCoinNum());
            // The new value is set and committed while the store is open, then looked up in the
            // file below, which shows that saving works on such a store as well as reading.
            PlayerPrefsMgr.SetInt(SaveKeys.CoinNum, 700);
            PlayerPrefsMgr.CommitAction();
        }

        Assert.Equal(700, StoreFile.Ints(DbPath)["CoinNum"]);
        Assert.Equal("ko", StoreFile.Strings(DbPath)["lge"]);
        Assert.Contains(log.Lines, l => l.Text.Contains("rows without a key"));
        Assert.Contains(log.Lines, l => l.Text.Contains("no key constraint"));
    }
}
