/*
 * Builds the symmetry groups that level outlines can follow, each with starting cells that the
 * group maps onto themselves. Make expands a few generators into the full list of transforms, then
 * spreads the given seeds over their orbits. All is filled once at type initialisation, so a bad
 * generator set fails on first use of the type.
 */
namespace LevelGen;

/// <summary>A finite group of grid symmetries and the cells its blobs grow from.</summary>
public sealed record SymmetryGroup(string Name, IReadOnlyList<HexTransform> Elements, IReadOnlyList<Axial> Seed)
{
    /// <summary>
    /// Must stay above All, whose initialiser reads it.
    /// </summary>
    static readonly Axial Origin = new(0, 0);

    /// <summary>
    /// Names repeat for different seeds or transforms, so they cannot serve as keys.
    /// </summary>
    public static readonly IReadOnlyList<SymmetryGroup> All = new[]
    {
        Make("six-fold", new[] { HexTransform.Rotate60 }, Origin),
        Make("snowflake", new[] { HexTransform.Rotate60, HexTransform.MirrorColumn }, Origin),
        Make("three-fold", new[] { Power(HexTransform.Rotate60, 2) }, Origin),
        Make("triskele", new[] { Power(HexTransform.Rotate60, 2), HexTransform.MirrorColumn }, Origin),
        Make("half-turn", new[] { Power(HexTransform.Rotate60, 3) }, Origin),
        Make("two mirrors", new[] { Power(HexTransform.Rotate60, 3), HexTransform.MirrorColumn }, Origin),
        Make("mirror", new[] { HexTransform.MirrorColumn }, Origin),
        Make("mirror", new[] { HexTransform.MirrorColumn }, Origin, new Axial(0, 1)),
        Make("half-turn", new[] { new HexTransform(-1, 0, 0, -1, 0, 1) }, Origin, new Axial(0, 1)),
        Make("two mirrors", new[] { HexTransform.MirrorColumn, HexTransform.MirrorRow(1) }, Origin, new Axial(0, 1)),
        Make("flip", new[] { HexTransform.MirrorRow(1) }, Origin, new Axial(0, 1)),
    };

    public HashSet<Axial> Orbit(Axial cell) => CellSets.Orbit(cell, Elements);

    /// <summary>
    /// Applies t n times, starting from the identity: Power(Rotate60, 2) turns by 120 degrees and n
    /// = 0 changes nothing.
    /// </summary>
    static HexTransform Power(HexTransform t, int n)
    {
        var result = HexTransform.Identity;
        for (int i = 0; i < n; i++)
            result = t.After(result);
        return result;
    }

    static SymmetryGroup Make(string name, HexTransform[] generators, params Axial[] seed)
    {
        var elements = new List<HexTransform> { HexTransform.Identity };
        // The list grows while it is walked, until no product is new. For a lone half-turn, the
        // identity yields the turn, the turn yields the identity again, and the loop ends with two
        // elements.
        for (int i = 0; i < elements.Count; i++)
        {
            foreach (var g in generators)
            {
                var next = g.After(elements[i]);
                if (!elements.Contains(next))
                    elements.Add(next);
                // A finite symmetry group of a hexagonal grid has at most 12 elements. Generators
                // that combine into a shift would go on forever without this stop.
                if (elements.Count > 12)
                    throw new InvalidOperationException($"Symmetry group '{name}' is not finite");
            }
        }
        var cells = new HashSet<Axial>();
        foreach (var s in seed)
            cells.UnionWith(CellSets.Orbit(s, elements));
        // Sorted so that the seed order does not depend on hash set enumeration.
        return new SymmetryGroup(name, elements, cells.OrderBy(c => c).ToArray());
    }
}
