using HexGame.Autoplay;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Shell;

namespace HexGame.Tests.Autoplay;

/// <summary>
/// A small seeded sample of what the soak plays: the bot goes from a first start through the real windows to the
/// end of a few games of each mode, and nothing throws or logs an error on the way.
/// </summary>
public sealed class BotSampleTests
{
    static (BotPlayer Bot, List<string> Lines) Play(BotMode mode, int games, int seed, Action? prepare = null)
    {
        Log.WriteToConsole = false;
        using var host = new HeadlessHost(new EngineOptions { Seed = seed, DataDirectory = Path.Combine(Path.GetTempPath(), "hexgame-test-data") });
        GameApp.Install(host.Engine, new MemoryPreferenceStore());
        prepare?.Invoke();
        var bot = new BotPlayer(host.Engine, new BotOptions { Modes = [mode], Games = games, Seed = seed, MayOpenPages = true });
        var lines = new List<string>();
        bot.ActionAccepted += lines.Add;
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
