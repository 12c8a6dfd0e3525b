using System.Numerics;
using HexGame.Engine.Core;

namespace HexGame.Shell;

/// <summary>
/// Arrow-key steps between board cells by their positions, for square and hex boards alike. Up and Down go along the
/// column; Left and Right go to the next column. On a hex board (columns offset by half a cell) the two cells there
/// are equally near, so a run of Left or Right zig-zags around the height it started at, taking the upper one first:
/// the six hex directions are Up, Down, and Left or Right followed by Up or Down as needed.
/// </summary>
public sealed class CellSteps
{
    readonly List<Vector2> _cells = new();
    float _column = 1;
    float? _rowY;

    /// <summary>Takes the cells' positions (any unit, y down); <paramref name="count"/> of them from <paramref name="at"/>.</summary>
    public void Set(int count, Func<int, Vector2> at)
    {
        _cells.Clear();
        for (int i = 0; i < count; i++)
            _cells.Add(at(i));
        // Half the smallest horizontal gap between columns tells "same column" from "next column".
        float gap = float.MaxValue;
        for (int i = 0; i < _cells.Count; i++)
        {
            for (int j = i + 1; j < _cells.Count; j++)
            {
                float dx = MathF.Abs(_cells[i].X - _cells[j].X);
                if (dx > 0.5f && dx < gap)
                    gap = dx;
            }
        }
        _column = gap == float.MaxValue ? 1 : gap / 2;
        _rowY = null;
    }

    public int Count => _cells.Count;

    public Vector2 At(int cell) => _cells[cell];

    /// <summary>The cell nearest the middle of the board, where a picked piece starts.</summary>
    public int Middle()
    {
        if (_cells.Count == 0)
            return -1;
        Vector2 sum = Vector2.Zero;
        foreach (Vector2 c in _cells)
            sum += c;
        return Nearest(sum / _cells.Count);
    }

    public int Nearest(Vector2 p)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < _cells.Count; i++)
        {
            float d = Vector2.DistanceSquared(_cells[i], p);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The cell one step from <paramref name="from"/> towards <paramref name="key"/>, or <paramref name="from"/> at the edge.</summary>
    public int Step(int from, GameKey key)
    {
        if ((uint)from >= (uint)_cells.Count)
            return from;
        Vector2 at = _cells[from];
        bool vertical = key is GameKey.Up or GameKey.Down;
        if (vertical)
            _rowY = null;
        else
            _rowY ??= at.Y;
        int best = from;
        float bestMain = float.MaxValue, bestSide = float.MaxValue;
        for (int i = 0; i < _cells.Count; i++)
        {
            Vector2 d = _cells[i] - at;
            float main, side;
            if (vertical)
            {
                if (MathF.Abs(d.X) >= _column || (key == GameKey.Up ? d.Y >= -0.5f : d.Y <= 0.5f))
                    continue;
                main = MathF.Abs(d.Y);
                side = MathF.Abs(d.X);
            }
            else
            {
                if (key == GameKey.Left ? d.X > -_column : d.X < _column)
                    continue;
                // The nearest column first, then the cell nearest the height the run started at, the upper on a tie.
                main = MathF.Round(MathF.Abs(d.X) / _column);
                side = MathF.Abs(_cells[i].Y - _rowY!.Value) * 2 + (d.Y > 0 ? 0.01f : 0);
            }
            if (main < bestMain || (main == bestMain && side < bestSide))
            {
                bestMain = main;
                bestSide = side;
                best = i;
            }
        }
        return best;
    }
}
