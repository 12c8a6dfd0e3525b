using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Shell;

/// <summary>
/// Builds every item the game makes from the UI package once, right after the package is registered, and looks up
/// every child the game requires of it, so a broken package stops the start instead of a screen later in play.
/// </summary>
public static class UiPackageCheck
{
    /// <summary>One line per missing or broken item or child, each naming package, item and child; empty when all is well.</summary>
    public static List<UIPackageException> Problems(string package)
    {
        var problems = new List<UIPackageException>();
        foreach (var (item, required) in UiRequirements.Items)
        {
            (string Path, Type Kind)[] children = required;
            if (UiRequirements.WayBack.TryGetValue(item, out string? way))
                children = [.. children, (way, typeof(GObject))];
            if (!UIPackage.HasItem(package, item))
            {
                problems.Add(new UIPackageException(package, item, null, "missing"));
                continue;
            }
            GObject built;
            try
            {
                built = UIPackage.CreateObject(package, item);
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentException or FormatException or InvalidCastException)
            {
                // The builder's own message names the item already; only its cause is kept.
                string why = e.Message.Contains(": ", StringComparison.Ordinal) ? e.Message[(e.Message.IndexOf(": ", StringComparison.Ordinal) + 2)..] : e.Message;
                problems.Add(new UIPackageException(package, item, null, "cannot be read: " + why, e));
                continue;
            }
            try
            {
                if (built is not GComponent component)
                {
                    if (children.Length > 0)
                        problems.Add(new UIPackageException(package, item, null, $"is a {built.GetType().Name}, not a component"));
                    continue;
                }
                foreach (var (path, kind) in children)
                {
                    try
                    {
                        component.Require(path, kind);
                    }
                    catch (UIPackageException e)
                    {
                        problems.Add(e);
                    }
                }
            }
            finally
            {
                built.Dispose();
            }
        }
        return problems;
    }

    /// <summary>Checks the package; every problem is logged and the first one thrown (with how many more there are).</summary>
    public static void Run(string package)
    {
        List<UIPackageException> problems = Problems(package);
        if (problems.Count == 0)
            return;
        foreach (UIPackageException p in problems)
            Log.Error(p.Message);
        UIPackageException first = problems[0];
        if (problems.Count == 1)
            throw first;
        throw new UIPackageException(first.Package, first.Item, first.Child,
            first.Problem + $" (and {problems.Count - 1} more, see the log)");
    }
}
