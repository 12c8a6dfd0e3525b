using HexGame.Data;
using HexGame.Desktop.Storage;
using HexGame.Engine.Core;
using Microsoft.Data.Sqlite;

namespace HexGame.Desktop.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class DamagedStoreTests : IDisposable
{
    static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 10, 15, 0, TimeSpan.Zero));
    const string SetAsideName = SqlitePreferenceStore.DefaultFileName + ".damaged-20261223-101500";

    readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    string DbPath => _folder.File(SqlitePreferenceStore.DefaultFileName);

    public enum Damage
    {
        TextFile,
        RandomBytes,
        HeaderOnly,
        TruncatedDatabase,
        OverwrittenPages,
        ForeignTables,
    }

    /// <summary>A healthy store of a played game, big enough to span many pages.</summary>
    byte[] HealthyStoreBytes()
    {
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
        File.Delete(DbPath);
        return bytes;
    }

    byte[] Damaged(Damage damage)
    {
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
                return HealthyStoreBytes()[..100];
            case Damage.TruncatedDatabase:
                byte[] whole = HealthyStoreBytes();
                return whole[..(whole.Length / 2)];
            case Damage.ForeignTables:
                string path = _folder.File("foreign.db");
                using (var db = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    db.Open();
                    using SqliteCommand command = db.CreateCommand();
                    command.CommandText = "CREATE TABLE int_prefs (name TEXT, amount INTEGER); INSERT INTO int_prefs VALUES ('CoinNum', 5)";
                    command.ExecuteNonQuery();
                }
                byte[] foreign = File.ReadAllBytes(path);
                File.Delete(path);
                return foreign;
            default:
                byte[] bytes = HealthyStoreBytes();
                for (int i = 4096 * 3; i < 4096 * 6 && i < bytes.Length; i++)
                    bytes[i] = (byte)random.Next(256);
                return bytes;
        }
    }

    [Theory]
    [InlineData(Damage.TextFile)]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.HeaderOnly)]
    [InlineData(Damage.TruncatedDatabase)]
    [InlineData(Damage.OverwrittenPages)]
    [InlineData(Damage.ForeignTables)]
    public void Damaged_file_is_set_aside_and_the_game_starts_on_a_fresh_store(Damage damage)
    {
        byte[] original = Damaged(damage);
        File.WriteAllBytes(DbPath, original);
        using var log = new StoreLog();

        using (var game = new GameOnStore(_folder.Path, Clock))
        {
            Assert.True(game.Store.IsOpen);
            Assert.Equal(_folder.File(SetAsideName), game.Store.SetAsidePath);
            Assert.Equal(100, MyData.LoadCoinNum());
            Assert.Equal(-1, MyData._ZfxBox1_3);
            PlayerPrefsMgr.SetInt(SaveKeys.CoinNum, 55);
        }

        Assert.Equal(original, File.ReadAllBytes(_folder.File(SetAsideName)));
        var error = Assert.Single(log.Lines, l => l.Level >= LogLevel.Error);
        Assert.Contains(SetAsideName, error.Text);
        using (var game = new GameOnStore(_folder.Path, Clock))
        {
            Assert.Null(game.Store.SetAsidePath);
            Assert.Equal(55, MyData.LoadCoinNum());
        }
        Assert.Equal(1, log.Errors);
    }

    [Fact]
    public void Second_damaged_file_of_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(_folder.File(SetAsideName), "earlier");
        File.WriteAllText(DbPath, "not a database, again");

        using (var store = new SqlitePreferenceStore(_folder.Path, Clock))
            Assert.Equal(_folder.File(SetAsideName + "-2"), store.SetAsidePath);

        Assert.Equal("earlier", File.ReadAllText(_folder.File(SetAsideName)));
        Assert.Equal("not a database, again", File.ReadAllText(_folder.File(SetAsideName + "-2")));
    }

    [Fact]
    public void Empty_file_is_a_fresh_store_not_damage()
    {
        File.WriteAllBytes(DbPath, Array.Empty<byte>());
        using var log = new StoreLog();

        using (var store = new SqlitePreferenceStore(_folder.Path, Clock))
        {
            Assert.True(store.IsOpen);
            Assert.Null(store.SetAsidePath);
        }

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Rows_that_are_not_32_bit_integers_fall_back_alone()
    {
        using (var store = new SqlitePreferenceStore(_folder.Path))
            store.Write(new[] { new DataKeyInt(SaveKeys.ZfxBest_2, 400), new DataKeyInt(SaveKeys.UseTip, 1) },
                Array.Empty<DataKeyString>());
        using (var db = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            db.Open();
            using SqliteCommand command = db.CreateCommand();
            command.CommandText = "INSERT INTO int_prefs (key, value) VALUES ('CoinNum', 'lots'), ('_ZfxBest_1', 99999999999), ('_UseRotate', 2.5)";
            command.ExecuteNonQuery();
        }
        using var log = new StoreLog();

        using var game = new GameOnStore(_folder.Path);

        Assert.Equal(100, MyData.LoadCoinNum());
        Assert.Equal((0, 3), (MyData._ZfxBest_1, MyData._UseRotate));
        Assert.Equal((400, 1), (MyData._ZfxBest_2, MyData._UseTip));
        Assert.Equal(3, log.Warnings);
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
            command.CommandText = "CREATE TABLE int_prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;"
                + "INSERT INTO int_prefs VALUES ('CoinNum', 321)";
            command.ExecuteNonQuery();
        }
        using var log = new StoreLog();

        using (var store = new SqlitePreferenceStore(_folder.Path, Clock))
        {
            Assert.Null(store.SetAsidePath);
            Assert.True(store.TryGetInt("CoinNum", out int coins) && coins == 321);
            Assert.True(store.Write(Array.Empty<DataKeyInt>(), new[] { new DataKeyString("lge", "ko") }));
        }

        Assert.Empty(log.Lines);
        Assert.Equal("ko", StoreFile.Strings(DbPath)["lge"]);
    }
}
