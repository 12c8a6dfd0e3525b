namespace HexGame.Social.Games;

/// <summary>One leaderboard of the simulated service: every player's best, best first, earlier scores ahead on ties.</summary>
internal sealed class SimulatedBoard
{
    readonly List<LeaderboardEntry> _rows = new();

    public SimulatedBoard(string id) => Id = id;

    public string Id { get; }

    public int Count => _rows.Count;

    /// <summary>Keeps <paramref name="value"/> as the player's best when it beats the one on the board.</summary>
    public bool Submit(string playerId, string name, long value)
    {
        int at = IndexOf(playerId);
        if (at >= 0)
        {
            if (_rows[at].value >= value)
                return false;
            _rows.RemoveAt(at);
        }
        int insert = 0;
        while (insert < _rows.Count && _rows[insert].value >= value)
            insert++;
        _rows.Insert(insert, new LeaderboardEntry(value, 0, playerId, name));
        return true;
    }

    public int IndexOf(string playerId)
    {
        for (int i = 0; i < _rows.Count; i++)
            if (_rows[i].playerId == playerId)
                return i;
        return -1;
    }

    /// <summary>The entry at <paramref name="index"/> with its rank.</summary>
    public LeaderboardEntry At(int index)
    {
        LeaderboardEntry e = _rows[index];
        return new LeaderboardEntry(e.value, index + 1, e.playerId, e.name);
    }

    /// <summary>Rows [start, end) as a page; the player's own entry comes along wherever it is.</summary>
    public LeaderboardPage Page(int start, int end, string? playerId)
    {
        start = Math.Clamp(start, 0, _rows.Count);
        end = Math.Clamp(end, start, _rows.Count);
        var scores = new List<LeaderboardEntry>(end - start);
        for (int i = start; i < end; i++)
            scores.Add(At(i));
        int own = playerId == null ? -1 : IndexOf(playerId);
        return new LeaderboardPage(Id, scores, own >= 0 ? At(own) : null,
            start > 0 ? new LeaderboardToken(Id, start, true) : null,
            end < _rows.Count ? new LeaderboardToken(Id, end, false) : null);
    }
}
