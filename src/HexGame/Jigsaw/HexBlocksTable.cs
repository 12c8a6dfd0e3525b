using System.Globalization;
using HexGame.Content;
using HexGame.Engine.Core;

namespace HexGame.Jigsaw;

/// <summary>
/// Turns the "HexData" authoring table into the Jigsaw level package: one level per row in file order, and the
/// pack title and unlock price from the extra columns on the first row of each pack.
/// </summary>
public static class HexBlocksTable
{
    /// <summary>Configuration name of the Jigsaw package, the prefix of its unlock keys.</summary>
    public const string CfgName = "HexBlocks";

    public const int PkgNum = 50;

    const string TitleColumn = "_PkgName";
    const string CoinColumn = "unLockCoin";

    static readonly char[] LineBreaks = ['\n', '\r'];

    /// <summary>The package built from the table in the assets; empty (with log lines) when the table is missing.</summary>
    public static HexBlocksStepPkg LoadPkg()
    {
        HexData[] rows = HexDataManager.GetDatas();
        string text = LoadLocalTable.LoadTable(HexDataManager.instance.GetTableName()) ?? "";
        return Build(rows, text);
    }

    /// <summary>
    /// Converts and checks every row; a row that converts to a broken level is logged with its _ID and left out,
    /// and the rest follow on in order.
    /// </summary>
    public static HexBlocksStepPkg Build(IReadOnlyList<HexData> rows, string tableText, int pkgNum = PkgNum)
    {
        var steps = new List<HexBlocksStep>(rows.Count);
        foreach (HexData row in rows)
        {
            HexBlocksStep? step = HexBlocksStepPkg.InitData(row);
            if (step == null)
                continue;
            string? problem = HexBlocksStepCheck.Problem(step);
            if (problem != null)
            {
                Log.Error($"HexData _ID {row._ID}: {problem}; the level is skipped");
                continue;
            }
            steps.Add(step);
        }

        int packs = (steps.Count + pkgNum - 1) / pkgNum;
        var names = new string[packs];
        var coins = new int[packs];
        Array.Fill(names, "");
        ReadPackColumns(tableText, pkgNum, names, coins);
        return new HexBlocksStepPkg
        {
            _Data = steps.ToArray(),
            cfgName = CfgName,
            pkgNum = pkgNum,
            _PkgName = names,
            unLockCoin = coins,
        };
    }

    /// <summary>Fills pack titles and prices from the two pack columns; the data row at position r belongs to pack r / pkgNum.</summary>
    static void ReadPackColumns(string text, int pkgNum, string[] names, int[] coins)
    {
        string[] lines = text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length <= 2)
            return;
        string[] fields = lines[1].Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int titleAt = Array.IndexOf(fields, TitleColumn);
        int coinAt = Array.IndexOf(fields, CoinColumn);
        if (titleAt < 0 && coinAt < 0)
            return;
        for (int i = 2; i < lines.Length; i++)
        {
            int pack = (i - 2) / pkgNum;
            if (pack >= names.Length)
                break;
            string[] cells = lines[i].Split('\t');
            if (titleAt >= 0 && titleAt < cells.Length && cells[titleAt].Length > 0)
                names[pack] = LoadLocalTable.Unquote(cells[titleAt]);
            if (coinAt >= 0 && coinAt < cells.Length && cells[coinAt].Length > 0)
            {
                if (int.TryParse(cells[coinAt], NumberStyles.Integer, CultureInfo.InvariantCulture, out int coin) && coin >= 0)
                    coins[pack] = coin;
                else
                    Log.Error($"HexData row {i + 1}: {CoinColumn} \"{cells[coinAt]}\" is not a price; pack {pack} is free");
            }
        }
    }
}
