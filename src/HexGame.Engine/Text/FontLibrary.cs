using SkiaSharp;

namespace HexGame.Engine.Text;

/// <summary>The bundled fonts and the fallback chain per script. (Placeholder until text lands.)</summary>
public sealed class FontLibrary
{
    public static FontLibrary Default { get; set; } = new();

    /// <summary>Loads every font file of <paramref name="directory"/>.</summary>
    public static FontLibrary Load(string directory) => new();

    internal SKTypeface Regular { get; } = SKTypeface.Default;
}
