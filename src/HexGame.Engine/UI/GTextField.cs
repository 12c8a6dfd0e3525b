using System.Numerics;
using HexGame.Engine.Text;
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>A text in a box: style, alignment, wrapping and auto-size. Text is shaped once and cached.</summary>
public class GTextField : GObject, ITextHolder, IColored
{
    TextLayout? _layout;
    string _text = "";
    TextStyle _style = new();
    TextAlign _align = TextAlign.Left;
    TextVAlign _valign = TextVAlign.Top;
    AutoSizeType _autoSize = AutoSizeType.Both;
    bool _singleLine, _dirty = true;
    bool _updatingSize;
    float _fitScale = 1;

    /// <summary>Whether markup is interpreted (rich text).</summary>
    protected virtual bool Rich => false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value)
                return;
            _text = value;
            MarkDirty();
            UpdateGear(GearType.Text);
            if (_autoSize is AutoSizeType.Both or AutoSizeType.Height)
                Relayout();
        }
    }

    public TextStyle TextFormat
    {
        get => _style;
        set
        {
            if (_style == value)
                return;
            _style = value;
            MarkDirty();
            if (_autoSize is AutoSizeType.Both or AutoSizeType.Height)
                Relayout();
        }
    }

    public float FontSize { get => _style.Size; set => TextFormat = _style with { Size = value }; }
    public bool Bold { get => _style.Bold; set => TextFormat = _style with { Bold = value }; }

    public SKColor Color
    {
        get => _style.Color;
        set
        {
            if (_style.Color == value)
                return;
            TextFormat = _style with { Color = value };
            UpdateGear(GearType.Color);
        }
    }

    public TextAlign Align { get => _align; set { _align = value; MarkDirty(); } }
    public TextVAlign VerticalAlign { get => _valign; set { _valign = value; Stage.Invalidate(); } }

    public AutoSizeType AutoSize
    {
        get => _autoSize;
        set
        {
            _autoSize = value;
            MarkDirty();
            Relayout();
        }
    }

    /// <summary>No wrapping: lines break only at explicit line feeds.</summary>
    public bool SingleLine { get => _singleLine; set { _singleLine = value; MarkDirty(); } }

    /// <summary>How far <see cref="AutoSizeType.Fit"/> scales a line down before it wraps instead.</summary>
    public float MinFitScale { get => _minFitScale; set { _minFitScale = Math.Clamp(value, 0.1f, 1); MarkDirty(); } }
    float _minFitScale = 0.8f;

    /// <summary>Scale the text is drawn at inside its box: below 1 when a shrinking mode made it fit.</summary>
    public float DrawScale
    {
        get
        {
            EnsureLayout();
            return _autoSize switch
            {
                AutoSizeType.Shrink => ShrinkScale(_layout!),
                AutoSizeType.Fit => _fitScale,
                _ => 1,
            };
        }
    }

    float ShrinkScale(TextLayout layout) =>
        layout.Width > 0 && layout.Height > 0 ? Math.Min(1, Math.Min(Width / layout.Width, Height / layout.Height)) : 1;

    /// <summary>True when a word was wider than the box and is broken inside.</summary>
    public bool BreaksWord { get { EnsureLayout(); return _layout!.BrokeWord; } }

    /// <summary>Width of the laid-out text.</summary>
    public float TextWidth { get { EnsureLayout(); return _layout!.Width; } }

    public float TextHeight { get { EnsureLayout(); return _layout!.Height; } }

    internal TextLayout Layout { get { EnsureLayout(); return _layout!; } }

    /// <summary>Characters of the text that no bundled font can draw.</summary>
    public int MissingGlyphs => Layout.MissingGlyphs;

    void MarkDirty()
    {
        _dirty = true;
        Stage.Invalidate();
    }

    /// <summary>Shapes the text again at the next draw (the fonts it needs may have arrived since).</summary>
    internal void Reshape() => MarkDirty();

    void Relayout()
    {
        if (_updatingSize)
            return;
        EnsureLayout();
    }

    void EnsureLayout()
    {
        _layout ??= new TextLayout(FontLibrary.Default);
        if (!_dirty)
            return;
        _dirty = false;
        if (_autoSize == AutoSizeType.Fit)
        {
            FitLayout();
            return;
        }
        bool wrap = !_singleLine && _autoSize != AutoSizeType.Both;
        float maxWidth = _autoSize == AutoSizeType.Both ? 0 : Width;
        _layout.Set(_text, _style, _align, maxWidth, wrap, Rich);
        if (_autoSize == AutoSizeType.Both || _autoSize == AutoSizeType.Height)
        {
            _updatingSize = true;
            try
            {
                if (_autoSize == AutoSizeType.Both)
                    SetSize(MathF.Ceiling(_layout.Width), MathF.Ceiling(_layout.Height));
                else
                    SetSize(Width, MathF.Ceiling(_layout.Height));
            }
            finally
            {
                _updatingSize = false;
            }
            if (_autoSize == AutoSizeType.Both && _align != TextAlign.Left)
                _layout.Set(_text, _style, _align, Width, false, Rich);
        }
    }

    // One line scaled down as far as the minimum; past that, lines wrapped at the width the minimum leaves and
    // scaled to the box, trying the larger sizes first. Runs only when the text, style or box changed.
    void FitLayout()
    {
        TextLayout layout = _layout!;
        float w = Width, h = Height;
        layout.Set(_text, _style, _align, 0, false, Rich);
        _fitScale = 1;
        if (layout.Width <= 0 || layout.Height <= 0 || w <= 0 || h <= 0)
            return;
        float single = Math.Min(1, Math.Min(w / layout.Width, h / layout.Height));
        if (single >= _minFitScale || _singleLine)
        {
            _fitScale = single;
            layout.Set(_text, _style, _align, w / single, false, Rich);
            return;
        }
        // A word broken inside is worse than a smaller size: such a wrap is not taken.
        for (float scale = 1; scale >= _minFitScale - 0.001f; scale -= 0.05f)
        {
            layout.Set(_text, _style, _align, w / scale, true, Rich);
            if (layout.Height * scale <= h && layout.Width * scale <= w + 0.5f && !layout.BrokeWord)
            {
                _fitScale = scale;
                return;
            }
        }
        // Past the minimum: the largest size whose lines keep their words and fit the box.
        float tryScale = _minFitScale;
        for (int i = 0; i < 20; i++)
        {
            layout.Set(_text, _style, _align, w / tryScale, true, Rich);
            float fits = Math.Min(h / layout.Height, w / layout.Width);
            if (!layout.BrokeWord && fits >= tryScale - 0.001f)
                break;
            tryScale = Math.Min(tryScale * 0.95f, fits);
        }
        _fitScale = Math.Min(tryScale, Math.Min(h / layout.Height, w / layout.Width));
        layout.Set(_text, _style, _align, w / _fitScale, true, Rich);
    }

    protected override void OnSizeChangedInternal(float dw, float dh)
    {
        if (!_updatingSize && dw != 0)
            MarkDirty();
    }

    protected internal override void Draw(SKCanvas canvas, DrawContext context)
    {
        EnsureLayout();
        TextLayout layout = _layout!;
        if (_text.Length == 0)
            return;
        float scale = _autoSize switch
        {
            AutoSizeType.Shrink => ShrinkScale(layout),
            AutoSizeType.Fit => _fitScale,
            _ => 1,
        };
        float h = layout.Height * scale;
        float y = _valign switch
        {
            TextVAlign.Middle => (Height - h) / 2,
            TextVAlign.Bottom => Height - h,
            _ => 0,
        };
        if (scale < 1)
        {
            canvas.Save();
            // Fit lays out at the scaled-up width, so its lines already align inside the whole box.
            float x = _autoSize == AutoSizeType.Fit ? 0 : _align switch { TextAlign.Center => Width * (1 - scale) / 2, TextAlign.Right => Width * (1 - scale), _ => 0 };
            canvas.Translate(x, y);
            canvas.Scale(scale);
            layout.Draw(canvas, 0, 0, context.Alpha, context.Images);
            canvas.Restore();
        }
        else
        {
            layout.Draw(canvas, 0, y, context.Alpha, context.Images);
        }
    }

    /// <summary>The link under a local point, or null.</summary>
    internal string? LinkAt(Vector2 p)
    {
        EnsureLayout();
        float h = _layout!.Height;
        float y = _valign switch { TextVAlign.Middle => (Height - h) / 2, TextVAlign.Bottom => Height - h, _ => 0 };
        return _layout.HitLink(p.X, p.Y - y);
    }

    public override void Dispose()
    {
        base.Dispose();
        _layout?.Dispose();
    }
}
