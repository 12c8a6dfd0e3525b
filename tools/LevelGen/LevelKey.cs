namespace LevelGen;

/// <summary>Identity of a puzzle up to rotation and mirroring of the grid: what the player sees,
/// the outline, the obstacles and the set of piece shapes, not how the solution cuts the outline.</summary>
public static class LevelKey
{
    /// <summary>Identity of the outline and obstacles alone, up to rotation and mirroring.</summary>
    public static string OutlineOf(Level level)
    {
        var target = level.TargetCells.Select(level.Cell).ToArray();
        var hinder = level.Hinder.Select(level.Cell).ToArray();
        string? best = null;
        foreach (var m in HexTransform.Linear)
        {
            var t = target.Select(m.Apply).ToArray();
            var h = hinder.Select(m.Apply).ToArray();
            var min = CellSets.MinCorner(t.Concat(h));
            var key = CellSets.Key(t.Select(c => c - min).OrderBy(c => c)) + "#" + CellSets.Key(h.Select(c => c - min).OrderBy(c => c));
            if (best == null || string.CompareOrdinal(key, best) < 0)
                best = key;
        }
        return best ?? "";
    }

    public static string Of(Level level)
    {
        var target = level.TargetCells.Select(level.Cell).ToArray();
        var hinder = level.Hinder.Select(level.Cell).ToArray();
        var pieces = level.Pieces.Select(p => p.Select(level.Cell).ToArray()).ToArray();
        string? best = null;
        foreach (var m in HexTransform.Linear)
        {
            var t = target.Select(m.Apply).ToArray();
            var h = hinder.Select(m.Apply).ToArray();
            var min = CellSets.MinCorner(t.Concat(h));
            var outline = t.Select(c => c - min).OrderBy(c => c);
            var obstacles = h.Select(c => c - min).OrderBy(c => c);
            var shapes = pieces.Select(p => CellSets.Key(CellSets.Normalise(p.Select(m.Apply)))).OrderBy(s => s, StringComparer.Ordinal);
            var key = CellSets.Key(outline) + "#" + CellSets.Key(obstacles) + "#" + string.Join("|", shapes);
            if (best == null || string.CompareOrdinal(key, best) < 0)
                best = key;
        }
        return best ?? "";
    }
}
