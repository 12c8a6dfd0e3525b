/*
 * Lets a UI object's visibility, numbers, colour, text or icon change with the selected page of a
 * controller. The value and string gears keep entries keyed by page name plus a default read from
 * the owner; Apply looks up the selected page and writes the match, or the default, to the owner.
 * Their UpdateState goes the other way and stores the owner's present value. Controller has to be
 * set before Apply runs, because the lookup reads its selected page. GearBase.Create picks the
 * subclass for a gear type.
 */
using System.Numerics;
using HexGame.Engine.Tweening;

namespace HexGame.Engine.UI;

/// <summary>Makes one property of an object follow the pages of a controller.</summary>
public abstract class GearBase
{
    protected GearBase(GObject owner) => Owner = owner;

    public GObject Owner { get; }

    public Controller Controller { get; internal set; } = null!;

    /// <summary>Animate the change when a page is selected.</summary>
    public bool Tween { get; set; }
    public float TweenDuration { get; set; } = 0.3f;
    public Ease TweenEase { get; set; } = Ease.QuadOut;

    /// <summary>Sets the property to the value of the selected page.</summary>
    public abstract void Apply();

    /// <summary>Records the property's current value as the selected page's value.</summary>
    public abstract void UpdateState();

    /// <summary>
    /// XY, Size, Color, Alpha and Rotation share the last arm, since GearValue packs each of them
    /// into one Vector4. A new type that is not numeric needs an arm of its own.
    /// </summary>
    internal static GearBase Create(GObject owner, GearType type) => type switch
    {
        GearType.Display => new GearDisplay(owner),
        GearType.Text => new GearString(owner, GearType.Text),
        GearType.Icon => new GearString(owner, GearType.Icon),
        _ => new GearValue(owner, type),
    };
}

/// <summary>Shows the owner only on the listed pages.</summary>
public sealed class GearDisplay : GearBase
{
    readonly HashSet<string> _pages = new();

    public GearDisplay(GObject owner) : base(owner) { }

    public void SetPages(IEnumerable<string> pages)
    {
        _pages.Clear();
        foreach (string p in pages)
            _pages.Add(p);
        // Takes effect at once, so the controller must already be assigned when the pages are
        // replaced.
        Apply();
    }

    /// <summary>
    /// Page names match exactly, including case. An empty set hides the owner whatever page is
    /// selected.
    /// </summary>
    public override void Apply() => Owner.GearHidden = !_pages.Contains(Controller.SelectedPage);

    /// <summary>
    /// Visibility follows from the page list alone, so there is no current value to record.
    /// </summary>
    public override void UpdateState() { }
}

/// <summary>Numeric property per page (position, size and scale, colour, alpha, rotation).</summary>
public sealed class GearValue : GearBase
{
    readonly Dictionary<string, Vector4> _values = new();
    readonly GearType _type;
    Vector4 _default;
    bool _hasDefault;

    public GearValue(GObject owner, GearType type) : base(owner) => _type = type;

    /// <summary>Value of a page; pages without one use the value the owner had when the gear was made.</summary>
    public void SetValue(string page, Vector4 value)
    {
        // The default must be read before any page value reaches the owner; read later, it would
        // hold some page's value instead of the owner's own.
        if (!_hasDefault)
        {
            _default = Read();
            _hasDefault = true;
        }
        _values[page] = value;
    }

    public override void Apply()
    {
        if (!_hasDefault)
        {
            _default = Read();
            _hasDefault = true;
        }
        Vector4 v = _values.TryGetValue(Controller.SelectedPage, out Vector4 pv) ? pv : _default;
        if (Tween && Owner.OnStage)
            StartTween(v);
        else
            Write(v);
    }


    void StartTween(Vector4 v)
    {
        // Size maps to no tween property, so it is written at once even when Tween is on.
        TweenProperty? property = _type switch
        {
            GearType.XY => TweenProperty.Position,
            GearType.Alpha => TweenProperty.Alpha,
            GearType.Rotation => TweenProperty.Rotation,
            GearType.Color => TweenProperty.Color,
            _ => null,
        };
        if (property is TweenProperty p)
            Core.GameEngine.Current.Tweens.To(Owner, p, v, TweenDuration).SetEase(TweenEase);
        else
            Write(v);
    }

    public override void UpdateState()
    {
        if (Controller == null)
            return;
        // No default means no page values either, as SetValue captures the default first. The
        // value just read is then all there is to record.
        if (!_hasDefault)
        {
            _default = Read();
            _hasDefault = true;
            return;
        }
        // On a page with its own entry the change stays on that page; elsewhere it moves the
        // default, and with it the pages that have no entry.
        if (_values.ContainsKey(Controller.SelectedPage))
            _values[Controller.SelectedPage] = Read();
        else
            _default = Read();
    }

    /// <summary>
    /// Packs the property into slots that Write unpacks in the same order, so the two switches must
    /// change together. A 100 x 50 owner at scale 1 reads as (100, 50, 1, 1) for Size.
    /// </summary>
    Vector4 Read() => _type switch
    {
        GearType.XY => new Vector4(Owner.X, Owner.Y, 0, 0),
        GearType.Size => new Vector4(Owner.Width, Owner.Height, Owner.ScaleX, Owner.ScaleY),
        GearType.Alpha => new Vector4(Owner.Alpha, 0, 0, 0),
        GearType.Rotation => new Vector4(Owner.Rotation, 0, 0, 0),
        GearType.Color => Owner is IColored c ? ColorUtil.ToVector(c.Color) : Vector4.One,
        _ => Vector4.Zero,
    };

    void Write(Vector4 v)
    {
        switch (_type)
        {
            case GearType.XY: Owner.SetPosition(v.X, v.Y); break;
            case GearType.Size:
                Owner.SetSize(v.X, v.Y);
                Owner.SetScale(v.Z, v.W);
                break;
            case GearType.Alpha: Owner.Alpha = v.X; break;
            case GearType.Rotation: Owner.Rotation = v.X; break;
            case GearType.Color:
                if (Owner is IColored c)
                    c.Color = ColorUtil.FromVector(v);
                break;
        }
    }
}

/// <summary>Text or icon per page; the text gear is how static texts follow the "language" controller.</summary>
public sealed class GearString : GearBase
{
    readonly Dictionary<string, string> _values = new();
    readonly GearType _type;
    string? _default;

    public GearString(GObject owner, GearType type) : base(owner) => _type = type;

    public void SetValue(string page, string value)
    {
        // Captured once, before a page value is stored or written. Read gives an empty string for
        // an owner without the matching interface, so the default is not null from here on.
        _default ??= Read();
        _values[page] = value;
    }

    /// <summary>The value stored for a page, or null.</summary>
    public string? GetValue(string page) => _values.TryGetValue(page, out string? v) ? v : null;

    public IEnumerable<KeyValuePair<string, string>> Values => _values;

    public override void Apply()
    {
        _default ??= Read();
        Write(_values.TryGetValue(Controller.SelectedPage, out string? v) ? v : _default);
    }

    public override void UpdateState()
    {
        if (Controller == null)
            return;
        if (_values.ContainsKey(Controller.SelectedPage))
            _values[Controller.SelectedPage] = Read();
        else
            _default = Read();
    }

    string Read() => _type == GearType.Text ? (Owner as ITextHolder)?.Text ?? "" : (Owner as IIconHolder)?.Icon ?? "";

    void Write(string v)
    {
        if (_type == GearType.Text && Owner is ITextHolder t)
            t.Text = v;
        else if (_type == GearType.Icon && Owner is IIconHolder i)
            i.Icon = v;
    }
}
