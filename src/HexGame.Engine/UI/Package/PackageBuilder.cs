/*
 * Builds live UI objects from parsed item definitions. Build creates the root object, its
 * controllers and then its children through BuildNode, which recurses into groups and, by way of
 * BuildNested, calls Build again for items placed inside items. Each built node is queued in a
 * BuildScope, and FinishScope later wires relations, gears and translations, since these refer to
 * siblings and controllers that must exist first. Transitions, child binding and auto-play come
 * last. BuildArt is a separate entry that turns an item's shape list into a VectorArt.
 */
using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.Text;
using HexGame.Engine.Tweening;
using SkiaSharp;

namespace HexGame.Engine.UI.Package;

/// <summary>Turns item definitions into UI trees.</summary>
internal static class PackageBuilder
{
    const string LanguageController = "language";

    /// <summary>
    /// State of one Build call. A nested item gets a scope of its own, so its gears look up
    /// controllers on its own root and not on the outer item's.
    /// </summary>
    sealed class BuildScope
    {
        public required GComponent Root;
        public required string Package;
        /// <summary>
        /// Nodes waiting for FinishScope, each with the definition it came from and the parent
        /// through which its relation targets are found.
        /// </summary>
        public readonly List<(GObject Obj, NodeDef Def, GComponent Parent)> Pending = new();
    }

    /// <summary>
    /// Returns a new object tree on each call. An art item becomes a plain image and returns early,
    /// so controllers, children and transitions in its definition are not read. Other items need a
    /// known type, or the build stops with an exception that names the item.
    /// </summary>
    public static GObject Build(string package, string item)
    {
        ItemDef def = UIPackage.GetDef(package, item);
        if (def.Type == "art")
        {
            var img = new GImage { Name = item, PackageHint = package };
            img.Icon = "ui://" + package + "/" + item;
            img.SetSize(def.Width, def.Height);
            return img;
        }
        GComponent comp = def.Type switch
        {
            "button" => new GButton(),
            "progress" => new GProgressBar(),
            "component" => new GComponent(),
            _ => throw new InvalidDataException($"UI item '{item}' of package '{package}' has unknown type '{def.Type}'"),
        };
        comp.Name = item;
        comp.ItemName = item;
        comp.PackageName = package;
        comp.SetSize(def.Width, def.Height);
        if (def.Pivot is { Length: 2 } pv)
            comp.SetPivot(pv[0], pv[1], def.Anchor);
        comp.Overflow = def.Overflow;
        // The definition can switch opacity on but not off: a class that starts out opaque stays
        // so when the definition says false.
        comp.Opaque = def.Opaque || comp.Opaque;
        if (def.Controllers != null)
            foreach (ControllerDef c in def.Controllers)
            {
                var ctrl = new Controller(c.Name, c.Pages.ToArray());
                comp.AddController(ctrl);
                // No child or gear exists yet, so there is nothing to update here; FinishScope
                // applies the gears for this starting page.
                ctrl.SetSelectedIndexSilently(c.Selected);
            }
        var scope = new BuildScope { Root = comp, Package = package };
        if (def.Children != null)
        {
            // Must run before the children are built. BuildNested links nested items to the root's
            // language controller and, finding none, would create one from the nested item's pages
            // alone.
            EnsureLanguageController(comp, def.Children);
            foreach (NodeDef n in def.Children)
                comp.AddChild(BuildNode(n, scope, comp));
        }
        // Needs the whole child tree attached, because a relation may name a sibling that is
        // defined later in the list.
        FinishScope(scope, item);
        if (def.Transitions != null)
            foreach (TransitionDef t in def.Transitions)
                comp.AddTransition(BuildTransition(t, item));
        switch (comp)
        {
            case GButton b:
                b.Mode = def.Mode switch { "check" => ButtonMode.Check, "radio" => ButtonMode.Radio, _ => ButtonMode.Common };
                if (def.DownScale is float ds)
                    b.DownScale = ds;
                // Runs after the children have been added, as there would be nothing to bind
                // before that.
                b.BindChildren();
                break;
            case GProgressBar p:
                p.TitleType = def.TitleType switch
                {
                    "valueAndMax" => ProgressTitleType.ValueAndMax,
                    "value" => ProgressTitleType.Value,
                    "max" => ProgressTitleType.Max,
                    "none" => ProgressTitleType.None,
                    _ => ProgressTitleType.Percent,
                };
                p.BindChildren();
                // These are the item's own defaults, 100 and 0 when not given. When the bar is
                // nested, BuildNested writes the placing node's Max and Value over them
                // afterwards.
                p.Max = def.Max ?? 100;
                p.Value = def.Value ?? 0;
                break;
        }
        // Started last, so that playback begins on a tree whose gears have been applied and whose
        // parts are bound. A nested item reaches this point within its own Build call, before the
        // outer item is finished.
        foreach (Transition t in comp.Transitions)
            if (t.AutoPlay)
                t.Play(null, t.AutoPlayTimes, 0);
        return comp;
    }

    // Texts with translations follow a "language" controller; make one when the item has none.
    static void EnsureLanguageController(GComponent comp, List<NodeDef> children)
    {
        // A language controller declared by the item is kept as it is, and no pages are added to
        // it from the texts.
        if (comp.GetController(LanguageController) != null)
            return;
        List<string>? pages = null;
        CollectLanguages(children, ref pages);
        if (pages != null)
            comp.AddController(new Controller(LanguageController, pages.ToArray()));
    }

    /// <summary>
    /// Gathers the distinct language keys of the nodes and, through recursion, of their group
    /// children. The list stays null when no node has a translation map, which tells the caller to
    /// make no controller. Maps with keys en, de and then de, fr yield the pages en, de and fr.
    /// Nested items are not opened here; BuildNested handles their languages.
    /// </summary>
    static void CollectLanguages(List<NodeDef> nodes, ref List<string>? pages)
    {
        foreach (NodeDef n in nodes)
        {
            foreach (Dictionary<string, string>? map in new[] { n.Texts, n.Titles })
            {
                if (map == null)
                    continue;
                pages ??= new List<string>();
                foreach (string k in map.Keys)
                    if (!pages.Contains(k))
                        pages.Add(k);
            }
            if (n.Children != null)
                CollectLanguages(n.Children, ref pages);
        }
    }

    /// <summary>
    /// Second pass over the built nodes. A group's children come before the group itself, since
    /// BuildNode queues a node only after its children.
    /// </summary>
    static void FinishScope(BuildScope scope, string item)
    {
        foreach ((GObject obj, NodeDef def, GComponent parent) in scope.Pending)
        {
            if (def.Relations != null)
                foreach (RelationDef r in def.Relations)
                {
                    // An empty target means the parent itself. Other names are looked up through
                    // the node's direct parent, so for a node in a group the search starts at that
                    // group and not at the item's root.
                    GObject? target = r.Target.Length == 0 ? parent : parent.FindChild(r.Target);
                    if (target == null || !Enum.TryParse(r.Type, true, out RelationType type))
                    {
                        // A bad relation is logged and dropped while the rest of the item is still
                        // built, unlike an unknown node type, which throws.
                        Log.Warning($"UI item '{item}': relation '{r.Type}' of '{def.Name}' to '{r.Target}' ignored");
                        continue;
                    }
                    obj.AddRelation(target, type);
                }
            if (def.Gears != null)
                BuildGears(obj, def.Gears, scope.Root, item);
            // Comes after BuildGears and before the gears are applied, so the translated text for
            // the starting page is shown by the same loop.
            Translations(obj, def, scope.Root);
            // The controllers' pages were selected before these gears existed, so each gear type
            // is applied once by hand. Without this the object would keep its plain definition
            // values until a page changed.
            if (obj.Gears != null)
                for (int i = 0; i < (int)GearType.Count; i++)
                    obj.ApplyGear((GearType)i);
        }
    }

    static void Translations(GObject obj, NodeDef def, GComponent root)
    {
        // One map is used whole: when Texts is present, Titles is ignored and not merged in.
        Dictionary<string, string>? map = def.Texts ?? def.Titles;
        if (map == null || obj is not ITextHolder)
            return;
        Controller? lang = root.GetController(LanguageController);
        if (lang == null)
            return;
        // The cast relies on text gears being GearString, as GearBase.Create makes them. The first
        // SetValue also captures the text the object has now as the default for languages missing
        // from the map.
        var gear = (GearString)obj.GetGear(GearType.Text, lang);
        foreach ((string page, string text) in map)
            gear.SetValue(page, text);
    }

    /// <summary>
    /// Creates the gears a node asks for and fills in their page values. A gear whose controller is
    /// missing on the root is skipped with a warning, and the others are still made.
    /// </summary>
    static void BuildGears(GObject obj, GearsDef g, GComponent root, string item)
    {
        Controller? Find(string name)
        {
            Controller? c = root.GetController(name);
            if (c == null)
                Log.Warning($"UI item '{item}': gear of '{obj.Name}' names missing controller '{name}'");
            return c;
        }
        if (g.Display != null && Find(g.Display.Controller) is { } dc)
            ((GearDisplay)obj.GetGear(GearType.Display, dc)).SetPages(g.Display.Pages);
        Values(GearType.XY, g.Xy);
        Values(GearType.Size, g.Size);
        Values(GearType.Alpha, g.Alpha);
        Values(GearType.Rotation, g.Rotation);
        // Colours are written as strings in the definition but stored as vectors, so they pass
        // through Strings and end up in a GearValue.
        Strings(GearType.Color, g.Color);
        Strings(GearType.Text, g.Text);
        Strings(GearType.Icon, g.Icon);

        void Values(GearType type, GearValuesDef? d)
        {
            if (d == null || Find(d.Controller) is not { } c)
                return;
            var gear = (GearValue)obj.GetGear(type, c);
            gear.Tween = d.Tween;
            gear.TweenDuration = d.Duration;
            gear.TweenEase = ParseEase(d.Ease, Ease.QuadOut);
            foreach ((string page, float[] v) in d.Values)
            {
                // A short Size array keeps the object's present numbers: [100, 50] on an object at
                // scale 1 becomes (100, 50, 1, 1). For the other types missing numbers count as 0,
                // so [10] for XY means (10, 0). This reads the object's size, which BuildNode has
                // already set.
                Vector4 value = type == GearType.Size
                    ? new Vector4(At(v, 0, obj.Width), At(v, 1, obj.Height), At(v, 2, obj.ScaleX), At(v, 3, obj.ScaleY))
                    : new Vector4(At(v, 0, 0), At(v, 1, 0), 0, 0);
                gear.SetValue(page, value);
            }
        }

        void Strings(GearType type, GearStringsDef? d)
        {
            if (d == null || Find(d.Controller) is not { } c)
                return;
            if (type == GearType.Color)
            {
                var gear = (GearValue)obj.GetGear(type, c);
                // A colour that does not parse gets no entry, so its page falls back to the gear's
                // default.
                foreach ((string page, string v) in d.Values)
                    if (ColorUtil.TryParse(v, out SKColor col))
                        gear.SetValue(page, ColorUtil.ToVector(col));
                return;
            }
            var sg = (GearString)obj.GetGear(type, c);
            foreach ((string page, string v) in d.Values)
                sg.SetValue(page, v);
        }
    }

    /// <summary>
    /// Reads a possibly short array; an index past the end gives the fallback instead of throwing.
    /// </summary>
    static float At(float[] v, int i, float fallback) => i < v.Length ? v[i] : fallback;

    /// <summary>
    /// Creates one node by type, then applies the properties common to all types. It returns the
    /// object unattached for the caller to add, and leaves relations, gears and translations to
    /// FinishScope.
    /// </summary>
    static GObject BuildNode(NodeDef n, BuildScope scope, GComponent parent)
    {
        GObject obj = n.Type switch
        {
            "graph" => BuildGraph(n),
            "image" => BuildImage(n, scope.Package),
            "text" => BuildText(new GTextField(), n),
            "richtext" => BuildText(new GRichTextField(), n),
            "loader" => BuildLoader(n, scope.Package),
            "list" => new GList(),
            "group" => new GGroup(),
            "item" => BuildNested(n, scope),
            _ => throw new InvalidDataException($"UI item '{scope.Root.ItemName}': node '{n.Name}' has unknown type '{n.Type}'"),
        };
        obj.Name = n.Name ?? "";
        // A single given side replaces only that side. The other keeps what the type's builder
        // produced, such as the measured height of a text with automatic height.
        if (n.Width is float w || n.Height is float)
            obj.SetSize(n.Width ?? obj.Width, n.Height ?? obj.Height);
        if (n.Pivot is { Length: 2 } pv)
            obj.SetPivot(pv[0], pv[1], n.Anchor);
        obj.SetPosition(n.X, n.Y);
        obj.SetScale(n.ScaleX, n.ScaleY);
        obj.Rotation = n.Rotation;
        obj.Alpha = n.Alpha;
        obj.Visible = n.Visible;
        obj.Touchable = n.Touchable;
        obj.Grayed = n.Grayed;
        obj.SortingOrder = n.SortingOrder;
        if (obj is GTextField tf && n.Width != null && tf.AutoSize == AutoSizeType.Both && n.AutoSize == null)
            tf.AutoSize = AutoSizeType.None;
        if (obj is GList list)
            ConfigureList(list, n, scope.Package);
        if (obj is GGroup group && n.Children != null)
        {
            foreach (NodeDef c in n.Children)
                group.AddChild(BuildNode(c, scope, group));
            // A group without a size reaches from its own origin to the far edges of its content,
            // so bounds spanning 10 to 60 across give a width of 60, not 50. Children are measured
            // before their relations and gears are applied.
            if (n.Width == null && n.Height == null)
            {
                SKRect b = group.ContentBounds();
                group.SetSize(b.Right, b.Bottom);
            }
        }
        scope.Pending.Add((obj, n, parent));
        return obj;
    }

    /// <summary>
    /// Builds the item named by the node's address and then lays the node's own settings over it.
    /// The nested item is built in full on the spot, so definitions must nest without a cycle. A
    /// missing or malformed address throws.
    /// </summary>
    static GObject BuildNested(NodeDef n, BuildScope scope)
    {
        if (string.IsNullOrEmpty(n.Item))
            throw new InvalidDataException($"UI item '{scope.Root.ItemName}': node '{n.Name}' names no item");
        if (!UIPackage.TryParseUrl(n.Item, scope.Package, out string pkg, out string item))
            throw new InvalidDataException($"UI item '{scope.Root.ItemName}': bad item address '{n.Item}'");
        GObject obj = Build(pkg, item);
        if (obj is GComponent comp)
        {
            // A nested item's own translations follow the outer item's language.
            Controller? inner = comp.GetController(LanguageController);
            Controller? outer = scope.Root.GetController(LanguageController);
            // The outer item has no language of its own, so it takes over the nested item's pages.
            // Nested items built later find this controller and follow it too.
            if (inner != null && outer == null)
            {
                outer = new Controller(LanguageController, inner.Pages.ToArray());
                scope.Root.AddController(outer);
            }
            if (inner != null && outer != null)
                outer.AddFollower(inner);
            // Pages are selected after the nested item is complete, when its gears are in place.
            // An unknown controller or page is only logged.
            if (n.Pages != null)
                foreach ((string ctrl, string page) in n.Pages)
                {
                    Controller? c = comp.GetController(ctrl);
                    if (c != null && c.HasPage(page))
                        c.SelectedPage = page;
                    else
                        Log.Warning($"UI item '{scope.Root.ItemName}': '{n.Name}' has no page '{page}' of '{ctrl}'");
                }
        }
        // Values given on the node replace those from the item's own definition; a null one leaves
        // the item's value alone. This has to follow Build, which sets the defaults.
        switch (obj)
        {
            case GButton b:
                if (n.Title != null)
                    b.Title = n.Title;
                if (n.Icon != null)
                    b.Icon = n.Icon;
                if (n.Selected is bool sel)
                    b.Selected = sel;
                break;
            case GProgressBar p:
                if (n.Max is double max)
                    p.Max = max;
                if (n.Value is double v)
                    p.Value = v;
                break;
            case GImage img when n.Color != null && ColorUtil.TryParse(n.Color, out SKColor c):
                img.Color = c;
                break;
        }
        return obj;
    }

    static GGraph BuildGraph(NodeDef n)
    {
        var g = new GGraph();
        g.Shape = ParseShape(n.Shape);
        g.CornerRadius = n.Radius;
        g.Style = Style(n.Fill, n.Gradient, n.Stroke, n.StrokeWidth, n.Shadow);
        // A polygon needs three points, that is six numbers; with fewer, no polygon is set.
        if (n.Points is { Length: >= 6 } pts)
            g.SetPolygon(Points(pts));
        if (n.Path != null)
            g.SetPath(n.Path);
        return g;
    }

    static GImage BuildImage(NodeDef n, string package)
    {
        var img = new GImage { PackageHint = package };
        if (n.Art != null)
        {
            img.Icon = n.Art;
            // Without a width the image takes the size of its art, if the address led to any. A
            // height given alone is applied afterwards by BuildNode: art of 100 x 80 with height
            // 40 ends up 100 x 40.
            if (n.Width == null && img.Art != null)
                img.SetSize(img.Art.Width, img.Art.Height);
        }
        if (n.Color != null && ColorUtil.TryParse(n.Color, out SKColor c))
            img.Color = c;
        return img;
    }

    static GLoader BuildLoader(NodeDef n, string package)
    {
        var l = new GLoader { PackageHint = package };
        // Size is set here only when both sides are known; BuildNode applies a lone side later.
        if (n.Width is float w && n.Height is float h)
            l.SetSize(w, h);
        if (n.Color != null && ColorUtil.TryParse(n.Color, out SKColor c))
            l.Color = c;
        if (n.Url != null)
            l.Url = n.Url;
        return l;
    }

    /// <summary>
    /// Fills a plain or rich text field from the same node settings. Missing or unreadable colours
    /// fall back to white text, black outline and half-transparent black shadow, whereas Style
    /// throws for a bad fill or stroke.
    /// </summary>
    static GTextField BuildText(GTextField t, NodeDef n)
    {
        var style = new TextStyle
        {
            Size = n.Size ?? 24,
            Bold = n.Bold,
            Italic = n.Italic,
            Underline = n.Underline,
            Color = ColorUtil.TryParse(n.Color, out SKColor c) ? c : SKColors.White,
            LineSpacing = n.LineSpacing,
            LetterSpacing = n.LetterSpacing,
        };
        if (n.Outline != null)
        {
            style.OutlineWidth = n.Outline.Width;
            style.OutlineColor = ColorUtil.TryParse(n.Outline.Color, out SKColor oc) ? oc : SKColors.Black;
        }
        if (n.TextShadow != null)
        {
            style.ShadowX = n.TextShadow.X;
            style.ShadowY = n.TextShadow.Y;
            style.ShadowColor = ColorUtil.TryParse(n.TextShadow.Color, out SKColor sc) ? sc : new SKColor(0, 0, 0, 0x80);
        }
        // Assigned only once outline and shadow are filled in: the setter is what marks the layout
        // dirty, so a style edited afterwards would not be shaped again.
        t.TextFormat = style;
        t.Align = n.Align switch { "center" => TextAlign.Center, "right" => TextAlign.Right, _ => TextAlign.Left };
        t.VerticalAlign = n.VAlign switch { "middle" => TextVAlign.Middle, "bottom" => TextVAlign.Bottom, _ => TextVAlign.Top };
        t.SingleLine = n.SingleLine;
        // The width has to be in place before AutoSize and Text, because both may lay the text out
        // at once. With width 200 and mode "height", the text wraps at 200 and the height grows to
        // fit.
        if (n.Width is float w)
            t.SetSize(w, n.Height ?? t.Height);
        t.AutoSize = n.AutoSize switch
        {
            "none" => AutoSizeType.None,
            "height" => AutoSizeType.Height,
            "shrink" => AutoSizeType.Shrink,
            "fit" => AutoSizeType.Fit,
            "both" => AutoSizeType.Both,
            _ => n.Width != null ? AutoSizeType.None : AutoSizeType.Both,
        };
        // Takes whichever translation the map enumerates first, used when the node has no plain
        // text. It also becomes the text gear's default: with only en "Play" and de "Spielen"
        // given, a page fr shows "Play" if en comes first.
        string? first = null;
        if (n.Texts != null)
            foreach (string v in n.Texts.Values)
            {
                first = v;
                break;
            }
        t.Text = n.Text ?? first ?? "";
        // Texts take no touches unless they carry links.
        t.Touchable = t is GRichTextField && n.Touchable;
        return t;
    }

    static void ConfigureList(GList list, NodeDef n, string package)
    {
        list.DefaultItem = n.DefaultItem ?? "";
        if (list.DefaultItem.Length > 0 && !list.DefaultItem.StartsWith("ui://", StringComparison.Ordinal))
            list.DefaultItem = "ui://" + package + "/" + list.DefaultItem;
        list.PackageName = package;
        list.Layout = n.Layout switch
        {
            "row" => ListLayout.SingleRow,
            "flowHorizontal" or "grid" => ListLayout.FlowHorizontal,
            "flowVertical" => ListLayout.FlowVertical,
            _ => ListLayout.SingleColumn,
        };
        list.LineGap = n.LineGap;
        list.ColumnGap = n.ColumnGap;
        list.LineCount = n.LineCount;
        list.SingleSelection = n.SingleSelection;
        list.EnsureScrollPane();
        if (n.Virtual)
            list.SetVirtual();
    }

    /// <summary>
    /// Null and unknown names give a rectangle without an error, so a misspelt shape shows up as a
    /// box.
    /// </summary>
    static ShapeKind ParseShape(string? s) => s switch
    {
        "roundrect" => ShapeKind.RoundRect,
        "ellipse" or "circle" => ShapeKind.Ellipse,
        "hexagon" => ShapeKind.Hexagon,
        "hexagonPointy" => ShapeKind.HexagonPointy,
        "polygon" => ShapeKind.Polygon,
        "path" => ShapeKind.Path,
        _ => ShapeKind.Rect,
    };

    /// <summary>
    /// Reads x, y pairs. An odd last number is dropped, so seven numbers give three points.
    /// </summary>
    static SKPoint[] Points(float[] p)
    {
        var pts = new SKPoint[p.Length / 2];
        for (int i = 0; i < pts.Length; i++)
            pts[i] = new SKPoint(p[2 * i], p[2 * i + 1]);
        return pts;
    }

    /// <summary>
    /// Shared by graph nodes and art shapes. No fill means white, while a fill, stroke or gradient
    /// colour that does not parse throws; only the shadow colour has a fallback.
    /// </summary>
    static ShapeStyle Style(string? fill, GradientDef? gradient, string? stroke, float strokeWidth, ShadowDef? shadow)
    {
        var s = new ShapeStyle
        {
            Fill = fill == null ? SKColors.White : ColorUtil.TryParse(fill, out SKColor f) ? f : throw new FormatException($"bad colour '{fill}'"),
            StrokeWidth = strokeWidth,
        };
        if (stroke != null)
            s.Stroke = ColorUtil.TryParse(stroke, out SKColor sc) ? sc : throw new FormatException($"bad colour '{stroke}'");
        if (gradient != null)
        {
            var colors = new SKColor[gradient.Colors.Count];
            for (int i = 0; i < colors.Length; i++)
                colors[i] = ColorUtil.TryParse(gradient.Colors[i], out SKColor gc) ? gc : throw new FormatException($"bad colour '{gradient.Colors[i]}'");
            s.Gradient = new Gradient
            {
                Radial = gradient.Type == "radial",
                Angle = gradient.Angle,
                Colors = colors,
                Stops = gradient.Stops,
                CenterX = gradient.Cx,
                CenterY = gradient.Cy,
                Radius = gradient.R,
            };
        }
        if (shadow != null)
        {
            s.ShadowColor = ColorUtil.TryParse(shadow.Color, out SKColor shc) ? shc : new SKColor(0, 0, 0, 0x66);
            s.ShadowBlur = shadow.Blur;
            s.ShadowX = shadow.X;
            s.ShadowY = shadow.Y;
        }
        return s;
    }

    static Transition BuildTransition(TransitionDef d, string item)
    {
        var t = new Transition(d.Name) { AutoPlay = d.AutoPlay, IgnoreTimeScale = d.IgnoreTimeScale };
        t.AutoPlayTimes = d.AutoPlayTimes;
        // Preset items are added ahead of the listed ones. A preset name for which Create returns
        // null stops the build.
        if (d.Presets != null)
            foreach (TransitionPresetDef p in d.Presets)
                foreach (TransitionItem i in TransitionPresets.Create(p.Preset, p.Target, p.Time)
                    ?? throw new InvalidDataException($"UI item '{item}': transition '{d.Name}' has unknown preset '{p.Preset}'"))
                    t.AddItem(i);
        foreach (TransitionItemDef i in d.Items)
        {
            TransitionProperty prop = i.Prop switch
            {
                "xy" => TransitionProperty.XY,
                "scale" => TransitionProperty.Scale,
                "rotation" => TransitionProperty.Rotation,
                "alpha" => TransitionProperty.Alpha,
                "visible" => TransitionProperty.Visible,
                "color" => TransitionProperty.Color,
                "size" => TransitionProperty.Size,
                _ => throw new InvalidDataException($"UI item '{item}': transition '{d.Name}' has unknown property '{i.Prop}'"),
            };
            // Stays null when no start value is given, which keeps "not set" apart from a real
            // zero.
            Vector4? from = null;
            Vector4 to;
            if (prop == TransitionProperty.Color)
            {
                if (i.FromColor != null && ColorUtil.TryParse(i.FromColor, out SKColor fc))
                    from = ColorUtil.ToVector(fc);
                // A missing or unreadable end colour becomes opaque white, all four components
                // being 1.
                to = ColorUtil.TryParse(i.ToColor, out SKColor tc) ? ColorUtil.ToVector(tc) : Vector4.One;
            }
            else
            {
                if (i.From != null)
                    from = Vec(i.From);
                // Without an end value the item ends where it starts, and with neither value it
                // ends at zero.
                to = i.To != null ? Vec(i.To) : from ?? Vector4.Zero;
            }
            t.AddItem(new TransitionItem
            {
                Target = i.Target,
                Property = prop,
                Time = i.Time,
                Duration = i.Duration,
                From = from,
                To = to,
                Ease = ParseEase(i.Ease, Ease.QuadOut),
                Relative = i.Relative,
            });
        }
        return t;
    }

    /// <summary>
    /// A single number fills both X and Y, so a scale of [2] means (2, 2, 0, 0) while [2, 3] means
    /// (2, 3, 0, 0). Gear values do not use this rule; there a lone number leaves Y at 0.
    /// </summary>
    static Vector4 Vec(float[] v) => new(At(v, 0, 0), At(v, 1, v.Length == 1 ? At(v, 0, 0) : 0), At(v, 2, 0), At(v, 3, 0));

    /// <summary>
    /// Names match without regard to case; a missing or unknown name gives the fallback silently.
    /// </summary>
    static Ease ParseEase(string? s, Ease fallback) => s != null && Enum.TryParse(s, true, out Ease e) ? e : fallback;

    /// <summary>
    /// Converts the item's shapes in order, each with its own box and style. An item without shapes
    /// gives empty art that still has its width and height.
    /// </summary>
    public static VectorArt BuildArt(string name, ItemDef def)
    {
        var art = new VectorArt(name, def.Width, def.Height);
        if (def.Shapes == null)
            return art;
        foreach (ShapeDef s in def.Shapes)
        {
            ShapeKind kind = ParseShape(s.Kind == "rect" ? null : s.Kind);
            // A box is x, y, width and height, so [10, 20, 30, 40] ends at right 40 and bottom 60.
            // Any other count of numbers means the whole art area.
            SKRect box = s.Box is { Length: 4 } b ? SKRect.Create(b[0], b[1], b[2], b[3]) : new SKRect(0, 0, def.Width, def.Height);
            SKPath? path = null;
            // ParseSvgPathData returns null for data it cannot read; throwing here names the art
            // at fault.
            if (kind == ShapeKind.Path)
                path = SKPath.ParseSvgPathData(s.D ?? "") ?? throw new FormatException($"art '{name}': bad path data");
            art.Add(kind, box, s.Radius, Style(s.Fill, s.Gradient, s.Stroke, s.StrokeWidth, s.Shadow),
                s.Points is { Length: >= 6 } p ? Points(p) : null, path, s.Tint);
        }
        return art;
    }
}
