using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Hex;
using HexGame.Shell;

namespace HexGame.Arcade.Tutorial;

/// <summary>
/// The scripted first games of the three block-drop variants: each step sets up the board and stages a fixed tray in
/// memory, which the next tray restore picks up.
/// </summary>
public static class Guide
{
    /// <summary>Steps of the hexagonal tutorial that prepare a board; the next call ends it.</summary>
    public const int HexSteps = 3;

    /// <summary>The Arcade tutorial's last step is the bomb; the call after it ends the tutorial.</summary>
    public const int ToolsSteps = 5;

    /// <summary>The next tutorial step.</summary>
    public static int _Step;

    // Square boards, row 0 first: '#' filled, '.' empty, 'o' empty and blinking, '-' masked out.
    static readonly string[] StepOneBoard =
    [
        "----------", "----------", "----------", "----------", "####oo####",
        "####oo####", "----------", "----------", "----------", "----------",
    ];

    static readonly string[] StepTwoBoard =
    [
        "----###---", "----###---", "----###---", "----###---", "----...---",
        "----.##---", "----.##---", "----###---", "----###---", "----###---",
    ];

    static readonly string[] Step3Board =
    [
        "----###---", "----###---", "----###---", "----###---", "####...###",
        "####...###", "####...###", "----###---", "----###---", "----###---",
    ];

    // The hole is the corner of the tray's first piece turned once: the player has to rotate it.
    static readonly string[] Step2_1Board =
    [
        "----###---", "----###---", "----###---", "----###---", "######.###",
        "######.###", "####...###", "----###---", "----###---", "----###---",
    ];

    // A full 3 × 3 block for the bomb.
    static readonly string[] Step2_3Board =
    [
        "----------", "----------", "----------", "----------", "----###---",
        "----###---", "----###---", "----------", "----------", "----------",
    ];

    /// <summary>
    /// Prepares the next step of variant <paramref name="model"/> (an <see cref="ELS_TYPE"/>); true once that
    /// variant's tutorial is over. The hexagonal variant works on the Classic board's <paramref name="nodes"/> and
    /// runs only while <paramref name="isGuide"/>; the Arcade variant only while its board is in the tutorial.
    /// </summary>
    public static bool InitStepNext(int model, bool isGuide = false, IReadOnlyList<HexBlocksNode>? nodes = null)
    {
        switch ((ELS_TYPE)model)
        {
            case ELS_TYPE.HEX:
                if (!isGuide)
                    return true;
                if (nodes == null)
                {
                    Log.Warning("Classic tutorial asked for a step without a board; it ends here");
                    return true;
                }
                switch (_Step)
                {
                    case 0: HexStepOne(nodes); break;
                    case 1: HexStepTwo(nodes); break;
                    case 2: HexStepThree(nodes); break;
                    default: HexStepClear(nodes); break;
                }
                _Step++;
                return _Step > HexSteps;

            case ELS_TYPE.TOOLS:
                if (GameLayout._Inst is not { isGuide: true })
                    return true;
                if (_Step == 0)
                    Step2_1();
                else if (_Step == 3)
                    Step2_3();
                _Step++;
                if (_Step < ToolsSteps)
                    return false;
                ClearBg();
                return true;

            case ELS_TYPE.CLASSIC:
                switch (_Step)
                {
                    case 0: StepOne(); break;
                    case 1: StepTwo(); break;
                    case 2: Step3(); break;
                    default: ClearBg(); break;
                }
                _Step++;
                return _Step > 3;

            default:
                return false;
        }
    }

    public static void StepOne() => SetSquare(StepOneBoard, PoolType.Zfx2x2, PoolType.Zfx011x110, PoolType.Zfx011x110s);

    public static void StepTwo() => SetSquare(StepTwoBoard, PoolType.Zfx1x3_1_1, PoolType.Zfx2x2, PoolType.Zfx011x110s);

    public static void Step3() => SetSquare(Step3Board, PoolType.Zfx3x3, PoolType.Zfx1x4, PoolType.Zfx1x5);

    public static void Step2_1() => SetSquare(Step2_1Board, PoolType.Zfx3x1_1_1, PoolType.Zfx3x3, PoolType.Zfx011x110s);

    public static void Step2_3() => SetSquare(Step2_3Board, PoolType.Zfx3x1_1_1, PoolType.Zfx3x3, PoolType.Zfx011x110s);

    /// <summary>Every square cell empty and the current variant's tray slots empty.</summary>
    public static void ClearBg()
    {
        foreach (UnitBase? c in ZfxLayout._Bgs)
            c?.Clear();
        MyData._ZfxBox1 = MyData._ZfxBox2 = MyData._ZfxBox3 = 0;
    }

    static void SetSquare(string[] rows, PoolType a, PoolType b, PoolType c)
    {
        ClearBg();
        for (int y = 0; y < ZfxLayout.Size; y++)
        {
            string row = rows[y];
            for (int x = 0; x < ZfxLayout.Size; x++)
            {
                UnitBase? cell = ZfxLayout.At(x, y);
                if (cell == null)
                    continue;
                switch (row[x])
                {
                    case '#':
                        cell.SetStatus(BoxStatus.OK, ColorIndex.Huang);
                        break;
                    case '-':
                        cell.SetStatus(BoxStatus.NOUSE, ColorIndex.NULL);
                        break;
                    case 'o':
                        cell.SetTip(Tips.TIPS);
                        break;
                }
            }
        }
        MyData._ZfxBox1 = (int)a;
        MyData._ZfxBox2 = (int)b;
        MyData._ZfxBox3 = (int)c;
    }

    /// <summary>Columns 3 and 4 filled but for a three-cell hole; the rest of the board locked.</summary>
    public static void HexStepOne(IReadOnlyList<HexBlocksNode> nodes)
    {
        foreach (HexBlocksNode n in nodes)
        {
            n._locked = false;
            bool hole = (n._X, n._Y) is (3, 4) or (4, 4) or (4, 5);
            if (n._X is 3 or 4)
            {
                if (!hole)
                    Fill(n);
            }
            else
            {
                Lock(n);
            }
        }
        SetHexTray(33, 14, 31);
    }

    /// <summary>The falling diagonals 3 to 5 filled but for a four-cell hole; the rest of the board locked.</summary>
    public static void HexStepTwo(IReadOnlyList<HexBlocksNode> nodes)
    {
        foreach (HexBlocksNode n in nodes)
        {
            n._locked = false;
            bool hole = (n._X == 3 && n._Y == 4) || (n._X == 4 && n._Y == 4)
                || (n._X == 4 && n._ElsY == 5) || (n._X == 5 && n._ElsY == 5);
            if (n._ElsY is >= 3 and <= 5)
            {
                if (!hole)
                    Fill(n);
            }
            else
            {
                Lock(n);
            }
        }
        SetHexTray(19, 30, 29);
    }

    /// <summary>A cross of a column and two diagonals, filled but where they meet; the rest of the board locked.</summary>
    public static void HexStepThree(IReadOnlyList<HexBlocksNode> nodes)
    {
        foreach (HexBlocksNode n in nodes)
        {
            n._locked = false;
            switch (n._X)
            {
                case 3:
                    if (n._Y is not (5 or 6))
                        Fill(n);
                    break;
                case 4:
                    if (n._Y != 5)
                        Fill(n);
                    break;
                default:
                    if (n._ElsY is 5 or 6)
                        Fill(n);
                    else
                        Lock(n);
                    break;
            }
        }
        SetHexTray(8, 29, 30);
    }

    /// <summary>Every hexagonal cell unlocked.</summary>
    public static void HexStepClear(IReadOnlyList<HexBlocksNode> nodes)
    {
        foreach (HexBlocksNode n in nodes)
            n._locked = false;
    }

    // Only cells of the board take a colour: a coloured cell off the board would be saved with the next game.
    static void Fill(HexBlocksNode n)
    {
        if (n._Num != -1)
            n._NowSign = GameEngine.Current.Random.Range(ClassicBoard.Colors);
    }

    static void Lock(HexBlocksNode n)
    {
        if (n._NowSign == -1 && n._Num != -1)
            n._locked = true;
    }

    static void SetHexTray(int a, int b, int c)
    {
        MyData._ZfxBox1_3 = a;
        MyData._ZfxBox2_3 = b;
        MyData._ZfxBox3_3 = c;
    }
}
