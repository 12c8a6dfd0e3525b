using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace HexGame.Engine.Text;

/// <summary>One family of the bundled fonts: a regular typeface, maybe a bold one, and their cached HarfBuzz fonts.</summary>
internal sealed class FontFace : IDisposable
{
    HarfBuzzSharp.Font? _regularShaper;
    HarfBuzzSharp.Font? _boldShaper;
    readonly Lock _lock = new();

    public FontFace(string name, SKTypeface regular, SKTypeface? bold)
    {
        Name = name;
        Regular = regular;
        Bold = bold;
    }

    public string Name { get; }
    public SKTypeface Regular { get; }
    public SKTypeface? Bold { get; }

    public bool Has(int codepoint) => Regular.GetGlyph(codepoint) != 0;

    public SKTypeface Typeface(bool bold) => bold && Bold != null ? Bold : Regular;

    /// <summary>Bold is drawn emboldened when the family has no bold typeface.</summary>
    public bool NeedsSyntheticBold(bool bold) => bold && Bold == null;

    // Opening the font for shaping costs far more than shaping a line, so each lives as long as the face. Shaping goes
    // straight to HarfBuzz and is read back from its buffer, which allocates nothing (a shaper object copies out arrays).
    public HarfBuzzSharp.Font Shaper(bool bold)
    {
        lock (_lock)
            return bold && Bold != null ? _boldShaper ??= Open(Bold) : _regularShaper ??= Open(Regular);
    }

    /// <summary>HarfBuzz units per font size unit: positions come back scaled by this.</summary>
    public const int ShaperScale = 512;

    static HarfBuzzSharp.Font Open(SKTypeface typeface)
    {
        using HarfBuzzSharp.Blob blob = typeface.OpenStream(out int index).ToHarfBuzzBlob();
        using var face = new HarfBuzzSharp.Face(blob, index);
        face.Index = index;
        face.UnitsPerEm = typeface.UnitsPerEm;
        var font = new HarfBuzzSharp.Font(face);
        font.SetScale(ShaperScale, ShaperScale);
        font.SetFunctionsOpenType();
        return font;
    }

    public void Dispose()
    {
        _regularShaper?.Dispose();
        _boldShaper?.Dispose();
        Regular.Dispose();
        Bold?.Dispose();
    }
}
