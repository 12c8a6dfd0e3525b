using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Hex;
using HexGame.Jigsaw;

namespace HexGame.Classic;

/// <summary>
/// The Classic rules: the 61-cell hex board, the piece catalogue dealt by score, the three tray slots, drops, full
/// lines in three directions and the score, all saved as the game goes. Knows nothing of drawing: the window calls
/// it and redraws what <see cref="SlotChanged"/>, <see cref="ScoreChanged"/> and the cleared cells tell it.
/// </summary>
public sealed class ClassicBoard
{
    public const int _Width = ClassicCatalogue.Width, _Height = ClassicCatalogue.Height;
    public const int SlotCount = 3;

    /// <summary>Piece colours are 0 .. Colors-1.</summary>
    public const int Colors = 10;

    /// <summary>Empty tray slot, as saved.</summary>
    public const int NoPiece = -1;

    /// <summary>A drop placed this many cells (the window counts them for the tasks).</summary>
    public event Action<int>? CellsPlaced;

    /// <summary>The 81 grid cells in index order; off-board cells have <c>_Num</c> -1.</summary>
    public readonly List<HexBlocksNode> _Nodes = new(ClassicCatalogue.GridCells);

    /// <summary>Board layout with one map listing the 61 board cells, for showing the board.</summary>
    public readonly HexBlocksStep _Step;

    public readonly HexGp[] _Select_Can_Node;

    /// <summary>Geometry of each catalogue entry, for the fit test of a slot's piece.</summary>
    public readonly HexBlocksGroup[] Shapes;

    /// <summary>Catalogue entry in each tray slot, or <see cref="NoPiece"/>.</summary>
    public readonly int[] SlotEntry = [NoPiece, NoPiece, NoPiece];

    /// <summary>Colour of each tray slot's piece; not saved, drawn anew on restore.</summary>
    public readonly int[] SlotColor = new int[SlotCount];

    /// <summary>Per slot, whether its piece fits somewhere, as the last <see cref="CheckGameOver"/> found.</summary>
    public readonly bool[] SlotFits = new bool[SlotCount];

    /// <summary>The tutorial runs: moves are not saved to the board.</summary>
    public bool isGuide;

    /// <summary>A tray slot got a piece or lost it.</summary>
    public event Action<int, SlotChange>? SlotChanged;

    /// <summary>The score changed from the first number to the second (already saved).</summary>
    public event Action<int, int>? ScoreChanged;

    readonly GameRandom _random;
    readonly SavedHexCell[] _saved;
    readonly List<int> _RandomSort = new(ClassicCatalogue.Entries.Length);
    readonly List<HexBlocksNode> _BomNodes = new(ClassicCatalogue.GridCells);
    readonly List<int> _ReadyBom = new(ClassicCatalogue.GridCells);
    readonly bool[] _inReadyBom = new bool[ClassicCatalogue.GridCells];
    readonly bool[] _filled = new bool[ClassicCatalogue.GridCells];
    readonly List<int>[] _Ok = [new(_Height), new(_Height), new(_Height)];
    readonly bool[] lineCount = new bool[3];
    readonly List<int> _Ctrls = new(16);
    readonly List<int> _Cleared = new(ClassicCatalogue.GridCells);
    int __score;

    /// <summary>Builds the board from the saved one (<see cref="MyData.LoadZfxDic"/>) and the saved score.</summary>
    public ClassicBoard(GameRandom random)
    {
        _random = random;
        _Step = new HexBlocksStep { _Width = _Width, _Height = _Height };
        _Select_Can_Node = new HexGp[ClassicCatalogue.Entries.Length];
        Shapes = new HexBlocksGroup[ClassicCatalogue.Entries.Length];
        _saved = new SavedHexCell[ClassicCatalogue.GridCells];
        InitData();
        __score = MyData.GetScore();
    }

    /// <summary>Score of the game in progress; every change is saved, except the tutorial's, whose board is not.</summary>
    public int _Score
    {
        get => __score;
        set
        {
            if (value == __score)
                return;
            int old = __score;
            __score = value;
            if (!isGuide)
                MyData.SaveScore(value);
            ScoreChanged?.Invoke(old, value);
        }
    }

    /// <summary>Line count of the last <see cref="CheckBom"/>.</summary>
    public int LineCount { get; private set; }

    /// <summary>Cells the last <see cref="CheckBom"/> cleared, in discovery order; their nodes carry the burst order in <c>_MinDisBom</c>.</summary>
    public IReadOnlyList<int> Cleared => _Cleared;

    void InitData()
    {
        var boardCells = new int[ClassicCatalogue.BoardCellCount];
        int n = 0;
        for (int i = 0; i < ClassicCatalogue.GridCells; i++)
        {
            if (ClassicCatalogue.IsBoardCell(i))
                boardCells[n++] = i;
        }
        _Step._Mapdata = [new HexMap { _MapId = boardCells }];

        MyData.LoadZfxDic();
        Dictionary<int, UnitData> saved = MyData._ZfxDic_3;
        int mismatched = 0;
        for (int i = 0; i < ClassicCatalogue.GridCells; i++)
        {
            int target = ClassicCatalogue.IsBoardCell(i) ? 1 : -1;
            var node = new HexBlocksNode(i, target, _Width, _Height);
            if (saved.TryGetValue(i, out UnitData? record))
            {
                // The hexagon is fixed: a record that moves a cell on or off it is damage, not a board to rebuild.
                if (record._ColorIndex == target && (record._Status == -1 || (target == 1 && record._Status is >= 0 and < Colors)))
                    node._NowSign = record._Status;
                else
                    mismatched++;
            }
            _Nodes.Add(node);
            _saved[i] = new SavedHexCell(node);
        }
        if (mismatched > 0)
            Log.Warning($"Saved value of \"{SaveKeys.ZfxDic_3}\" does not fit the Classic board ({mismatched} cells); those cells start empty");

        for (int e = 0; e < ClassicCatalogue.Entries.Length; e++)
        {
            (int startScore, int[] cells) = ClassicCatalogue.Entries[e];
            var nodes = new HexBlocksNode[cells.Length];
            for (int c = 0; c < cells.Length; c++)
                nodes[c] = _Nodes[cells[c]];
            _Select_Can_Node[e] = new HexGp(startScore, nodes);
            var shape = new HexBlocksGroup(0);
            shape.blocksNodes.AddRange(nodes);
            shape.InitData();
            Shapes[e] = shape;
        }
    }

    /// <summary>True for a catalogue entry number.</summary>
    public static bool IsEntry(int entry) => (uint)entry < (uint)ClassicCatalogue.Entries.Length;

    /// <summary>The piece fits on the board with some free cell as its anchor.</summary>
    public bool CanPush(HexBlocksGroup temp) => FindBox(temp) != null;

    /// <summary>The cells of the first place the piece fits (shared list, valid until the next fit test), or null.</summary>
    public List<int>? FindBox(HexBlocksGroup group)
    {
        for (int i = 0; i < _Nodes.Count; i++)
        {
            if (!_Nodes[i].CanPull() || !HexUtils.Fits(i, group, _Nodes, _Width, _Height))
                continue;
            List<int> cells = HexUtils.GetDrawRect(i, group, _Nodes, _Width, _Height);
            if (cells.Count == group._Num)
                return cells;
        }
        return null;
    }

    /// <summary>
    /// Drag start: when the piece fits in exactly one place, <paramref name="tips"/> gets its cells and the answer is
    /// true; otherwise the list is left empty.
    /// </summary>
    public bool OnlyOnce(HexBlocksGroup group, List<int> tips)
    {
        tips.Clear();
        int found = 0;
        for (int i = 0; i < _Nodes.Count && found < 2; i++)
        {
            if (!_Nodes[i].CanPull())
                continue;
            List<int> cells = HexUtils.GetDrawRect(i, group, _Nodes, _Width, _Height);
            if (cells.Count != group._Num)
                continue;
            if (++found == 1)
                tips.AddRange(cells);
        }
        if (found == 1)
            return true;
        tips.Clear();
        return false;
    }

    /// <summary>
    /// True when no tray piece fits (an empty slot counts as stuck, so an empty tray is over too). Fills
    /// <see cref="SlotFits"/> so the window can show stuck pieces disabled.
    /// </summary>
    public bool CheckGameOver()
    {
        bool over = true;
        for (int i = 0; i < SlotCount; i++)
        {
            SlotFits[i] = SlotEntry[i] != NoPiece && CanPush(Shapes[SlotEntry[i]]);
            if (SlotFits[i])
                over = false;
        }
        return over;
    }

    /// <summary>True when every tray slot is empty.</summary>
    public bool TrayEmpty => SlotEntry[0] == NoPiece && SlotEntry[1] == NoPiece && SlotEntry[2] == NoPiece;

    /// <summary>Puts catalogue entry <paramref name="entry"/> into slot <paramref name="slot"/> and saves it; -1 empties the slot.</summary>
    public void SetElsGroup(int entry, int slot, int color = 0, SlotChange change = SlotChange.Dealt)
    {
        if ((uint)slot >= SlotCount)
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "tray slots are 0 to 2");
        SlotEntry[slot] = IsEntry(entry) ? entry : NoPiece;
        SlotColor[slot] = color;
        MyData.SetZfx(slot, SlotEntry[slot]);
        SlotChanged?.Invoke(slot, SlotEntry[slot] == NoPiece ? SlotChange.Emptied : change);
    }

    /// <summary>Refills empty slots from the saved tray, each with a new random colour.</summary>
    public void CreateDefultBtmBox()
    {
        for (int slot = 0; slot < SlotCount; slot++)
        {
            int entry = slot switch { 0 => MyData._ZfxBox1, 1 => MyData._ZfxBox2, _ => MyData._ZfxBox3 };
            if (entry == NoPiece || SlotEntry[slot] != NoPiece)
                continue;
            if (!IsEntry(entry))
            {
                Log.Warning($"Classic tray slot {slot} holds unknown piece {entry}; it stays empty");
                continue;
            }
            // The saved value is already this entry (or a tutorial's staged one, which must not be saved).
            SlotEntry[slot] = entry;
            SlotColor[slot] = _random.Range(Colors);
            SlotChanged?.Invoke(slot, SlotChange.Restored);
        }
    }

    /// <summary>
    /// Deals three pieces when the tray is empty, from the entries the score allows. Slots 0 and 1 get pieces that fit
    /// the board as it is now; slot 2 keeps its first draw.
    /// </summary>
    public void CheckBtmBoxNum()
    {
        if (!TrayEmpty)
            return;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            DealableEntries(__score, _RandomSort);
            int entry, color;
            while (true)
            {
                int pick = _random.Range(_RandomSort.Count);
                entry = _RandomSort[pick];
                color = _random.Range(Colors);
                // With no candidate left that fits, the last one is kept, as slot 2 keeps its draw: the lines the last
                // drop completed are cleared after dealing and usually make room.
                if (slot == SlotCount - 1 || _RandomSort.Count == 1 || CanPush(Shapes[entry]))
                    break;
                _RandomSort.RemoveAt(pick);
            }
            SetElsGroup(entry, slot, color, SlotChange.Dealt);
        }
    }

    /// <summary>The catalogue entries a score allows, in catalogue order, into <paramref name="entries"/>.</summary>
    public static void DealableEntries(int score, List<int> entries)
    {
        entries.Clear();
        for (int e = 0; e < ClassicCatalogue.Entries.Length; e++)
        {
            if (score >= ClassicCatalogue.Entries[e].StartScore)
                entries.Add(e);
        }
    }

    /// <summary>
    /// Drops the piece of <paramref name="slot"/> with its anchor on cell <paramref name="anchor"/>: the score grows by
    /// its cells, they are filled with its colour and saved, the slot is emptied and, if the tray is now empty, three
    /// pieces are dealt. <paramref name="placed"/> gets the cells. False, with nothing changed, when it does not fit there.
    /// Lines stay until <see cref="CheckBom"/>, which the window calls when the drop animation ends.
    /// </summary>
    public bool Place(int slot, int anchor, List<int> placed)
    {
        placed.Clear();
        if ((uint)slot >= SlotCount || SlotEntry[slot] == NoPiece)
            return false;
        HexBlocksGroup shape = Shapes[SlotEntry[slot]];
        List<int> cells = HexUtils.GetDrawRect(anchor, shape, _Nodes, _Width, _Height);
        if (cells.Count != shape._Num)
            return false;
        placed.AddRange(cells);
        _Score += placed.Count;
        if (placed.Count > 0)
            CellsPlaced?.Invoke(placed.Count);
        SetSign(placed, SlotColor[slot]);
        // Saved now as well as after the clear: the score and the emptied slot already are, and a game closed while
        // the piece still lands must not lose it.
        Save();
        SetElsGroup(NoPiece, slot);
        CheckBtmBoxNum();
        return true;
    }

    /// <summary>Fills the listed cells with colour <paramref name="value"/>.</summary>
    public void SetSign(List<int> cells, int value)
    {
        for (int i = 0; i < cells.Count; i++)
            _Nodes[cells[i]]._NowSign = value;
    }

    /// <summary>
    /// The cells of every complete line (columns, rising and falling diagonals), each once, in discovery order; the
    /// cells of <paramref name="_DrawInfo"/> count as filled (the preview while dragging). A line whose cells all
    /// belong to lines found before it is not counted. Shared list, valid until the next call.
    /// </summary>
    public List<int> GetLightBox(DrawData? _DrawInfo, out int _LineCount)
    {
        _BomNodes.Clear();
        for (int i = 0; i < _ReadyBom.Count; i++)
            _inReadyBom[_ReadyBom[i]] = false;
        _ReadyBom.Clear();
        _LineCount = 0;
        // PERF: the preview runs on every move of a drag; one pass turns the target into a look-up table.
        for (int i = 0; i < _Nodes.Count; i++)
            _filled[i] = _Nodes[i].ElsOk();
        if (_DrawInfo != null)
        {
            for (int i = 0; i < _DrawInfo._Count; i++)
            {
                if ((uint)_DrawInfo[i] < (uint)_filled.Length)
                    _filled[_DrawInfo[i]] = true;
            }
        }
        for (int i = 0; i < _Nodes.Count; i++)
        {
            if (_filled[i])
                _BomNodes.Add(_Nodes[i]);
        }
        for (int b = 0; b < _BomNodes.Count; b++)
        {
            HexBlocksNode n = _BomNodes[b];
            for (int d = 0; d < 3; d++)
            {
                _Ok[d].Clear();
                lineCount[d] = true;
            }
            int rising = n._ElsY, falling = n._ElsY - n._X;
            for (int i = 0; i < _Nodes.Count; i++)
            {
                HexBlocksNode m = _Nodes[i];
                if (m._Num == -1)
                    continue;
                if (!lineCount[0] && !lineCount[1] && !lineCount[2])
                    break;
                bool filled = _filled[i];
                if (m._X == n._X)
                    Walk(0, m, filled);
                if (m._ElsY == rising)
                    Walk(1, m, filled);
                if (m._ElsY - m._X == falling)
                    Walk(2, m, filled);
            }
            for (int d = 0; d < 3; d++)
            {
                if (!lineCount[d])
                    continue;
                bool counted = false;
                List<int> line = _Ok[d];
                for (int k = 0; k < line.Count; k++)
                {
                    int c = line[k];
                    if (_inReadyBom[c])
                        continue;
                    _inReadyBom[c] = true;
                    _ReadyBom.Add(c);
                    counted = true;
                }
                if (counted)
                    _LineCount++;
            }
        }
        return _ReadyBom;
    }

    void Walk(int d, HexBlocksNode m, bool filled)
    {
        if (filled)
            _Ok[d].Add(m._Index);
        else
            lineCount[d] = false;
    }

    /// <summary>
    /// Clears every complete line after a drop of <paramref name="datainfo"/>: the score grows by 10 x n(n+1)/2 for n
    /// lines, the cells empty, and <see cref="Cleared"/> lists them with their burst order (<c>_MinDisBom</c>: steps
    /// from the nearest placed cell). Returns the line score, 0 when nothing was complete.
    /// </summary>
    public int CheckBom(List<int> datainfo)
    {
        _Cleared.Clear();
        List<int> cells = GetLightBox(null, out int n);
        LineCount = n;
        int score = HexUtils.GetSum(n) * 10;
        if (score == 0)
            return 0;
        _Cleared.AddRange(cells);
        PX(datainfo);
        _Score += score;
        for (int i = 0; i < _Cleared.Count; i++)
            _Nodes[_Cleared[i]]._NowSign = -1;
        return score;
    }

    // Burst order: cleared cells of the dropped piece are the centre; the others count rings outwards from it.
    void PX(List<int> datainfo)
    {
        _Ctrls.Clear();
        for (int i = 0; i < _Cleared.Count; i++)
        {
            int c = _Cleared[i];
            if (datainfo.Contains(c))
            {
                _Nodes[c]._MinDisBom = 0;
                _Ctrls.Add(c);
            }
        }
        JsDis(_Ctrls, _Cleared);
    }

    void JsDis(List<int> ctrls, List<int> _ClearUs)
    {
        for (int i = 0; i < _ClearUs.Count; i++)
        {
            HexBlocksNode node = _Nodes[_ClearUs[i]];
            int best = 9999;
            for (int k = 0; k < ctrls.Count; k++)
            {
                HexBlocksNode centre = _Nodes[ctrls[k]];
                int dist = Math.Max(Math.Abs(node._X - centre._X), Math.Abs(node._Y - centre._Y));
                if (dist < best)
                    best = dist;
            }
            node._MinDisBom = best;
        }
    }

    /// <summary>Saves the whole board, except in the tutorial.</summary>
    public void Save()
    {
        if (!isGuide)
            MyData.SaveHexDic(_saved);
    }

    /// <summary>
    /// A new game: the score becomes <paramref name="carriedScore"/> (the kept score, normally 0) with one revival
    /// again, every cell and slot is emptied, and the empty board is saved at once so a restart followed by closing the
    /// game does not bring back the old cells under the new score. Deal afterwards with <see cref="CheckBtmBoxNum"/>.
    /// </summary>
    public void Restart(int carriedScore = 0)
    {
        MyData.ResetScore(carriedScore);
        _Score = MyData.GetScore();
        for (int i = 0; i < _Nodes.Count; i++)
            _Nodes[i].ResetEls();
        for (int slot = 0; slot < SlotCount; slot++)
            SetElsGroup(NoPiece, slot);
        Save();
    }

    /// <summary>Revival: every slot gets a single cell of a random colour, saved.</summary>
    public void Refash3One()
    {
        for (int slot = 0; slot < SlotCount; slot++)
            SetElsGroup(ClassicCatalogue.SingleCell, slot, _random.Range(Colors), SlotChange.Revived);
    }

    /// <summary>Filled cells, in index order, into <paramref name="cells"/> (for building their views).</summary>
    public void FilledCells(List<int> cells)
    {
        cells.Clear();
        for (int i = 0; i < _Nodes.Count; i++)
        {
            if (_Nodes[i]._NowSign != -1)
                cells.Add(i);
        }
    }

    /// <summary>Number of free cells.</summary>
    public int FreeCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _Nodes.Count; i++)
            {
                if (_Nodes[i].CanPull())
                    n++;
            }
            return n;
        }
    }
}
