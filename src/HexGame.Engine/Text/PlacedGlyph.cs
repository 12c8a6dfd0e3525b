namespace HexGame.Engine.Text;

/// <summary>A glyph as laid out: its id, the index of its first character in the plain text, its line and position.</summary>
internal readonly record struct PlacedGlyph(ushort Glyph, int Cluster, int Line, float X, float Baseline);
