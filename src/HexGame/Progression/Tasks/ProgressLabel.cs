using System.Globalization;

namespace HexGame.Progression.Tasks;

/// <summary>"done/target" for a progress label: progress keeps counting past the target, the label stops there.</summary>
public static class ProgressLabel
{
    public static string Of(int done, int target)
    {
        target = Math.Max(0, target);
        int shown = Math.Clamp(done, 0, target);
        return shown.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
    }
}
