/*
 * Drives the hex cell views, their pools and the board panel in a headless host with the game's UI
 * package. PoolExt hands out views whose parts sit on two layers, _last beneath _root, and
 * PoolsMgr.Reset takes them back, detached and neutral. Many checks read the selected controller
 * page, since that decides what is drawn. xUnit builds a new instance for each case, so every case
 * starts and disposes its own host.
 */
using System.Numerics;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Jigsaw;
using HexGame.Shell;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Hex;

public sealed class HexViewTests : IDisposable
{
    readonly HeadlessHost _host;
    readonly GComponent _root = new();
    readonly GComponent _last = new();

    public HexViewTests()
    {
        _host = GameHost.Start();
        // The main window has to exist before the pools are registered and views are requested.
        _host.StepUntil(() => MainWnd.Exist, 5);
        HexPools.Register();
        // Added before _root so that it is drawn underneath.
        _host.Root.AddChild(_last);
        _host.Root.AddChild(_root);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Values up to 10 are kept and larger ones lose 10 once: 21 becomes 11, not 1. haveBlock has
    /// 12 pages, 0 to 11, so 21 is the highest colour that still lands on one. Negative values give
    /// page 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    [InlineData(11, 1)]
    [InlineData(12, 2)]
    [InlineData(21, 11)]
    [InlineData(-4, 0)]
    public void Board_cell_colour_pages_wrap_past_ten(int color, int page)
    {
        var block = PoolExt.GetHexBlock();
        block.SetBgColor(color);
        Assert.Equal(page, block.BgColor);
        Assert.Equal(page, block._Bg.GetController("haveBlock")!.SelectedIndex);
    }

    /// <summary>
    /// Unlike board cells, pieces wrap fully, and -1 gives 9. A bare C# % would leave it at -1,
    /// which is no page.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 9)]
    [InlineData(10, 0)]
    [InlineData(13, 3)]
    [InlineData(-1, 9)]
    public void Piece_cell_colour_pages_repeat_every_ten(int color, int page)
    {
        HexUnit unit = PoolExt.GetHex(_root, _last, 4, 1, color);
        Assert.Equal(page, unit.GetColor());
        Assert.Equal(page, unit._Com.GetController("ColorStatus")!.SelectedIndex);
    }

    /// <summary>
    /// Items and controllers are looked up by name at run time, so a rename in the UI package still
    /// compiles and shows up only when run. The page counts bound the colour wrapping: 12 for
    /// haveBlock, 10 for ColorStatus.
    /// </summary>
    [Fact]
    public void Shipped_items_carry_the_named_switches_with_their_pages()
    {
        (string Item, string Ctl, int Pages)[] wanted =
        [
            ("HexBg", "Status", 3), ("HexBg", "haveBlock", 12), ("HexBg", "Tips", 2), ("HexLastBg", "Status", 3),
            ("HexUnit", "ColorStatus", 10), ("HexUnit", "lock", 2), ("HexUnit", "light", 2), ("HexUnit", "ElsNull", 2),
            ("LastHexUnit", "status", 3),
        ];
        foreach ((string item, string ctl, int pages) in wanted)
        {
            var com = (GComponent)UIPackage.CreateObject("HexGame", item);
            // A missing controller yields null, which is unequal to the count, so the test fails
            // with the item's name instead of a null reference.
            Assert.True(com.GetController(ctl)?.PageCount == pages, $"{item}.{ctl}");
        }
        Assert.NotNull(((GComponent)UIPackage.CreateObject("HexGame", "HexUnit")).GetChild("star"));
        Assert.True(UIPackage.HasItem("HexGame", "HexUnitShadow"));
    }

    /// <summary>
    /// The view has two parts, _Com and _LastCom, that must move and change together. The lock and
    /// light are switched on before the reset so that the checks afterwards prove they are cleared;
    /// otherwise the next piece to use this view would inherit them.
    /// </summary>
    [Fact]
    public void A_cell_view_goes_onto_both_layers_and_back_to_its_pool_parked()
    {
        HexUnit unit = PoolExt.GetHex(_root, _last, 7, 1, 3, true);
        Assert.Same(_root, unit._Com.Parent);
        Assert.Same(_last, unit._LastCom.Parent);
        Assert.Equal(7, unit._Sign);
        Assert.Equal(GroupStatus.Btm, unit.Status);
        Assert.Equal(1, unit._Com.GetController("ElsNull")!.SelectedIndex);
        unit.SetXY(30, 40);
        Assert.Equal(new Vector2(30, 40), unit._LastCom.Position);
        unit.Run(GroupStatus.Run);
        Assert.Equal(1, unit._LastCom.GetController("status")!.SelectedIndex);
        unit.Lock(true);
        unit.SetLight(1);
        Vector2 crash = unit.CrashPos();
        Assert.InRange(crash.X, 30, 30 + 108);
        Assert.InRange(crash.Y, 40, 40 + 92);

        PoolsMgr.Reset(unit);
        Assert.True(unit._Reseted);
        Assert.Null(unit._Com.Parent);
        Assert.Null(unit._LastCom.Parent);
        Assert.Equal(new Vector2(-99999, 99999), unit._Com.Position);
        Assert.False(unit.IsLocked);
        Assert.Equal(0, unit._Com.GetController("light")!.SelectedIndex);
        // Getting the same instance back shows that the pool reuses the view instead of building
        // another.
        Assert.Same(unit, PoolExt.GetHex(_root, _last, 1, 1, 0));
    }

    /// <summary>
    /// Status, colour, tip and rotation are all set away from their defaults first, so the reset
    /// has something to undo. The final true of SetValue turns the cell by 90 degrees.
    /// </summary>
    [Fact]
    public void Board_cells_and_slot_markers_come_back_neutral()
    {
        HexBlock block = PoolExt.GetHexBlock();
        block.SetValue(_root, _last, 12, 34, true);
        block.SetStatus(2);
        block.SetBgColor(5);
        block.SetTip(1);
        Assert.Equal(new Vector2(12, 34), block._XY);
        Assert.Equal(90, block._Bg.Rotation);
        Assert.Equal(2, block._LastBg.GetController("Status")!.SelectedIndex);
        PoolsMgr.Reset(block);
        Assert.Equal((0, 0, false), (block.Status, block.BgColor, block.isRotate));
        Assert.Equal(0, block._Bg.Rotation);
        Assert.Null(block._Bg.Parent);
        Assert.Equal(new Vector2(-5000, -5000), block._LastBg.Position);

        HexShadow shadow = PoolExt.GetHexShadow(_root);
        shadow.SetXY(5, 6);
        Assert.Same(_root, shadow._Com.Parent);
        PoolsMgr.Reset(shadow);
        Assert.Null(shadow._Com.Parent);
        Assert.Same(shadow, PoolExt.GetHexShadow(_root));
    }

    /// <summary>
    /// Cells come row by row, so cells[4] opens the second row. The width is 4 * 108 - 3 * 26.558 =
    /// 352.33 and the height 2 * 92 + 46 = 230. Scale is the smaller of 640 / 402.33 = 1.59 and 800
    /// / 330 = 2.42, so width decides. The root ends at y 500, midway between 100 and 900.
    /// </summary>
    [Fact]
    public void Four_columns_lay_out_with_odd_columns_half_a_cell_lower()
    {
        var point = new GGraph();
        point.SetPosition(320, 100);
        var panel = new HexBlocksPanel(_root, point, 900, false);
        List<HexBlock> cells = panel.CrateSize(4, 2);
        Assert.Equal(8, cells.Count);
        Assert.Equal([0f, 46f, 0f, 46f], cells.Take(4).Select(c => c._XY.Y));
        Assert.Equal(92f, cells[4]._XY.Y);
        Assert.Equal(4 * 108 - 3 * HexStandard._HexOff, panel._PanelWidth, 0.01f);
        Assert.Equal(92 * 2 + 46, panel._PanelHeight, 0.01f);
        Assert.All(cells, c => Assert.Same(panel._LastPanel, c._LastBg.Parent));
        float s = MathF.Min(640 / (panel._PanelWidth + 50), (900 - 100) / (panel._PanelHeight + 100));
        Assert.Equal(s, panel._BigSize, 0.0001f);
        Assert.Equal(new Vector2(320, 500), _root.Position);

        // Laying out again hands the old cells back and starts the size afresh.
        List<HexBlock> again = panel.CrateSize(1, 1);
        Assert.Single(again);
        // A single column has no odd neighbour, so the extra 46 of height is absent.
        Assert.Equal((108f, 92f), (panel._PanelWidth, panel._PanelHeight));
        panel.Reset();
        Assert.Empty(panel._BlockDatas);
        Assert.Equal(0, panel._PanelWidth);
    }

    /// <summary>
    /// At 9 x 9 the width limit gives 640 / 809.54 = 0.791 and the height limit 700 / 874 = 0.801,
    /// so width decides. Keeping the extra 100 below would give 700 / 974 = 0.719 and shrink the
    /// board, which is how this test tells the modes apart.
    /// </summary>
    [Fact]
    public void Classic_boards_keep_no_room_below()
    {
        var point = new GGraph();
        point.SetPosition(320, 100);
        var panel = new HexBlocksPanel(_root, point, 800, true);
        panel.CrateSize(9, 9);
        float expected = MathF.Min(640 / (panel._PanelWidth + 50), 700 / panel._PanelHeight);
        Assert.Equal(expected, panel._BigSize, 0.0001f);
    }

    /// <summary>
    /// PanelInitStatus reads _BlockNodes, so the controller is started and its panel and bottom
    /// data set up first. Status 0 is outside the outline, 1 a target cell and 2 an obstacle.
    /// </summary>
    [Fact]
    public void Cell_statuses_mark_outline_and_obstacles()
    {
        var point = new GGraph();
        point.SetPosition(320, 100);
        var panel = new HexBlocksPanel(_root, point, 900, false);
        List<HexBlock> cells = panel.CrateSize(4, 3);
        var ctrl = new HexBlocksCtrl();
        HexBlocksStep step = JigsawModel.ModelFixture.Small();
        ctrl.StartStep(step);
        ctrl.InitPanelData();
        ctrl.InitBtmData();
        HexUtils.PanelInitStatus(cells, step, ctrl._BlockNodes);
        // Decoy piece cells (7, 11) are no targets; cell 3 is the obstacle.
        Assert.Equal([1, 1, 1, 2, 1, 1, 0, 0, 0, 0, 0, 0], cells.Select(c => c.Status));
    }

    [Fact]
    public void Sheet_of_every_cell_look()
    {
        // Hidden so that the main window does not show in the picture.
        MainWnd.Instance.Hide();
        var bg = new GGraph();
        bg.SetSize(640, 1136);
        bg.Color = new SkiaSharp.SKColor(0x22, 0x2D, 0x5A);
        _last.AddChild(bg);
        var views = new List<GComponent>();
        // Places five items to a row, 122 by 106 apart, slightly more than a 108 x 92 cell, so
        // neighbours do not overlap.
        void Put(GComponent c, int i)
        {
            c.SetPosition(20 + i % 5 * 122, 20 + i / 5 * 106);
            _root.AddChild(c);
            views.Add(c);
        }
        int k = 0;
        foreach ((int status, int color, int tip) in new[] { (0, 0, 0), (1, 0, 0), (2, 0, 0), (1, 0, 1), (1, 6, 0) })
        {
            var under = (GComponent)UIPackage.CreateObject("HexGame", "HexLastBg");
            under.GetController("Status")!.SelectedIndex = status;
            // The underlay takes slot k without advancing it; the cell then goes into the same
            // slot on top, and only that call moves on.
            Put(under, k);
            var cell = (GComponent)UIPackage.CreateObject("HexGame", "HexBg");
            cell.GetController("Status")!.SelectedIndex = status;
            cell.GetController("haveBlock")!.SelectedIndex = color;
            cell.GetController("Tips")!.SelectedIndex = tip;
            Put(cell, k++);
        }
        for (int c = 0; c < 10; c++)
            Put(Unit(c, 0, 0, 0), k++);
        foreach ((string ctl, int status) in new[] { ("lock", 0), ("light", 0), ("ElsNull", 0), ("", 1), ("", 2) })
        {
            var lower = (GComponent)UIPackage.CreateObject("HexGame", "LastHexUnit");
            lower.GetController("status")!.SelectedIndex = status;
            Put(lower, k);
            Put(Unit(4, ctl == "lock" ? 1 : 0, ctl == "light" ? 1 : 0, ctl == "ElsNull" ? 1 : 0), k++);
        }
        Put((GComponent)UIPackage.CreateObject("HexGame", "HexUnitShadow"), k++);
        Directory.CreateDirectory(GameHost.ShotDir);
        _host.SavePng(Path.Combine(GameHost.ShotDir, "hex-cells.png"));
        using SkiaSharp.SKBitmap shot = _host.Snapshot();
        // An outline cell is lighter than the background; an obstacle darker.
        float Lum(int x, int y) { SkiaSharp.SKColor c = shot.GetPixel(x, y); return c.Red + c.Green + c.Blue; }
        // Slots begin at 20, so (5,5) shows bare background. The samples below fall in slot 1, an
        // outline cell, and slot 2, an obstacle, each 54 across, the middle of a 108 wide cell.
        float back = Lum(5, 5);
        Assert.True(Lum(20 + 122 + 54, 20 + 20) > back);
        Assert.True(Lum(20 + 244 + 54, 20 + 5) < back);
    }

    static GComponent Unit(int color, int locked, int light, int elsNull)
    {
        var c = (GComponent)UIPackage.CreateObject("HexGame", "HexUnit");
        c.GetController("ColorStatus")!.SelectedIndex = color;
        c.GetController("lock")!.SelectedIndex = locked;
        c.GetController("light")!.SelectedIndex = light;
        c.GetController("ElsNull")!.SelectedIndex = elsNull;
        return c;
    }
}
