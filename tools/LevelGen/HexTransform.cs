namespace LevelGen;

/// <summary>An isometry of the hex grid: one of the twelve rotations/mirrors, then a translation.</summary>
public readonly record struct HexTransform(int A, int B, int C, int D, int Tq, int Tr)
{
    public static readonly HexTransform Identity = new(1, 0, 0, 1, 0, 0);

    /// <summary>Rotation by 60 degrees about cell (0, 0).</summary>
    public static readonly HexTransform Rotate60 = new(0, -1, 1, 1, 0, 0);

    /// <summary>Left-right mirror about column 0.</summary>
    public static readonly HexTransform MirrorColumn = new(-1, 0, 1, 1, 0, 0);

    static readonly HexTransform[] LinearMaps = BuildLinear();

    /// <summary>The twelve symmetries of the grid about cell (0, 0): six rotations and six mirrors.</summary>
    public static ReadOnlySpan<HexTransform> Linear => LinearMaps;

    public Axial Apply(Axial p) => new(A * p.Q + B * p.R + Tq, C * p.Q + D * p.R + Tr);

    /// <summary>This transform applied after <paramref name="first"/>.</summary>
    public HexTransform After(HexTransform first)
    {
        var t = Apply(new Axial(first.Tq, first.Tr));
        return new HexTransform(
            A * first.A + B * first.C, A * first.B + B * first.D,
            C * first.A + D * first.C, C * first.B + D * first.D,
            t.Q, t.R);
    }

    public HexTransform WithTranslation(int tq, int tr) => this with { Tq = tq, Tr = tr };

    /// <summary>Top-bottom mirror; <paramref name="k"/> = 0 mirrors about row 0 of column 0, 1 about the
    /// line between rows 0 and 1.</summary>
    public static HexTransform MirrorRow(int k) => new(1, 0, -1, -1, 0, k);

    static HexTransform[] BuildLinear()
    {
        var maps = new HexTransform[12];
        var rotation = Identity;
        for (int i = 0; i < 6; i++)
        {
            maps[i] = rotation;
            maps[i + 6] = rotation.After(MirrorColumn);
            rotation = Rotate60.After(rotation);
        }
        return maps;
    }
}
