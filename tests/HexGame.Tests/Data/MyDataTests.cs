/*
 * Tests the static MyData: loading with defaults and range checks, and saving of scores, tray
 * slots, boards, revival offers, allowances and the sound switch for the variant chosen by _TYPE.
 * The constructor opens an empty in-memory store and selects HEX; a test then usually seeds the
 * store, calls Load, acts, and compares the static fields with what PlayerPrefsMgr returns. Keys
 * ending in _1, _2 and _3 belong to CLASSIC, TOOLS and HEX. Because this state is process-wide,
 * Dispose resets it and the class joins the non-parallel collection.
 */
using HexGame.Data;
using HexGame.Engine.Core;

namespace HexGame.Tests.Data;

[Collection(PlayerDataCollection.Name)]
public sealed class MyDataTests : IDisposable
{
    /// <summary>
    /// Tests seed this store directly, past the cache, so they must do it before the key is first
    /// read; after that the cache would answer.
    /// </summary>
    readonly MemoryPreferenceStore _store = new();

    public MyDataTests()
    {
        PlayerPrefsMgr.Open(_store);
        MyData._TYPE = ELS_TYPE.HEX;
    }

    public void Dispose()
    {
        // Open comes before Load, because Load fills the static fields from whichever store is
        // open; an empty one brings the defaults back.
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        MyData.Load();
        MyData._TYPE = ELS_TYPE.CLASSIC;
    }

    /// <summary>
    /// Smallest cell that can be saved: the index becomes the key of the board entry, the other two
    /// its _Status and _ColorIndex.
    /// </summary>
    sealed record Cell(int SavedIndex, int SavedStatus, int SavedColor) : ISavedCell;

    /// <summary>
    /// Maps a save key to a reader of the matching value in memory. The readers are delegates so
    /// that they run after Load, not when this dictionary is built; isSound is turned into 0 or 1
    /// to compare like the rest.
    /// </summary>
    static readonly Dictionary<string, Func<int>> Fields = new()
    {
        [SaveKeys.ZfxCurScore_1] = () => MyData._ZfxCurScore_1,
        [SaveKeys.ZfxCurScore_2] = () => MyData._ZfxCurScore_2,
        [SaveKeys.ZfxCurScore_3] = () => MyData._ZfxCurScore_3,
        [SaveKeys.ZfxBest_1] = () => MyData._ZfxBest_1,
        [SaveKeys.ZfxBest_2] = () => MyData._ZfxBest_2,
        [SaveKeys.ZfxBest_3] = () => MyData._ZfxBest_3,
        [SaveKeys.ZfxBox1_1] = () => MyData._ZfxBox1_1,
        [SaveKeys.ZfxBox2_1] = () => MyData._ZfxBox2_1,
        [SaveKeys.ZfxBox3_1] = () => MyData._ZfxBox3_1,
        [SaveKeys.ZfxBox1_2] = () => MyData._ZfxBox1_2,
        [SaveKeys.ZfxBox2_2] = () => MyData._ZfxBox2_2,
        [SaveKeys.ZfxBox3_2] = () => MyData._ZfxBox3_2,
        [SaveKeys.ZfxBox1_3] = () => MyData._ZfxBox1_3,
        [SaveKeys.ZfxBox2_3] = () => MyData._ZfxBox2_3,
        [SaveKeys.ZfxBox3_3] = () => MyData._ZfxBox3_3,
        [SaveKeys.UseflyBom] = () => MyData._UseflyBom,
        [SaveKeys.UseRotate] = () => MyData._UseRotate,
        [SaveKeys.UseTip] = () => MyData._UseTip,
        [SaveKeys.IsSound] = () => MyData.isSound ? 1 : 0,
        [SaveKeys.CoinNum] = MyData.LoadCoinNum,
    };

    [Fact]
    public void First_start_has_the_documented_defaults()
    {
        MyData.Load();

        // Empty tray slots differ by variant: HEX uses -1 because 0 is an accepted value there,
        // while the other two use 0.
        var expected = new Dictionary<string, int>
        {
            [SaveKeys.ZfxCurScore_1] = 0, [SaveKeys.ZfxCurScore_2] = 0, [SaveKeys.ZfxCurScore_3] = 0,
            [SaveKeys.ZfxBest_1] = 0, [SaveKeys.ZfxBest_2] = 0, [SaveKeys.ZfxBest_3] = 0,
            [SaveKeys.ZfxBox1_1] = 0, [SaveKeys.ZfxBox2_1] = 0, [SaveKeys.ZfxBox3_1] = 0,
            [SaveKeys.ZfxBox1_2] = 0, [SaveKeys.ZfxBox2_2] = 0, [SaveKeys.ZfxBox3_2] = 0,
            [SaveKeys.ZfxBox1_3] = -1, [SaveKeys.ZfxBox2_3] = -1, [SaveKeys.ZfxBox3_3] = -1,
            [SaveKeys.UseflyBom] = 1, [SaveKeys.UseRotate] = 3, [SaveKeys.UseTip] = 3,
            [SaveKeys.IsSound] = 0, [SaveKeys.CoinNum] = 100,
        };
        foreach (var (key, value) in expected)
            Assert.True(value == Fields[key](), $"{key}: expected {value}, got {Fields[key]()}");
        Assert.Empty(MyData._ZfxDic_1);
        Assert.Empty(MyData._ZfxDic_2);
        Assert.Empty(MyData._ZfxDic_3);
        Assert.True(MyData.CanRevival());
    }

    /// <summary>
    /// Slots 0 and 1 have their own keys and other numbers land in the third, as 7 and -1 show.
    /// </summary>
    [Theory]
    [InlineData(ELS_TYPE.HEX, 0, "_ZfxBox1_3")]
    [InlineData(ELS_TYPE.HEX, 1, "_ZfxBox2_3")]
    [InlineData(ELS_TYPE.HEX, 2, "_ZfxBox3_3")]
    [InlineData(ELS_TYPE.HEX, 7, "_ZfxBox3_3")]
    [InlineData(ELS_TYPE.TOOLS, 1, "_ZfxBox2_2")]
    [InlineData(ELS_TYPE.TOOLS, -1, "_ZfxBox3_2")]
    [InlineData(ELS_TYPE.CLASSIC, 0, "_ZfxBox1_1")]
    public void Tray_slot_is_stored_and_queued_under_its_variant_key(ELS_TYPE type, int slot, string key)
    {
        MyData.Load();
        MyData._TYPE = type;

        MyData.SetZfx(slot, 12);

        // One call has to reach three places: the static field, the preference cache, and the
        // queue of writes waiting for the next flush.
        Assert.Equal(12, Fields[key]());
        Assert.Equal(12, PlayerPrefsMgr.GetInt(key));
        Assert.Contains(PlayerPrefsMgr._PoolKeyInt, r => r.key == key);
        // The names without a suffix follow _TYPE, so they must show the same value as the
        // variant's own field.
        int[] slots = { MyData._ZfxBox1, MyData._ZfxBox2, MyData._ZfxBox3 };
        Assert.Equal(12, slots[slot is 0 or 1 ? slot : 2]);
    }

    [Theory]
    [InlineData(ELS_TYPE.CLASSIC, "_ZfxCurScore_1", "_ZfxBest_1")]
    [InlineData(ELS_TYPE.TOOLS, "_ZfxCurScore_2", "_ZfxBest_2")]
    [InlineData(ELS_TYPE.HEX, "_ZfxCurScore_3", "_ZfxBest_3")]
    public void Scores_go_to_the_current_variant(ELS_TYPE type, string scoreKey, string bestKey)
    {
        MyData.Load();
        MyData._TYPE = type;

        MyData.SaveScore(120);
        MyData.SaveBestScore(300);

        Assert.Equal((120, 300), (MyData.GetScore(), MyData.GetBestScore()));
        Assert.Equal((120, 300), (PlayerPrefsMgr.GetInt(scoreKey), PlayerPrefsMgr.GetInt(bestKey)));
        // Two queued entries, one per key, show that both saves wait for the flush and neither was
        // queued twice.
        Assert.Equal(2, PlayerPrefsMgr._PoolKeyInt.Count(r => r.key == scoreKey || r.key == bestKey));
    }

    [Fact]
    public void Variant_outside_the_three_reads_zero_and_saves_nothing()
    {
        MyData.Load();
        // Empties the write queue, so that the check for an empty queue below covers just the
        // calls made under the unknown variant.
        PlayerPrefsMgr.Flush();
        // The cast makes a value that matches none of the three variants. Setters then do nothing,
        // numbers read as 0 and the board is null, without an exception.
        MyData._TYPE = (ELS_TYPE)5;

        MyData.SetZfx(0, 12);
        MyData.SaveScore(5);
        MyData.SaveBestScore(5);
        MyData._ZfxBox1 = 3;
        MyData.LoadZfxDic();

        Assert.Equal(0, MyData.ResetScore(40));
        Assert.Equal((0, 0, 0), (MyData.GetScore(), MyData.GetBestScore(), MyData._ZfxBox1));
        Assert.Null(MyData._ZfxDic);
        Assert.Empty(PlayerPrefsMgr._PoolKeyInt);
        Assert.True(MyData.CanRevival());
    }

    /// <summary>
    /// CanRevival is not a plain query: the call that returns true also uses up the offer, so
    /// asking twice gives true and then false. SetRev and ResetScore both bring it back.
    /// </summary>
    [Fact]
    public void One_revival_per_game_until_the_allowance_is_reset()
    {
        MyData.Load();
        Assert.True(MyData.CanRevival());
        Assert.False(MyData.CanRevival());
        Assert.False(MyData.CanRevival());
        MyData.SetRev();
        Assert.True(MyData.CanRevival());
        Assert.False(MyData.CanRevival());
        MyData.ResetScore();
        Assert.True(MyData.CanRevival());
    }

    [Fact]
    public void Each_variant_keeps_its_own_offer_across_a_reload()
    {
        MyData.Load();
        MyData._TYPE = ELS_TYPE.HEX;
        Assert.True(MyData.CanRevival());
        // Writes the spent offer out before the reload, which must find it spent for HEX and
        // untouched for TOOLS.
        PlayerPrefsMgr.Flush();

        MyData.Load();
        Assert.False(MyData.CanRevival());
        MyData._TYPE = ELS_TYPE.TOOLS;
        Assert.True(MyData.CanRevival(), "the Arcade game still has its own");
        MyData._TYPE = ELS_TYPE.HEX;
        MyData.ResetScore();
        // The renewed offer is saved as well, under the HEX key.
        Assert.Equal(1, PlayerPrefsMgr.GetInt(SaveKeys.ZfxRevival_3));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(250, 250)]
    public void End_of_game_score_is_the_carried_over_score(int carried, int expected)
    {
        MyData.Load();
        MyData._TYPE = ELS_TYPE.TOOLS;
        MyData.SaveScore(900);

        // The return value is 0 even when points are carried over; the new score is the argument.
        // With 250, the saved 900 becomes 250.
        Assert.Equal(0, MyData.ResetScore(carried));

        Assert.Equal(expected, MyData.GetScore());
        Assert.Equal(expected, PlayerPrefsMgr.GetInt(SaveKeys.ZfxCurScore_2));
    }

    /// <summary>
    /// SaveZfxDic tells CLASSIC from the rest, so even HEX lands under _ZfxDic_2. Hexagonal boards
    /// reach _ZfxDic_3 through SaveHexDic.
    /// </summary>
    [Theory]
    [InlineData(ELS_TYPE.CLASSIC, "_ZfxDic_1")]
    [InlineData(ELS_TYPE.TOOLS, "_ZfxDic_2")]
    [InlineData(ELS_TYPE.HEX, "_ZfxDic_2")]
    public void Square_board_is_saved_under_its_variant_key(ELS_TYPE type, string key)
    {
        MyData.Load();
        MyData._TYPE = type;

        // The null entry is skipped, so keys and values stay the same length and pair up by
        // position.
        MyData.SaveZfxDic(new[] { new Cell(3, 2, 0), null, new Cell(4, 0, 8) });

        Assert.Equal("""{"keys":[3,4],"values":[{"_Status":2,"_ColorIndex":0},{"_Status":0,"_ColorIndex":8}]}""",
            PlayerPrefsMgr.GetString(key));
    }

    [Fact]
    public void Saved_board_keeps_every_cell_ever_saved_with_its_latest_state()
    {
        MyData.Load();
        MyData.SaveHexDic(new[] { new Cell(10, 4, 1), new Cell(11, 5, 1) });
        // Saving merges into the board and does not replace it: cell 10 is absent from this call
        // yet keeps status 4, while cell 11 changes from 5 to -1.
        MyData.SaveHexDic(new[] { new Cell(11, -1, 1) });

        Assert.Equal("""{"keys":[10,11],"values":[{"_Status":4,"_ColorIndex":1},{"_Status":-1,"_ColorIndex":1}]}""",
            PlayerPrefsMgr.GetString(SaveKeys.ZfxDic_3));
    }

    [Fact]
    public void Saved_board_replaces_the_board_in_memory_and_an_empty_text_keeps_it()
    {
        MyData.Load();
        // Nothing is stored under the key yet, so the load below meets an empty text and leaves
        // this entry alone.
        MyData._ZfxDic_3[5] = new UnitData(2, 1);
        MyData.LoadZfxDic();
        Assert.Equal(2, MyData._ZfxDic_3[5]._Status);

        // A valid board without cells is not the same as an empty text: it clears the board in
        // memory.
        PlayerPrefsMgr.SetString(SaveKeys.ZfxDic_3, """{"keys":[],"values":[]}""");
        MyData.LoadZfxDic();
        Assert.Empty(MyData._ZfxDic_3);

        // Index 80 with status 9 is still accepted on the HEX board; 81 and 10 are refused in the
        // damaged cases.
        PlayerPrefsMgr.SetString(SaveKeys.ZfxDic_3, """{"keys":[80],"values":[{"_Status":9,"_ColorIndex":-1}]}""");
        MyData.LoadZfxDic();
        Assert.Equal(9, MyData._ZfxDic![80]._Status);
    }

    /// <summary>
    /// One bad entry discards the whole board. The cases are broken JSON, an index off the board
    /// (81 or -1 for HEX, 100 for TOOLS), a status or colour the variant does not accept, and a key
    /// that occurs twice.
    /// </summary>
    [Theory]
    [InlineData(ELS_TYPE.HEX, "_ZfxDic_3", "{broken")]
    [InlineData(ELS_TYPE.HEX, "_ZfxDic_3", """{"keys":[81],"values":[{"_Status":0,"_ColorIndex":1}]}""")]
    [InlineData(ELS_TYPE.HEX, "_ZfxDic_3", """{"keys":[-1],"values":[{"_Status":0,"_ColorIndex":1}]}""")]
    [InlineData(ELS_TYPE.HEX, "_ZfxDic_3", """{"keys":[3],"values":[{"_Status":10,"_ColorIndex":1}]}""")]
    [InlineData(ELS_TYPE.HEX, "_ZfxDic_3", """{"keys":[3],"values":[{"_Status":1,"_ColorIndex":2}]}""")]
    [InlineData(ELS_TYPE.TOOLS, "_ZfxDic_2", """{"keys":[100],"values":[{"_Status":2,"_ColorIndex":0}]}""")]
    [InlineData(ELS_TYPE.TOOLS, "_ZfxDic_2", """{"keys":[5],"values":[{"_Status":4,"_ColorIndex":0}]}""")]
    [InlineData(ELS_TYPE.CLASSIC, "_ZfxDic_1", """{"keys":[5],"values":[{"_Status":2,"_ColorIndex":9}]}""")]
    [InlineData(ELS_TYPE.CLASSIC, "_ZfxDic_1", """{"keys":[5,5],"values":[{"_Status":2,"_ColorIndex":0},{"_Status":2,"_ColorIndex":0}]}""")]
    public void Damaged_board_loads_empty_with_one_line_naming_its_key(ELS_TYPE type, string key, string text)
    {
        _store.Write(Array.Empty<DataKeyInt>(), new[] { new DataKeyString(key, text) });
        // An unrelated score, checked at the end to show that a damaged board does not harm other
        // saved values.
        _store.Write(new[] { new DataKeyInt(SaveKeys.ZfxCurScore_3, 77) }, Array.Empty<DataKeyString>());
        MyData.Load();
        MyData._TYPE = type;
        using var log = new LogCapture();

        MyData.LoadZfxDic();
        // The second load must stay silent: the first has reset the stored text to "", which
        // counts as no board, so one log line is the total.
        MyData.LoadZfxDic();

        Assert.Empty(MyData._ZfxDic!);
        Assert.Equal(1, log.CountMentioning(key));
        Assert.Single(log.Lines);
        Assert.Equal(77, MyData._ZfxCurScore_3);
        Assert.Equal("", PlayerPrefsMgr.GetString(key));
    }

    /// <summary>
    /// Each value lies outside its key's range, often by one: HEX slots accept up to 34, so 35
    /// becomes -1; a coin count of -5 becomes 100, not 0.
    /// </summary>
    [Theory]
    [InlineData("_ZfxBox1_3", 35, -1)]
    [InlineData("_ZfxBox2_3", -2, -1)]
    [InlineData("_ZfxBox3_3", int.MinValue, -1)]
    [InlineData("_ZfxBox1_2", 5, 0)]
    [InlineData("_ZfxBox2_2", -1, 0)]
    [InlineData("_ZfxBox3_1", 30, 0)]
    [InlineData("_ZfxCurScore_2", -10, 0)]
    [InlineData("_ZfxBest_3", -1, 0)]
    [InlineData("_UseflyBom", -3, 1)]
    [InlineData("_UseRotate", -1, 3)]
    [InlineData("_UseTip", -1, 3)]
    [InlineData("isSound", 7, 0)]
    [InlineData("CoinNum", -5, 100)]
    public void Out_of_range_value_falls_back_to_its_default_alone(string key, int stored, int expected)
    {
        var seeded = new List<DataKeyInt> { new(key, stored) };
        // The other keys get valid values that differ from their defaults, so resetting one by
        // mistake would show up in the last loop.
        foreach (string other in Fields.Keys)
            if (other != key)
                seeded.Add(new DataKeyInt(other, ValidValue(other)));
        _store.Write(seeded, Array.Empty<DataKeyString>());
        using var log = new LogCapture();

        MyData.Load();

        Assert.Equal(expected, Fields[key]());
        Assert.Equal(1, log.CountMentioning(key));
        Assert.Single(log.Lines);
        foreach (string other in Fields.Keys)
            if (other != key)
                Assert.True(ValidValue(other) == Fields[other](), $"{other} was touched");
        // The cache must hold the replacement too, or later reads through PlayerPrefsMgr would
        // return the bad number.
        Assert.Equal(expected, PlayerPrefsMgr.GetInt(key));
    }

    // A value inside the range of every key, different from its default.
    static int ValidValue(string key) => key switch
    {
        _ when key.StartsWith("_ZfxBox", StringComparison.Ordinal) && key.EndsWith("_3", StringComparison.Ordinal) => 34,
        _ when key.StartsWith("_ZfxBox", StringComparison.Ordinal) => 29,
        SaveKeys.IsSound => 1,
        SaveKeys.CoinNum => 0,
        _ => 2,
    };

    /// <summary>
    /// Complements the test above with accepted values. Zero is valid for coins and allowances and
    /// must not be mistaken for a missing value, which would bring back 100 coins or one
    /// _UseflyBom.
    /// </summary>
    [Theory]
    [InlineData("_ZfxBox1_3", 0)]
    [InlineData("_ZfxBox1_3", 34)]
    [InlineData("_ZfxBox1_2", 10)]
    [InlineData("_ZfxBox1_2", 29)]
    [InlineData("_ZfxBest_2", int.MaxValue)]
    [InlineData("_UseflyBom", 0)]
    [InlineData("isSound", 1)]
    [InlineData("CoinNum", 0)]
    public void Values_at_the_edges_of_their_range_are_kept(string key, int stored)
    {
        _store.Write(new[] { new DataKeyInt(key, stored) }, Array.Empty<DataKeyString>());
        using var log = new LogCapture();

        MyData.Load();

        Assert.Equal(stored, Fields[key]());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Allowances_add_and_save_the_new_count()
    {
        MyData.Load();
        // The arguments are changes, not new totals: from the defaults 1, 3 and 3 the results are
        // 1-1=0, 3+2=5 and 3-3=0.
        MyData.SetUseFlyBom(-1);
        MyData.SetUseRotate(2);
        MyData.SetUseTip(-3);

        Assert.Equal((0, 5, 0), (MyData._UseflyBom, MyData._UseRotate, MyData._UseTip));
        // The fallback of -9 tells a saved 0 from a key that was never saved.
        Assert.Equal((0, 5, 0), (PlayerPrefsMgr.GetInt(SaveKeys.UseflyBom, -9), PlayerPrefsMgr.GetInt(SaveKeys.UseRotate, -9),
            PlayerPrefsMgr.GetInt(SaveKeys.UseTip, -9)));
    }

    /// <summary>
    /// The switch works the other way round from its name: isSound true means volume 0, and false
    /// means volume 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, 1f)]
    public void Saved_sound_switch_sets_the_volume_at_start(int stored, float volume)
    {
        using var tmp = new TempFolder();
        _store.Write(new[] { new DataKeyInt(SaveKeys.IsSound, stored) }, Array.Empty<DataKeyString>());
        var engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = tmp.Path });
        // Starts between the two possible results, so the test cannot pass if startup leaves the
        // volume alone.
        engine.Sound.Volume = 0.5f;
        SceneObject root = engine.Scene.Create("root");
        // The preference behaviour goes in before MyData, which needs the store to read its values
        // when it starts.
        root.Add(new PlayerPrefsMgr(_store));
        root.Add(new MyData());

        engine.Step(1 / 60f);

        Assert.Equal(volume, engine.Sound.Volume);
        Assert.Equal(stored == 1, MyData.isSound);
        MyData.SetSound(stored != 1);
        Assert.Equal(1f - volume, engine.Sound.Volume);
        root.Destroy();
    }
}
