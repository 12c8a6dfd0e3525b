namespace LevelGen;

/// <summary>A board shape: the cells to fill, the obstacle cells drawn among them, and the name of
/// the family it was drawn from (shown on the review sheets).</summary>
public sealed record Outline(IReadOnlyList<Axial> Cells, IReadOnlyList<Axial> Hinder, string Family);
