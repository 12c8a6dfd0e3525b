/*
 * Tests the preference cache and its delayed writes against a CountingStore that records each
 * batch. The constructor puts a PlayerPrefsMgr behaviour into an engine; the tests then call its
 * static methods and step frames by hand, so time passes only as they decide. Set calls change the
 * cache and queue the key, and a flush sends the queue as one batch after a second, or sooner
 * through isRightWay, CommitAction or Shutdown. The open store is static, so Dispose replaces it.
 */
using HexGame.Data;
using HexGame.Engine.Core;

namespace HexGame.Tests.Data;

[Collection(PlayerDataCollection.Name)]
public sealed class PlayerPrefsMgrTests : IDisposable
{
    /// <summary>
    /// Sixty steps make one second, the interval between flushes.
    /// </summary>
    const float Frame = 1 / 60f;

    readonly TempFolder _tmp = new();
    readonly CountingStore _store = new();
    readonly GameEngine _engine;

    public PlayerPrefsMgrTests()
    {
        _engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = _tmp.Path });
        // The store is in use from here on; tests read seeded values without stepping a frame
        // first.
        _engine.Scene.Create("root").Add(new PlayerPrefsMgr(_store));
    }

    public void Dispose()
    {
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        _tmp.Dispose();
    }

    void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            _engine.Step(Frame);
    }

    [Fact]
    public void First_fallback_of_a_missing_key_is_cached_and_never_written()
    {
        Assert.Equal(5, PlayerPrefsMgr.GetInt("missing", 5));
        // The first fallback, 5, was cached, so the second one is ignored.
        Assert.Equal(5, PlayerPrefsMgr.GetInt("missing", 7));
        Assert.Equal("", PlayerPrefsMgr.GetString("missing-text"));
        // Three seconds pass without a batch, because caching a fallback does not queue a write.
        StepFrames(180);
        Assert.Empty(_store.Batches);
    }

    [Fact]
    public void Stored_value_wins_over_the_fallback()
    {
        _store.Seed("coins", 42);
        _store.Seed("name", "saved");
        Assert.Equal(42, PlayerPrefsMgr.GetInt("coins", 100));
        Assert.Equal("saved", PlayerPrefsMgr.GetString("name"));
    }

    [Fact]
    public void Written_value_is_read_back_before_it_is_flushed()
    {
        _store.Seed("coins", 42);
        Assert.Equal(42, PlayerPrefsMgr.GetInt("coins"));
        PlayerPrefsMgr.SetInt("coins", 7);
        PlayerPrefsMgr.SetString("lge", "fr");
        Assert.Equal(7, PlayerPrefsMgr.GetInt("coins", 100));
        Assert.Equal("fr", PlayerPrefsMgr.GetString("lge"));
        Assert.Empty(_store.Batches);
    }

    [Fact]
    public void Changes_of_one_second_reach_the_store_within_that_second_as_one_batch()
    {
        _engine.Step(Frame);
        PlayerPrefsMgr.SetInt("a", 1);
        StepFrames(20);
        PlayerPrefsMgr.SetString("board", "{}");
        StepFrames(20);
        PlayerPrefsMgr.SetInt("b", 2);
        PlayerPrefsMgr.SetInt("a", 3);
        // The steps so far are 1+20+20+17=58, just short of a second; the two below complete it.
        StepFrames(17);
        Assert.True(_store.Batches.Count == 0, "flushed before a second had passed");

        StepFrames(2);

        List<string> batch = Assert.Single(_store.Batches);
        // Numbers come before strings although "board" was set before "b", and "a" appears once,
        // in its first place but with its latest value, 3.
        Assert.Equal(new[] { "a", "b", "board" }, batch);
        Assert.Equal(3, _store.DurableInts["a"]);
        Assert.Equal(2, _store.DurableInts["b"]);
        Assert.Equal("{}", _store.DurableStrings["board"]);
    }

    [Fact]
    public void Next_flush_carries_only_what_changed_since_the_last()
    {
        PlayerPrefsMgr.SetInt("a", 1);
        PlayerPrefsMgr.SetInt("b", 1);
        // One frame more than a second, so a flush falls inside the span.
        StepFrames(61);
        PlayerPrefsMgr.SetInt("b", 2);
        StepFrames(61);

        Assert.Equal(2, _store.Batches.Count);
        Assert.Equal(new[] { "b" }, _store.Batches[1]);
        Assert.Equal(2, _store.DurableInts["b"]);
    }

    [Fact]
    public void Immediate_string_flushes_every_pending_write_on_the_next_frame()
    {
        _engine.Step(Frame);
        PlayerPrefsMgr.SetInt("a", 1);
        PlayerPrefsMgr.SetString("other", "x");
        // isRightWay brings the flush forward to the next frame, and the writes already waiting go
        // along in the same batch.
        PlayerPrefsMgr.SetString("lge", "de", isRightWay: true);

        _engine.Step(Frame);

        Assert.Equal(new[] { "a", "other", "lge" }, Assert.Single(_store.Batches));
    }

    [Fact]
    public void Shutdown_flushes_pending_writes()
    {
        _engine.Step(Frame);
        PlayerPrefsMgr.SetInt("a", 9);

        _engine.Shutdown();

        Assert.Equal(9, _store.DurableInts["a"]);
    }

    [Fact]
    public void Failed_flush_is_retried_every_second_until_it_succeeds()
    {
        _store.Failing = true;
        PlayerPrefsMgr.SetInt("a", 1);
        StepFrames(61);
        StepFrames(61);
        // Two attempts in two seconds show that a failure does not end the retries.
        Assert.Equal(2, _store.Batches.Count);
        Assert.False(_store.DurableInts.ContainsKey("a"));

        _store.Failing = false;
        StepFrames(61);

        Assert.Equal(1, _store.DurableInts["a"]);
        Assert.False(_store.HasUnsavedChanges);
        StepFrames(61);
        // Still three batches a second later: the success stopped the retries.
        Assert.Equal(3, _store.Batches.Count);
    }

    [Fact]
    public void Direct_platform_access_bypasses_the_cache_and_joins_the_action_commit()
    {
        PlayerPrefsMgr.SetInt("CoinNum", 130);
        PlayerPrefsMgr.SetPlatformInt("SignDay", 12);
        PlayerPrefsMgr.SetPlatformInt("SignCount", 3);
        Assert.Equal(12, PlayerPrefsMgr.GetPlatformInt("SignDay"));
        // Readable at once through the platform call, but not durable until the commit.
        Assert.False(_store.DurableInts.ContainsKey("SignDay"));

        PlayerPrefsMgr.CommitAction();

        // The queued coin change and both direct writes share one batch, so they are saved
        // together.
        Assert.Equal(new[] { "CoinNum", "SignDay", "SignCount" }, Assert.Single(_store.Batches));
        Assert.Equal((12, 3), (_store.DurableInts["SignDay"], _store.DurableInts["SignCount"]));
        Assert.Equal(0, PlayerPrefsMgr.GetPlatformInt("OverPT0"));
        // Neither writing nor reading platform values leaves a trace in the cache.
        Assert.Equal(new[] { "CoinNum" }, PlayerPrefsMgr._CacheInt.Keys);
    }

    [Fact]
    public void Behaviour_without_a_store_serves_the_store_the_host_opened()
    {
        var hostStore = new CountingStore();
        hostStore.Seed("CoinNum", 640);
        // Replaces the store set up by the constructor; the behaviour added below gets none of its
        // own and must keep this one.
        PlayerPrefsMgr.Open(hostStore);
        var engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = _tmp.Path });
        engine.Scene.Create("root").Add(new PlayerPrefsMgr());

        engine.Step(Frame);
        PlayerPrefsMgr.SetInt("CoinNum", PlayerPrefsMgr.GetInt("CoinNum") + 1);
        engine.Shutdown();

        Assert.Equal(641, hostStore.DurableInts["CoinNum"]);
    }
}
