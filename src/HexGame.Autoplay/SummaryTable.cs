/*
 * Builds a Markdown table with one row per mode, in the order given, and ends with the pace behind
 * the human minutes.
 */
using System.Globalization;
using System.Text;

namespace HexGame.Autoplay;

/// <summary>The per-mode table the bot prints at the end.</summary>
public static class SummaryTable
{
    public static string Format(IEnumerable<ModeStats> modes)
    {
        var sb = new StringBuilder();
        // Header, alignment row and data row must keep the same thirteen columns in the same
        // order.
        sb.AppendLine("| mode | games | mean score | median | max | moves/game | human min | coins earned | coins spent | coins/hour | missed drops | exceptions | error lines |");
        sb.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (ModeStats m in modes)
        {
            // The invariant culture keeps a dot as decimal separator on any locale; a median of 12
            // prints as 12, 12.5 as 12.5.
            sb.Append(CultureInfo.InvariantCulture,
                $"| {m.Mode.ToString().ToLowerInvariant()} | {m.Games} | {m.MeanScore:0.0} | {m.MedianScore:0.#} | {m.MaxScore} | {m.MovesPerGame:0.0} | {m.HumanMinutes:0.0} | {m.CoinsEarned} | {m.CoinsSpent} | {m.CoinsPerHour:0} | {m.Missed} | {m.Exceptions} | {m.ErrorLines} |");
            sb.AppendLine();
        }
        sb.Append(CultureInfo.InvariantCulture,
            $"human pace: {ModeStats.HumanSecondsPerMove:0} s per move, {ModeStats.HumanSecondsPerAnswer:0} s per pop-up answer, ads at their own length");
        sb.AppendLine();
        return sb.ToString();
    }
}
