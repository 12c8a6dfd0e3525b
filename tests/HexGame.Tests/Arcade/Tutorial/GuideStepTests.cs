/*
 * Checks the boards and trays that Guide prepares for the square variants and for the hex board.
 * Square steps are invoked singly and their cells compared as rows of text, while repeated
 * InitStepNext calls follow a whole tutorial up to its true answer. Guide._Step and the MyData
 * fields are static, so a test that depends on the step number sets it before its first call, and
 * HexBoard puts the variant back when disposed.
 */
using HexGame.Arcade;
using HexGame.Arcade.Tutorial;
using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Hex;
using HexGame.Shell;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Arcade.Tutorial;

public sealed class GuideStepTests
{
    /// <summary>The board as rows of text: '#' filled, '.' empty, 'o' empty and blinking, '-' masked.</summary>
    static string[] Picture()
    {
        var rows = new string[ZfxLayout.Size];
        for (int y = 0; y < ZfxLayout.Size; y++)
        {
            var row = new char[ZfxLayout.Size];
            for (int x = 0; x < ZfxLayout.Size; x++)
            {
                UnitBase c = ZfxLayout.At(x, y)!;
                // Status wins over blinking: a filled or masked cell is drawn as such whatever its
                // tips says, and any other status counts as empty.
                row[x] = c.GetStatus switch
                {
                    BoxStatus.OK => '#',
                    BoxStatus.NOUSE => '-',
                    _ => c.tips == Tips.TIPS ? 'o' : '.',
                };
            }
            rows[y] = new string(row);
        }
        return rows;
    }

    /// <summary>
    /// A board is ten rows of ten characters joined by '|', and the numbers are the expected
    /// _ZfxBox1 to _ZfxBox3. In StepOne the two rows "####oo####" leave a blinking two by two hole
    /// at columns 4 and 5 of rows 4 and 5.
    /// </summary>
    public static TheoryData<string, ELS_TYPE, string, int[]> SquareSteps => new()
    {
        { nameof(Guide.StepOne), ELS_TYPE.CLASSIC, "----------|----------|----------|----------|####oo####|####oo####|----------|----------|----------|----------", [18, 21, 22] },
        { nameof(Guide.StepTwo), ELS_TYPE.CLASSIC, "----###---|----###---|----###---|----###---|----...---|----.##---|----.##---|----###---|----###---|----###---", [19, 18, 22] },
        { nameof(Guide.Step3), ELS_TYPE.CLASSIC, "----###---|----###---|----###---|----###---|####...###|####...###|####...###|----###---|----###---|----###---", [23, 14, 15] },
        { nameof(Guide.Step2_1), ELS_TYPE.TOOLS, "----###---|----###---|----###---|----###---|######.###|######.###|####...###|----###---|----###---|----###---", [20, 23, 22] },
        { nameof(Guide.Step2_3), ELS_TYPE.TOOLS, "----------|----------|----------|----------|----###---|----###---|----###---|----------|----------|----------", [20, 23, 22] },
    };

    [Theory]
    [MemberData(nameof(SquareSteps))]
    public void Each_square_step_sets_its_board_and_stages_its_tray_in_memory_only(string step, ELS_TYPE variant, string board, int[] tray)
    {
        using var game = new ArcadeHost();
        MyData._TYPE = variant;
        game.Fill("XXXXXXXXXX", "XXXXXXXXXX");
        game.Cell(9, 9).SetTip(Tips.TIPS);
        PlayerPrefsMgr.Flush();
        // Counted after a flush, so that writes pending from the setup are not blamed on the step.
        // A save made by the step would raise the count at the second flush.
        int writes = game.Store.WriteCount;

        // Found by name through reflection, so a step must stay a public static method without
        // parameters.
        typeof(Guide).GetMethod(step)!.Invoke(null, null);

        Assert.Equal(board.Split('|'), Picture());
        Assert.Equal(tray, new[] { MyData._ZfxBox1, MyData._ZfxBox2, MyData._ZfxBox3 });
        PlayerPrefsMgr.Flush();
        Assert.Equal(writes, game.Store.WriteCount);
    }

    [Fact]
    public void The_first_tools_step_needs_its_piece_turned_once_and_masked_cells_never_complete_a_line()
    {
        using var game = new ArcadeHost(guide: true);
        Guide.Step2_1();
        Group corner = game.Deal(0, PoolType.Zfx3x1_1_1, 0);
        bool light = false;

        // With true, Confirm only asks whether the piece fits at a cell; the call without the flag
        // further down puts it there. As dealt the corner fits nowhere, and after one turn at a
        // single anchor.
        Assert.DoesNotContain(game.Board.inst.Cells, c => corner.Confirm(c, true));
        corner.SetRotate(1);
        UnitBase anchor = Assert.Single(game.Board.inst.Cells, c => corner.Confirm(c, true));
        Assert.Equal(1, game.Board.CheckCanPush(corner, true, ref light));

        // Nothing completes before the hole is filled, though rows 0 to 3 have no empty cell; then rows and columns 4 to 6 do.
        var lines = new List<UnitBase>();
        Assert.Equal(0, game.Board.GetBomBlock([], lines));
        corner.Confirm(anchor);
        corner.SetBoxColorStatus(BoxStatus.LIGHT);
        int count = game.Board.GetBomBlock(corner._CtrlUnit, lines);
        Assert.Equal(6, count);
        Assert.DoesNotContain(lines, c => c.GetStatus == BoxStatus.NOUSE);
        Assert.Contains(lines, c => c is { _X: 6, _Y: 4 });
    }

    [Fact]
    public void The_tools_tutorial_prepares_boards_at_its_first_and_fourth_steps_and_ends_at_the_fifth()
    {
        using var game = new ArcadeHost(guide: true);
        Guide._Step = 0;
        var answers = new List<bool>();
        var filled = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // The board is wiped before each call, so a count shows what that call filled and not
            // what the step before left behind.
            game.Board.inst.ResetBgBox();
            answers.Add(Guide.InitStepNext((int)ELS_TYPE.TOOLS));
            filled.Add(game.FilledCount());
        }

        Assert.Equal([false, false, false, false, true], answers);
        // 46 is the Step2_1 board: 12 cells in rows 0 to 3, 9 + 9 + 7 in rows 4 to 6 and 9 in rows
        // 7 to 9. The later 9 matches the three by three block of Step2_3.
        Assert.Equal([46, 0, 0, 9, 0], filled);
        Assert.Equal(5, Guide._Step);
        Assert.Equal([0, 0, 0], [MyData._ZfxBox1, MyData._ZfxBox2, MyData._ZfxBox3]);
    }

    [Fact]
    public void Outside_the_tutorial_the_tools_variant_is_done_at_once_and_other_variants_answer_as_tabled()
    {
        using var game = new ArcadeHost();
        Guide._Step = 0;

        Assert.True(Guide.InitStepNext((int)ELS_TYPE.TOOLS));
        Assert.Equal(0, Guide._Step);
        Assert.True(Guide.InitStepNext((int)ELS_TYPE.HEX, isGuide: false));
        Assert.False(Guide.InitStepNext(7));

        MyData._TYPE = ELS_TYPE.CLASSIC;
        // Without a tutorial the plain variant still counts its calls, three false and then true,
        // but fills no cell.
        bool[] plain = [Guide.InitStepNext(0), Guide.InitStepNext(0), Guide.InitStepNext(0), Guide.InitStepNext(0)];
        Assert.Equal([false, false, false, true], plain);
        Assert.Equal(0, game.FilledCount());
    }

    /// <summary>A Classic board in a running game, as the Classic window holds it.</summary>
    sealed class HexBoard : IDisposable
    {
        public readonly HeadlessHost Host = GameHost.Start();
        public readonly ClassicBoard Board;

        public HexBoard()
        {
            Host.StepSeconds(0.5f);
            MyData._TYPE = ELS_TYPE.HEX;
            Board = new ClassicBoard(Host.Engine.Random);
        }

        public void Dispose()
        {
            MyData._TYPE = ELS_TYPE.CLASSIC;
            Host.Dispose();
        }

        /// <summary>
        /// _Nodes also holds nodes whose _Num is -1. They are left out here, and the hex step test
        /// checks that their _NowSign stays -1.
        /// </summary>
        public IEnumerable<HexBlocksNode> OnBoard => Board._Nodes.Where(n => n._Num != -1);
    }

    /// <summary>
    /// A cell is coded as column * 100 + row, so column 3, row 4 is 304. One number per cell lets
    /// both sides be sorted and compared whatever the order of the nodes.
    /// </summary>
    public static TheoryData<int, int[], int[]> HexSteps => new()
    {
        // Step, the cells left free (column, row), the staged tray.
        { 0, [3 * 100 + 4, 4 * 100 + 4, 4 * 100 + 5], [33, 14, 31] },
        { 1, [3 * 100 + 4, 4 * 100 + 4, 4 * 100 + 5, 5 * 100 + 4], [19, 30, 29] },
        { 2, [3 * 100 + 5, 3 * 100 + 6, 4 * 100 + 5], [8, 29, 30] },
    };

    [Theory]
    [MemberData(nameof(HexSteps))]
    public void Each_hex_step_leaves_a_hole_a_staged_piece_fills_and_locks_the_rest(int step, int[] free, int[] tray)
    {
        using var hex = new HexBoard();
        Guide._Step = step;

        Assert.False(Guide.InitStepNext((int)ELS_TYPE.HEX, true, hex.Board._Nodes));

        int[] open = hex.Board._Nodes.Where(n => n.CanPull()).Select(n => n._X * 100 + n._Y).Order().ToArray();
        Assert.Equal(free.Order(), open);
        Assert.All(hex.OnBoard, n => Assert.True(n._locked || n.CanPull() || n._NowSign is >= 0 and < 10));
        Assert.All(hex.Board._Nodes.Where(n => n._Num == -1), n => Assert.Equal(-1, n._NowSign));
        Assert.Equal(tray, new[] { MyData._ZfxBox1_3, MyData._ZfxBox2_3, MyData._ZfxBox3_3 });
        // Only the hole is open, so a piece that fits and has as many cells as the hole fills it
        // completely. A null from FindBox fails the pattern and the next entry is tried.
        Assert.Contains(tray, entry => hex.Board.FindBox(hex.Board.Shapes[entry]) is { } cells && cells.Count == free.Length);
    }

    [Fact]
    public void The_hex_tutorial_ends_after_three_steps_and_unlocks_the_board()
    {
        using var hex = new HexBoard();
        Guide._Step = 0;
        bool[] answers = new bool[4];
        for (int i = 0; i < 4; i++)
        {
            hex.Board.Restart();
            answers[i] = Guide.InitStepNext((int)ELS_TYPE.HEX, true, hex.Board._Nodes);
        }

        Assert.Equal([false, false, false, true], answers);
        Assert.All(hex.Board._Nodes, n => Assert.False(n._locked));
        Assert.True(Guide.InitStepNext((int)ELS_TYPE.HEX, true, null), "without a board the tutorial gives up");
    }
}
