namespace HexGame.Hex;

/// <summary>The cells a dragged piece would cover, and the anchor cell of that target (-1 for none).</summary>
public sealed class DrawData
{
    public readonly List<int> _DrawList = new(16);

    public int _min;

    public int _MinUnit { get => _min; set => _min = value; }

    public int _Count => _DrawList.Count;

    public int this[int i] => _DrawList[i];

    /// <summary>Replaces the cells with a copy of <paramref name="list"/>; null leaves none.</summary>
    public void SetData(List<int>? list)
    {
        _DrawList.Clear();
        if (list != null)
            _DrawList.AddRange(list);
    }

    public bool HaveIndex(int index) => _DrawList.Contains(index);

    /// <summary>Where <paramref name="index"/> sits in the cell list; 0 when it is not there.</summary>
    public int GetSlotIndex(int index)
    {
        int i = _DrawList.IndexOf(index);
        return i < 0 ? 0 : i;
    }

    public void Clear()
    {
        _DrawList.Clear();
        _min = -1;
    }
}
