using System.Globalization;
using HexGame.Content;
using HexGame.Data;
using HexGame.Jigsaw;

namespace HexGame.Social.Games;

/// <summary>
/// Follows the leaderboard while a Classic or Arcade game runs: loads the page around the player, announces each
/// player overtaken, and keeps the next score to beat and the place for the game-over windows.
/// </summary>
public sealed class Phb
{
    /// <summary>Rows asked for above the loaded page once every entry on it is beaten.</summary>
    public const int PreviousRows = 30;

    /// <summary>Index of the Jigsaw progress board among the leaderboards.</summary>
    public const int JigsawBoard = 3;

    readonly UserSDK _sdk;

    /// <summary>The loaded page, best first.</summary>
    public List<LeaderboardEntry> _Scores = new();

    /// <summary>The player's own entry.</summary>
    public LeaderboardEntry? myScore;

    /// <summary>Index in <see cref="_Scores"/> of the entry to overtake next; -1 when none.</summary>
    public int _SuperIndex = -1;

    /// <summary>The latest score of the running game.</summary>
    public int myCurScore;

    /// <summary>The page last loaded, kept for the rows above it.</summary>
    public LeaderboardPage? leaderboard;

    /// <summary>The next score to beat in the Classic mode.</summary>
    public static long _SuperScore_Hex;

    /// <summary>The next score to beat in the Arcade mode.</summary>
    public static long _SuperScore_Arach;

    public Phb() : this(UserSDK.inst) { }

    public Phb(UserSDK sdk)
    {
        _sdk = sdk;
        _sdk.Login_JinMo(ok =>
        {
            if (ok)
                Init();
        });
    }

    public void Init() => _sdk.LoadScores(BoardOf(MyData._TYPE), OnFirstPage);

    static string BoardOf(ELS_TYPE type) => BoardOf((int)type);

    static string BoardOf(int i) => i >= 0 && i < MyData.PHB.Length ? MyData.PHB[i] ?? "" : "";

    void OnFirstPage(LeaderboardPage? page)
    {
        if (page == null)
            return;
        Keep(page);
        if (myScore == null || page.Scores.Count == 0)
            return;
        _SuperIndex = LowestAbove(myScore.value);
    }

    void Keep(LeaderboardPage page)
    {
        leaderboard = page;
        _Scores.Clear();
        _Scores.AddRange(page.Scores);
        myScore = page.PlayerScore;
    }

    int LowestAbove(long value)
    {
        for (int i = _Scores.Count - 1; i >= 0; i--)
            if (_Scores[i].value > value)
                return i;
        return -1;
    }

    /// <summary>Every score change of a running game, outside the tutorial.</summary>
    public void UpdateScore(int score)
    {
        myCurScore = score;
        for (int i = 0; i <= _SuperIndex && i < _Scores.Count; i++)
        {
            LeaderboardEntry entry = _Scores[i];
            if (entry.value < score)
            {
                _SuperIndex = i - 1;
                string format = LgeLib.Get(LgeLib.beyond, AppParam.Lge);
                TipWnd.inst.ShowTip(string.Format(CultureInfo.InvariantCulture, format, entry.rank));
                PbhSync();
                break;
            }
            if (entry.value > score)
            {
                if (MyData._TYPE == ELS_TYPE.HEX)
                    _SuperScore_Hex = entry.value;
                else
                    _SuperScore_Arach = entry.value;
            }
        }
        if (_SuperIndex == -1 && myScore != null && myScore.rank != 1)
            PreScore();
        PbhSync();
    }

    /// <summary>Loads the rows above the current page, to find more players to overtake.</summary>
    public void PreScore() => _sdk.LoadMore(leaderboard?.PrevPageToken, PreviousRows, OnPreviousPage);

    void OnPreviousPage(LeaderboardPage? page)
    {
        if (page == null)
            return;
        Keep(page);
        if (myScore == null || page.Scores.Count == 0)
            return;
        long s = Math.Max(myCurScore, myScore.value);
        _SuperIndex = LowestAbove(s);
    }

    /// <summary>The next score to beat; 0 when none is known.</summary>
    public long GetPreScore() => _SuperIndex >= 0 && _SuperIndex < _Scores.Count ? _Scores[_SuperIndex].value : 0;

    /// <summary>The place of the finished game: below the next entry above and the player's own best.</summary>
    public long GetRank()
    {
        if (_SuperIndex >= 0 && _SuperIndex < _Scores.Count)
            return _Scores[_SuperIndex].rank + 2;
        return myScore?.rank ?? 0;
    }

    /// <summary>Reports the running game's score to its variant's board.</summary>
    public static void PbhSync()
    {
        int score = MyData._TYPE switch
        {
            ELS_TYPE.CLASSIC => MyData._ZfxCurScore_1,
            ELS_TYPE.TOOLS => MyData._ZfxCurScore_2,
            ELS_TYPE.HEX => MyData._ZfxCurScore_3,
            _ => -1,
        };
        string board = BoardOf(MyData._TYPE);
        // The plain square variant has no board.
        if (score >= 0 && board.Length > 0)
            UserSDK.inst.ReportScore(score, board);
    }

    /// <summary>Reports the number of Jigsaw levels passed to the Jigsaw progress board.</summary>
    public static void ReportJigsawProgress()
    {
        string board = BoardOf(JigsawBoard);
        HexBlocksStepMgr? levels = HexBlocksStepMgr.inst;
        if (levels != null && board.Length > 0)
            UserSDK.inst.ReportScore(levels._MaxPassLv, board);
    }
}
