/*
 * Converts levels to the tab-separated level table and back. Write emits two header lines and then
 * one row per level, in the order given. Parse matches cells to the field names of the second
 * line, hands each row to ReadLevel, and gathers pack titles and prices by pack number. Bad
 * numbers do not stop it: they become 0, and the message goes to both the error list and the log.
 * Callers therefore have to look at the errors before relying on the levels.
 */
using System.Globalization;
using System.Text;
using HexGame.Engine.Core;

namespace LevelGen;

/// <summary>Reads and writes the "HexData" table: tab-separated, a line of display names, a line of
/// field names, one level per line. The pack title and unlock price ride on the first level of each
/// pack in two extra columns, which a loader of the level record alone skips as unknown.</summary>
public static class LevelTable
{
    public const string TableName = "HexData";

    /// <summary>
    /// Parse skips this line. It needs one entry per field name, in the same order, to label the
    /// right columns.
    /// </summary>
    static readonly string[] DisplayNames =
    {
        "Level", "Columns", "Rows", "Pieces (cells, | between pieces)", "Tray order", "Obstacles",
        "Pieces to fill", "Pack title", "Unlock coins",
    };

    /// <summary>
    /// Parse looks cells up by these names, while Write appends values by position, so a change of
    /// order here must be repeated in Write.
    /// </summary>
    static readonly string[] FieldNames =
    {
        "_ID", "_Width", "_Height", "_Mapdata", "_Order", "_Hinder", "_Blockcount", "_PkgName", "unLockCoin",
    };

    /// <summary>
    /// Pieces {0,1} and {2,3} become "0,1|2,3", and the order 1,0 becomes "1,0,". Nothing is
    /// validated here.
    /// </summary>
    public static string Write(IReadOnlyList<Level> levels)
    {
        var text = new StringBuilder(levels.Count * 160);
        text.Append(string.Join('\t', DisplayNames)).Append('\n');
        text.Append(string.Join('\t', FieldNames)).Append('\n');
        foreach (var level in levels)
        {
            text.Append(Num(level.Id)).Append('\t')
                .Append(Num(level.Width)).Append('\t')
                .Append(Num(level.Height)).Append('\t')
                .Append(string.Join('|', level.Pieces.Select(p => string.Join(',', p.Select(Num))))).Append('\t');
            // The order and obstacle lists end with a separator: the element after the last one is dropped.
            foreach (var o in level.Order)
                text.Append(Num(o)).Append(',');
            text.Append('\t');
            foreach (var h in level.Hinder)
                text.Append(Num(h)).Append(',');
            text.Append('\t').Append(Num(level.BlockCount));
            // Only a level whose id is a multiple of the pack size carries pack data; past the
            // last pack there is none to look up.
            if (level.Id % PackCatalog.PackSize == 0 && level.Id / PackCatalog.PackSize < PackCatalog.Packs.Count)
            {
                var pack = PackCatalog.PackOfLevel(level.Id);
                text.Append('\t').Append(pack.Title).Append('\t').Append(Num(pack.UnlockCoin));
            }
            else
            {
                // Every row has every cell, so readers see no short rows.
                text.Append("\t\t");
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    public static LevelTableContent Parse(string text, string source = TableName)
    {
        var errors = new List<string>();
        var levels = new List<Level>();
        var titles = new Dictionary<int, string>();
        var coins = new Dictionary<int, int>();
        // Splitting on both characters and dropping empty entries copes with either line ending.
        // Row numbers in messages therefore count non-empty lines only.
        var lines = text.Split(new[] { '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length <= 2)
        {
            Report(errors, $"{source}: table has {lines.Length} non-empty lines, needs names, fields and rows");
            return new LevelTableContent(levels, titles, coins, errors);
        }

        // Blank names are dropped before names and cells are paired by position, so blanks may
        // only trail.
        var fields = lines[1].Split('\t').Where(n => n.Length > 0).ToArray();
        for (int li = 2; li < lines.Length; li++)
        {
            var cells = lines[li].Split('\t');
            var row = new Dictionary<string, string>();
            // A short row simply lacks its last fields, and cells beyond the named columns are
            // ignored.
            for (int c = 0; c < fields.Length && c < cells.Length; c++)
            {
                // Empty cells are not stored, so a missing key means an empty cell. That keeps the
                // blank pack columns of ordinary rows from overwriting a title or price.
                if (cells[c].Length > 0)
                    row[fields[c]] = Unquote(cells[c]);
            }
            var place = $"{source} row {li + 1}";
            var level = ReadLevel(row, place, errors);
            // The level is added even if some of its fields failed to parse.
            levels.Add(level);
            if (row.TryGetValue("_PkgName", out var title))
                titles[level.Id / PackCatalog.PackSize] = title;
            if (row.ContainsKey("unLockCoin"))
                coins[level.Id / PackCatalog.PackSize] = Int(row, "unLockCoin", place, errors);
        }
        return new LevelTableContent(levels, titles, coins, errors);
    }

    static Level ReadLevel(Dictionary<string, string> row, string place, List<string> errors)
    {
        int id = Int(row, "_ID", place, errors);
        int width = Int(row, "_Width", place, errors);
        int height = Int(row, "_Height", place, errors);
        int blockCount = Int(row, "_Blockcount", place, errors);
        var pieces = Array.Empty<int[]>();
        // Pieces are split at the bars, then cells at the commas. Unlike the order and obstacle
        // lists, these have no closing comma, so the last number counts.
        if (row.TryGetValue("_Mapdata", out var map))
            pieces = map.Split('|').Select(p => p.Split(',').Select(n => Number(n, place + " _Mapdata", errors)).ToArray()).ToArray();
        else
            Report(errors, $"{place}: _Mapdata is empty");
        var order = Trailing(row, "_Order", place, errors);
        var hinder = Trailing(row, "_Hinder", place, errors);
        return new Level(id, width, height, pieces, order, hinder, blockCount);
    }

    /// <summary>
    /// Reads a list in which a comma follows each number: "1,0," splits into "1", "0" and an empty
    /// part, and the last part is left out. An empty list is written as an empty cell, which
    /// arrives here as a missing field.
    /// </summary>
    static int[] Trailing(Dictionary<string, string> row, string field, string place, List<string> errors)
    {
        if (!row.TryGetValue(field, out var text))
            return Array.Empty<int>();
        var parts = text.Split(',');
        var result = new int[parts.Length - 1];
        for (int i = 0; i < result.Length; i++)
            result[i] = Number(parts[i], place + " " + field, errors);
        return result;
    }

    /// <summary>
    /// A missing field gives 0 without an error; for a width, height or block count LevelChecker
    /// then reports it.
    /// </summary>
    static int Int(Dictionary<string, string> row, string field, string place, List<string> errors) =>
        row.TryGetValue(field, out var text) ? Number(text, place + " " + field, errors) : 0;

    /// <summary>
    /// Values beyond the int range fail like any other bad text, and the 0 returned looks the same
    /// as a real 0 except for the reported error.
    /// </summary>
    static int Number(string text, string place, List<string> errors)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return value;
        Report(errors, $"{place}: '{text}' is not a whole number, using 0");
        return 0;
    }

    /// <summary>
    /// Doubled quotes are halved first, then one enclosing pair is removed: "a ""b"" c" becomes a
    /// "b" c.
    /// </summary>
    static string Unquote(string cell)
    {
        var text = cell.Replace("\"\"", "\"");
        return text.Length > 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;
    }

    static void Report(List<string> errors, string message)
    {
        errors.Add(message);
        Log.Error(message);
    }

    /// <summary>
    /// The invariant culture matches the one used in Number, so a table reads back the same under
    /// any regional settings.
    /// </summary>
    static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
