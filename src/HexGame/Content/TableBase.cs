namespace HexGame.Content;

/// <summary>One row of a content table; public fields are named like the table's columns.</summary>
public abstract class TableBase
{
    /// <summary>The row's integer key.</summary>
    public virtual int Key() => 0;

    /// <summary>Position of the row's line among the table's non-empty lines, counted from 1 (0 when not read from a table).</summary>
    internal int SourceRow { get; set; }
}
