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

    /// <summary>The package built from the table in the assets; empty (with log lines) when the table is missing.</summary>
    public static HexBlocksStepPkg LoadPkg()
    {
        return Build(HexDataManager.GetDatas());
    }

    /// <summary>
    /// Converts and checks every row; a row that converts to a broken level is logged with its _ID and left out,
    /// and the rest follow on in order.
    /// </summary>
    public static HexBlocksStepPkg Build(IReadOnlyList<HexData> rows, int pkgNum = PkgNum)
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
        ReadPackColumns(rows, pkgNum, names, coins);
        return new HexBlocksStepPkg
        {
            _Data = steps.ToArray(),
            cfgName = CfgName,
            pkgNum = pkgNum,
            _PkgName = names,
            unLockCoin = coins,
        };
    }

    /// <summary>Fills pack titles and prices from the rows that carry them; row r belongs to pack r / pkgNum.</summary>
    static void ReadPackColumns(IReadOnlyList<HexData> rows, int pkgNum, string[] names, int[] coins)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            int pack = i / pkgNum;
            if (pack >= names.Length)
                break;
            HexData row = rows[i];
            if (row._PkgName.Length > 0)
                names[pack] = row._PkgName;
            if (row.unLockCoin < 0)
                Log.Error($"HexData _ID {row._ID}: unLockCoin {row.unLockCoin} is not a price; pack {pack} is free");
            else if (row.unLockCoin > 0)
                coins[pack] = row.unLockCoin;
        }
    }
}
