/*
 * Turns one address or one supplied bitmap into exactly one kind of content: vector art, a child
 * component or an image. Every change goes through ClearContent first, so at most one of the three
 * content fields is set at a time. Art and images are painted by Draw on each frame drawn, while a
 * component becomes a child that FitContent scales when it is loaded and again when the box
 * changes size.
 */
using HexGame.Engine.Core;
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>
/// Shows a package item ("ui://Package/item": vector art is drawn scaled to fit, a component is created inside)
/// or a bitmap from a file path or one handed over in code.
/// </summary>
public class GLoader : GComponent, IIconHolder, IColored
{
    string _url = "";
    VectorArt? _art;
    GObject? _content;
    SKImage? _image;
    /// <summary>
    /// True only for a bitmap decoded here from a file; ClearContent disposes the image only then,
    /// so one handed in through Texture stays with its supplier.
    /// </summary>
    bool _ownsImage;
    SKColor _color = SKColors.White;
    readonly SKPaint _imagePaint = new() { IsAntialias = true };

    public string Url { get => _url; set => Load(value); }

    public string Icon { get => _url; set => Load(value); }

    /// <summary>
    /// Load passes this on when it parses a url, so it must be set before Url to have an effect.
    /// </summary>
    internal string PackageHint { get; set; } = "";

    /// <summary>Tint for vector art.</summary>
    public SKColor Color { get => _color; set { _color = value; Stage.Invalidate(); UpdateGear(GearType.Color); } }

    /// <summary>Keep the content's proportions when scaling it into the box.</summary>
    public bool KeepAspect
    {
        get => _keepAspect;
        set
        {
            _keepAspect = value;
            Stage.Invalidate();
        }
    }
    bool _keepAspect = true;

    /// <summary>The component created for a component item, or null.</summary>
    public GObject? Content => _content;

    /// <summary>Shows a bitmap supplied by code (a downloaded image, say); the loader does not dispose it.</summary>
    public SKImage? Texture
    {
        get => _image;
        set
        {
            ClearContent();
            _image = value;
            _ownsImage = false;
            Stage.Invalidate();
        }
    }

    void Load(string url)
    {
        url ??= "";
        // Assigning the same address again keeps the current content instead of rebuilding it.
        if (url == _url)
            return;
        _url = url;
        ClearContent();
        // _url already holds the new address here, so a gear that reads Icon sees the new value.
        UpdateGear(GearType.Icon);
        if (url.Length == 0)
            return;
        if (UIPackage.TryParseUrl(url, PackageHint, out string pkg, out string item))
        {
            if (UIPackage.IsArt(pkg, item))
            {
                _art = UIPackage.GetArt(url, PackageHint);
                return;
            }
            if (UIPackage.HasItem(pkg, item))
            {
                _content = UIPackage.CreateObject(pkg, item);
                FitContent();
                AddChild(_content);
                return;
            }
            Log.WarningOnce($"loader: item '{item}' not found in package '{pkg}'");
            return;
        }
        // The resource lookup is tried first; the address is used as a literal file path only when
        // that finds no existing file.
        string? path = GameEngine.Current?.Resources.Resolve(url);
        if (path != null && File.Exists(path))
        {
            _image = SKImage.FromEncodedData(path);
            _ownsImage = _image != null;
        }
        else if (File.Exists(url))
        {
            _image = SKImage.FromEncodedData(url);
            _ownsImage = _image != null;
        }
        // Still null when no file exists or when the data could not be decoded.
        if (_image == null)
            Log.WarningOnce($"loader: image '{url}' could not be loaded");
    }

    void FitContent()
    {
        if (_content == null || _content.Width <= 0 || _content.Height <= 0 || Width <= 0 || Height <= 0)
            return;
        // The smaller ratio makes the whole content fit: a 200x200 component in a 100x50 box gets
        // min(0.5, 0.25) = 0.25, so it shows as 50x50 at (25, 0).
        float s = Math.Min(Width / _content.Width, Height / _content.Height);
        _content.SetScale(s, s);
        _content.SetPosition((Width - _content.Width * s) / 2, (Height - _content.Height * s) / 2);
    }

    protected override void OnSizeChangedInternal(float dw, float dh)
    {
        base.OnSizeChangedInternal(dw, dh);
        FitContent();
    }

    void ClearContent()
    {
        Stage.Invalidate();
        _art = null;
        if (_content != null)
        {
            // Disposing also detaches the component from this loader's children, through its
            // Parent.
            _content.Dispose();
            _content = null;
        }
        if (_ownsImage)
            _image?.Dispose();
        _image = null;
        _ownsImage = false;
    }

    protected internal override void Draw(SKCanvas canvas, DrawContext context)
    {
        var rect = new SKRect(0, 0, Width, Height);
        if (_art != null)
        {
            // White means no tint and is passed as null.
            _art.Draw(canvas, rect, context.Alpha, _color != SKColors.White ? _color : null, KeepAspect);
        }
        else if (_image != null)
        {
            SKRect dest = rect;
            if (KeepAspect)
            {
                float s = Math.Min(Width / _image.Width, Height / _image.Height);
                float w = _image.Width * s, h = _image.Height * s;
                dest = SKRect.Create((Width - w) / 2, (Height - h) / 2, w, h);
            }
            _imagePaint.Color = SKColors.White.WithAlpha((byte)(255 * context.Alpha));
            canvas.DrawImage(_image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), _imagePaint);
        }
    }

    /// <summary>
    /// A loader showing neither art nor an image takes touches only when Opaque.
    /// </summary>
    public override bool HitTestLocal(System.Numerics.Vector2 p) =>
        p.X >= 0 && p.Y >= 0 && p.X < Width && p.Y < Height && (_art != null || _image != null || Opaque);

    public override void Dispose()
    {
        ClearContent();
        _imagePaint.Dispose();
        base.Dispose();
    }
}
