using HexGame.Autoplay;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Shell;

namespace HexGame.Tests.Autoplay;

/// <summary>
/// A small seeded sample of what the soak plays: the bot goes from a first start through the real windows, online so
/// the simulated ads load and videos play, to the end of a few games of each mode, and nothing throws or logs an error
/// on the way.
/// </summary>
public sealed class BotSampleTests
{
    static (BotPlayer Bot, List<string> Lines) Play(BotMode mode, int games, int seed, Action? prepare = null, List<string>? taps = null)
    {
        Log.WriteToConsole = false;
        using var host = new HeadlessHost(new EngineOptions { Seed = seed, DataDirectory = Path.Combine(Path.GetTempPath(), "hexgame-test-data"), App = new BotAppHost() });
        GameApp.Install(host.Engine, new MemoryPreferenceStore());
        prepare?.Invoke();
        var bot = new BotPlayer(host.Engine, new BotOptions { Modes = [mode], Games = games, Seed = seed, MayOpenPages = true });
        var lines = new List<string>();
        bot.ActionAccepted += lines.Add;
        if (taps != null)
            bot.Traced += (_, what) => taps.Add(what);
        try
        {
            // Ten hours of game time at most: a game the bot cannot finish is a fault, not a slow test.
            for (int frame = 0; frame < 60 * 60 * 60 * 10 && !bot.Done; frame++)
            {
                bot.Tick();
                host.Step();
            }
        }
        finally
        {
            bot.Detach();
            host.Stage.Touchable = true;
        }
        return (bot, lines);
    }

    [Theory]
    [InlineData(BotMode.Classic, 2, 5)]
    [InlineData(BotMode.Arcade, 2, 5)]
    [InlineData(BotMode.Jigsaw, 12, 5)]
    public void From_a_first_start_the_bot_finishes_its_games_without_a_fault(BotMode mode, int games, int seed)
    {
        (BotPlayer bot, List<string> lines) = Play(mode, games, seed);

        Assert.True(bot.Done, $"the bot finished {bot.GamesPlayed} of {games} games");
        ModeStats s = Assert.Single(bot.Stats);
        Assert.Equal((0, 0), (s.Exceptions, s.ErrorLines));
        Assert.True(s.Moves >= games, "every game took moves");
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.StartsWith(ActionLine.Prefix + "{\"n\":", l));
    }

    // The finish plays 0.7 s + 0.03 s a recoloured cell + 3.1 s; beyond it only what a player chose (a video, the
    // rating prompt, the collection's reward) and the interstitial from the seventh level on may come in between.
    [Fact]
    public void A_finished_level_shows_its_window_within_the_finish_and_no_interstitial_before_the_seventh()
    {
        (BotPlayer bot, _) = Play(BotMode.Jigsaw, 14, 6);

        ModeStats s = Assert.Single(bot.Stats);
        Assert.NotEmpty(s.CompletionDelays);
        Assert.All(s.CompletionDelays, d =>
        {
            Assert.True(d.ToWindow < 6, $"level {d.Level}: window after {d.ToWindow:0.0} s with {d.Seen}");
            Assert.False(d.Level <= 5 && d.Seen.Contains("AdInterstitial"), $"level {d.Level}: an interstitial");
        });
    }

    // Three packs done and too few coins for the fourth: the bot asks for it, is sent to the shop, watches videos
    // there and comes back to pay, as a player would.
    [Fact]
    public void A_locked_pack_is_opened_with_coins_earned_from_shop_videos()
    {
        var taps = new List<string>();
        (BotPlayer bot, List<string> lines) = Play(BotMode.Jigsaw, 1, 4, static () =>
        {
            PlayerPrefsMgr.SetInt(SaveKeys.IsOnceInGame, 1);
            PlayerPrefsMgr.SetInt(SaveKeys.BigLvModelWnd, 1);
            var passed = new Dictionary<int, int>();
            for (int lv = 0; lv < 150; lv++)
                passed[lv] = 1;
            PlayerPrefsMgr.SetString(SaveKeys.HexBlocksStepV1, Serialization<int, int>.ToJson(passed));
            PlayerPrefsMgr.SetInt(SaveKeys.CoinNum, 250);
        }, taps);

        Assert.True(bot.Done);
        Assert.Equal(151, HexGame.Jigsaw.HexBlocksStepMgr.inst!._MaxPassLv);
        ModeStats s = Assert.Single(bot.Stats);
        Assert.True(s.CoinsSpent >= 300, $"spent {s.CoinsSpent}");
        Assert.Contains(lines, l => l.Contains("\"kind\":\"unlock\""));
        Assert.Contains(lines, l => l.Contains("\"kind\":\"reward\""));
        int shop = taps.IndexOf("ShopWnd/freeBtn"), unlock = taps.LastIndexOf("UnlockTipWnd/unlockBtn");
        Assert.True(shop >= 0 && unlock > shop, string.Join(", ", taps.Where(t => t != "drop")));
    }

    [Fact]
    public void Every_action_line_carries_the_saved_keys_as_they_are_after_the_action()
    {
        (_, List<string> lines) = Play(BotMode.Classic, 1, 9);

        string last = lines[^1];
        Assert.Contains($"\"n\":{lines.Count},", last);
        Assert.Contains("\"mode\":\"classic\"", last);
        foreach (var (key, _) in ActionLine.Keys)
            Assert.Contains($"\"{key}\":\"", last);
        var doc = System.Text.Json.JsonDocument.Parse(last[ActionLine.Prefix.Length..]);
        Assert.Equal(ActionLine.Keys.Length, doc.RootElement.GetProperty("keys").EnumerateObject().Count());
    }
}
