namespace HexGame.Autoplay;

/// <summary>What the bot saw while playing one mode.</summary>
public sealed class ModeStats(BotMode mode)
{
    /// <summary>Seconds a steady human takes for one move on the board, and to answer one pop-up.</summary>
    public const double HumanSecondsPerMove = 4, HumanSecondsPerAnswer = 2;

    public BotMode Mode { get; } = mode;
    public readonly List<int> Scores = new();
    public int Moves, Answers, Missed, Actions;
    public long CoinsEarned, CoinsSpent;

    /// <summary>Game seconds spent watching ads (a human sits through them too).</summary>
    public double AdSeconds;

    /// <summary>Game seconds the mode was played.</summary>
    public double GameSeconds;

    public int Exceptions, ErrorLines;

    /// <summary>
    /// Jigsaw, per finished level: game seconds from the last piece down to the level-complete window and to the
    /// next level's board, the level's number, and the ads and pop-ups seen in between.
    /// </summary>
    public readonly List<(double ToWindow, double ToNext, int Level, string Seen)> CompletionDelays = new();

    public int Games => Scores.Count;

    /// <summary>Minutes a human playing at the stated pace would have spent.</summary>
    public double HumanMinutes => (Moves * HumanSecondsPerMove + Answers * HumanSecondsPerAnswer + AdSeconds) / 60;

    public double MeanScore => Scores.Count == 0 ? 0 : Scores.Average();

    public double MedianScore
    {
        get
        {
            if (Scores.Count == 0)
                return 0;
            int[] s = Scores.Order().ToArray();
            return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2.0;
        }
    }

    public int MaxScore => Scores.Count == 0 ? 0 : Scores.Max();

    public double MovesPerGame => Scores.Count == 0 ? Moves : Moves / (double)Scores.Count;

    /// <summary>Net coins per hour of human play.</summary>
    public double CoinsPerHour => HumanMinutes <= 0 ? 0 : (CoinsEarned - CoinsSpent) / (HumanMinutes / 60);
}
