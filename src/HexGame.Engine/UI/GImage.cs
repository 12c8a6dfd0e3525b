using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>A piece of vector art from a package, stretched into the object's box and tinted by its colour.</summary>
public class GImage : GObject, IColored, IIconHolder
{
    string _icon = "";
    VectorArt? _art;
    SKColor _color = SKColors.White;
    bool _tinted;

    /// <summary>The art as "ui://Package/item" or a bare item name of the same package.</summary>
    public string Icon
    {
        get => _icon;
        set
        {
            if (_icon == value)
                return;
            _icon = value;
            _art = value.Length == 0 ? null : UIPackage.GetArt(value, PackageHint);
            Stage.Invalidate();
            UpdateGear(GearType.Icon);
        }
    }

    internal string PackageHint { get; set; } = "";

    /// <summary>Tint: when set to anything but white, tintable shapes take this colour.</summary>
    public SKColor Color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            _tinted = value != SKColors.White;
            Stage.Invalidate();
            UpdateGear(GearType.Color);
        }
    }

    /// <summary>Keep the art's proportions inside the box.</summary>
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

    public VectorArt? Art { get => _art; set { _art = value; Stage.Invalidate(); } }

    protected internal override void Draw(SKCanvas canvas, DrawContext context)
    {
        _art?.Draw(canvas, new SKRect(0, 0, Width, Height), context.Alpha, _tinted ? _color : null, KeepAspect);
    }
}
