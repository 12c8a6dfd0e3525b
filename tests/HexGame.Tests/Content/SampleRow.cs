using System.Globalization;
using HexGame.Content;

namespace HexGame.Tests.Content;

/// <summary>A row type with one field of each kind the loader converts.</summary>
public sealed class SampleRow : TableBase
{
    public int ID;
    public string Text = "";
    public float Ratio;
    public double Big;
    public ushort Small;
    public byte Tiny;
    public SampleKind Kind;

    int _positive;

    public int Count { get; set; }

    /// <summary>A property whose setter refuses some values.</summary>
    public int Positive
    {
        get => _positive;
        set => _positive = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public override int Key() => ID;

    /// <summary>Compact form for comparing rows in a table of cases.</summary>
    public override string ToString() => string.Join('|',
        ID.ToString(CultureInfo.InvariantCulture), Text, Ratio.ToString(CultureInfo.InvariantCulture),
        Big.ToString(CultureInfo.InvariantCulture), Small.ToString(CultureInfo.InvariantCulture),
        Tiny.ToString(CultureInfo.InvariantCulture), Kind.ToString(), Count.ToString(CultureInfo.InvariantCulture));
}
