namespace HexGame.Social.Games;

/// <summary>One achievement as the simulated service keeps it: a percentage, or steps towards a total.</summary>
public sealed class SimulatedAchievement
{
    internal SimulatedAchievement(string id, int kind, int totalSteps)
    {
        Id = id;
        Kind = kind;
        TotalSteps = totalSteps;
    }

    public string Id { get; }

    /// <summary>The task kind it belongs to.</summary>
    public int Kind { get; }

    /// <summary>Steps that unlock it; 0 for one reported in percent.</summary>
    public int TotalSteps { get; }

    public int CurrentSteps { get; private set; }

    public double Percent { get; private set; }

    public bool Unlocked => Percent >= 100;

    /// <summary>Progress never goes back.</summary>
    internal void SetPercent(double percent) => Percent = Math.Max(Percent, Math.Clamp(percent, 0, 100));

    internal void Restore(int steps, double percent)
    {
        CurrentSteps = Math.Clamp(steps, 0, Math.Max(0, TotalSteps));
        Percent = double.IsNaN(percent) ? 0 : Math.Clamp(percent, 0, 100);
    }

    internal void Increment(int steps)
    {
        CurrentSteps = (int)Math.Min(TotalSteps, (long)CurrentSteps + steps);
        Percent = Math.Max(Percent, 100.0 * CurrentSteps / TotalSteps);
    }
}
