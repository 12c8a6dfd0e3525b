/*
 * Shows one board at a time from the simulated service. Clicking a tab only moves the "board"
 * controller; its change event runs Refresh, which turns the tab into a board identifier, asks the
 * service for the top rows and the player's entry, and fills the list and the foot row through the
 * same Fill. The constructor hooks that event, picks the opening tab and then fills the screen
 * once itself.
 */
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Social.Games;

/// <summary>
/// The service's leaderboard screen: a tab per board, the top rows, and the player's own row at the foot. It opens
/// on the board of the variant being played.
/// </summary>
public sealed class GamesLeaderboardView : GamesServiceView
{
    /// <summary>Rows shown from the top of a board.</summary>
    public const int TopRows = 8;

    /// <summary>Leaderboard index of each tab page.</summary>
    static readonly int[] TabBoards = [2, 1, 3];

    readonly SimulatedGamesService _service;
    readonly Controller _board;
    readonly GList _list;
    readonly GComponent _own;

    public GamesLeaderboardView(GameEngine engine, SimulatedGamesService service, Action onClosed)
        : base(engine, "GamesLeaderboard", onClosed)
    {
        _service = service;
        _board = Component.GetController("board") ?? throw new InvalidOperationException("GamesLeaderboard lacks \"board\"");
        _list = Child<GList>("panel.list");
        _own = Child<GComponent>("panel.own");
        Child<GObject>("closeBtn").OnClick.Add(Close);
        Child<GObject>("backdrop").OnClick.Add(Close);
        for (int i = 0; i < TabBoards.Length; i++)
        {
            // The lambdas would otherwise share the loop variable and read its final value, 3, so
            // each captures its own copy.
            int page = i;
            Child<GObject>("panel.tab" + i).OnClick.Add(() => _board.SelectedIndex = page);
        }
        _board.OnChanged.Add(Refresh);
        // TOOLS looks up board 1, found at tab 1; every other variant looks up board 2, at tab 0.
        int start = Array.IndexOf(TabBoards, MyData._TYPE == ELS_TYPE.TOOLS ? 1 : 2);
        _board.SelectedIndex = Math.Max(0, start);
        Refresh();
    }

    /// <summary>The leaderboard of the selected tab.</summary>
    public string BoardId
    {
        get
        {
            int b = TabBoards[Math.Clamp(_board.SelectedIndex, 0, TabBoards.Length - 1)];
            string[] ids = _service.Settings.Leaderboards;
            // An index beyond the configured identifiers gives an empty one instead of throwing.
            return b < ids.Length ? ids[b] : "";
        }
    }

    public GList List => _list;

    void Refresh()
    {
        // A null board leaves the page null too, which empties the list and puts the foot row on
        // state 0.
        SimulatedBoard? board = _service.Board(BoardId);
        LeaderboardPage? page = board?.Page(0, TopRows, _service.IsAuthenticated ? _service.Settings.PlayerId : null);
        int n = page?.Scores.Count ?? 0;
        _list.NumItems = n;
        for (int i = 0; i < n; i++)
            Fill((GComponent)_list.GetChildAt(i), page!.Scores[i]);
        LeaderboardEntry? own = page?.PlayerScore;
        _own.GetController("state")!.SelectedIndex = own == null ? 0 : 1;
        if (own != null)
            Fill(_own, own);
    }

    void Fill(GComponent row, LeaderboardEntry entry)
    {
        SetLanguage(row);
        bool self = entry.playerId == _service.Settings.PlayerId;
        if (row.GetController("self") is Controller c)
            c.SelectedIndex = self ? 1 : 0;
        // Ranks 1 to 3 select the page of the same number: rank 2 gives page 2, rank 4 gives page
        // 0.
        if (row.GetController("medal") is Controller medal)
            medal.SelectedIndex = entry.rank <= 3 ? (int)entry.rank : 0;
        ((GTextField)row.GetChild("rank")!).Text = NumberText.Get((int)Math.Min(entry.rank, int.MaxValue));
        ((GTextField)row.GetChild("name")!).Text = entry.name;
        ((GTextField)row.GetChild("score")!).Text = entry.value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
