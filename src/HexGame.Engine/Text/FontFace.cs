using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace HexGame.Engine.Text;

/// <summary>One family of the bundled fonts: a regular typeface, maybe a bold one, and their cached shapers.</summary>
internal sealed class FontFace : IDisposable
{
    SKShaper? _regularShaper;
    SKShaper? _boldShaper;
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

    // Creating a shaper opens the font file and costs far more than shaping a line, so each lives as long as the face.
    public SKShaper Shaper(bool bold)
    {
        lock (_lock)
            return bold && Bold != null ? _boldShaper ??= new SKShaper(Bold) : _regularShaper ??= new SKShaper(Regular);
    }

    public void Dispose()
    {
        _regularShaper?.Dispose();
        _boldShaper?.Dispose();
        Regular.Dispose();
        Bold?.Dispose();
    }
}
