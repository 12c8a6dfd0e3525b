/*
 * Checks how a saved state is judged after a crash, first with invented data and then with real
 * kills. The invented part builds reported actions and a stored state with the same Line helper,
 * passes both to StoreCheck.Compare and matches the four parts of the verdict. The parsing test
 * covers the step before that, turning output lines into records. The last test runs CrashRun on
 * the real game executable in its own folder and accepts only a report that is good throughout.
 */
using HexGame.CrashResume;
using HexGame.Data;

namespace HexGame.Desktop.Tests.Storage;

/// <summary>The crash-resume checker against made-up reports, and a few real rounds of the tool.</summary>
[Collection(StorageCollection.Name)]
public sealed class CrashResumeTests
{
    /// <summary>
    /// Writes the score under both the current and the best key, and leaves trays two and three at
    /// "0", so a row varies only score, board, first tray slot and coins.
    /// </summary>
    static ActionRecord Line(int n, int score, string board, int slot, int coins = 100) => new(n, "arcade", "drop",
        new Dictionary<string, string>
        {
            [SaveKeys.CoinNum] = coins.ToString(), [SaveKeys.ZfxCurScore_2] = score.ToString(), [SaveKeys.ZfxBest_2] = score.ToString(),
            [SaveKeys.ZfxDic_2] = board, [SaveKeys.ZfxBox1_2] = slot.ToString(), [SaveKeys.ZfxBox2_2] = "0", [SaveKeys.ZfxBox3_2] = "0",
        });

    /// <summary>
    /// Rows are read against two reports: action 1 is score 4, board b1, slot 12, and action 2 is
    /// score 18, board b2, slot 0. Score 18 with b1 and 12 therefore mixes both moments, and
    /// replaying the move would add its points again.
    /// </summary>
    public static TheoryData<string, int, string, int, int, bool, bool, int, bool> Stores => new()
    {
        // name, stored score, board, slot, coins -> inconsistent, counted twice, lost, ahead
        { "the last action", 18, "b2", 0, 100, false, false, 0, false },
        { "an earlier action whole", 4, "b1", 12, 100, false, false, 1, false },
        { "a later whole move", 30, "b3", 11, 100, false, false, 0, true },
        { "score saved, board and tray not", 18, "b1", 12, 100, true, true, 0, false },
        { "board and tray saved, score not", 4, "b2", 0, 100, true, false, 0, false },
        { "coins of an earlier moment", 18, "b2", 0, 90, true, false, 1, false },
        { "a new game after the last report", 0, "b0", 14, 100, false, false, 0, true },
        { "a new game over a board never saved", 0, "", 11, 100, false, false, 0, true },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Stored_state_is_judged_against_the_reported_actions(string name, int score, string board, int slot, int coins,
        bool inconsistent, bool twice, int lost, bool ahead)
    {
        // In the row with 90 coins, action 1 also reports 90, so the stored coins match action 1
        // while score and board match action 2.
        ActionRecord[] seen = [Line(1, 4, "b1", 12, coins == 90 ? 90 : 100), Line(2, 18, "b2", 0)];
        var stored = new Dictionary<string, string>(Line(0, score, board, slot, coins).Keys);

        Verdict v = StoreCheck.Compare(stored, seen);

        Assert.True((inconsistent, twice, lost, ahead) == (v.Inconsistent, v.CountedTwice, v.Lost, v.Ahead), $"{name}: {v}");
    }

    [Fact]
    public void Action_lines_parse_and_anything_else_is_skipped()
    {
        ActionRecord? r = ActionRecord.Parse("bot-action {\"n\":7,\"mode\":\"classic\",\"kind\":\"drop\",\"keys\":{\"CoinNum\":\"140\"}}");
        Assert.Equal((7, "classic", "drop", "140"), (r!.N, r.Mode, r.Kind, r.Keys["CoinNum"]));
        // JSON cut off in the middle, as a kill can leave the last line, must give null and not
        // throw.
        Assert.Null(ActionRecord.Parse("bot-action {\"n\":8,\"mode\":\"cla"));
        Assert.Null(ActionRecord.Parse("[Info] ads: network ready"));
    }

    /// <summary>One round per mode of the real tool: the game killed at a random moment resumes clean and whole.</summary>
    [WindowFact]
    public void Killed_games_of_every_mode_resume_clean_and_whole()
    {
        using var folder = new StoreFolder();
        var progress = new StringWriter();

        CrashRun.Report report = CrashRun.Run(GameProcess.ExecutablePath, folder.Path, 3, 11, ["classic", "arcade", "jigsaw"], 0, progress);

        Assert.True(report.AllGood, progress + report.Table());
        Assert.Equal(3, report.Rounds);
    }
}
