using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using SkiaSharp;

namespace HexGame.Tests.Audit;

/// <summary>
/// Looks at one shown window the way a player would: the window in the design area at its design scale, every text
/// inside its box and readable, every control reachable, no placeholder on a label. Each fault names the scene, the
/// child and the figure measured.
/// </summary>
sealed partial class WindowAudit
{
    /// <summary>The smallest text a player reads comfortably: 11 px at a 450 x 800 window.</summary>
    public const float MinPixels = 11;

    /// <summary><see cref="MinPixels"/> in design units, so the figure holds for every window shape.</summary>
    public const float MinDesignSize = MinPixels * Engine.UI.Stage.DesignWidth / 450f;

    // Anti-aliased edges and rounding of the shaped width.
    const float Slack = 1.5f;

    // Least space between two texts side by side, and between a text and an icon beside it.
    const float MinGap = 4;

    // Least space on each side of a text inside the plaque it sits on, as a share of its drawn size.
    const float MinPadding = 0.2f;

    // Share of a line box's height that is empty space above the capitals or below the letters.
    const float LineBoxSlack = 0.25f;

    static readonly SKRect DesignArea = new(0, 0, Engine.UI.Stage.DesignWidth, Engine.UI.Stage.DesignHeight);

    readonly HeadlessHost _host;
    readonly string _where;
    readonly bool _writesHan;
    readonly List<string> _faults;
    readonly List<string> _layoutFaults;
    readonly List<(string Name, SKRect Ink, GTextField Field, int Order)> _inks = new();
    readonly List<(SKRect Rect, int Order)> _shapes = new();
    // Where each window checked in this visit starts in the lists above.
    readonly List<(int Ink, int Shape, string Name, bool Apart)> _windows = new();
    int _order;

    /// <param name="layoutFaults">Where faults of placement and flow go: screens left behind, trays under the banner.</param>
    public WindowAudit(HeadlessHost host, string scene, string language, List<string> faults, List<string> layoutFaults)
    {
        _host = host;
        _where = $"{scene} [{language} {host.PixelWidth}x{host.PixelHeight}]";
        // The language on the screen now, which a change in the settings may have made another one.
        _writesHan = HexGame.Data.AppParam.Lge is "ChineseSimplified" or "ChineseTraditional" or "Japanese";
        _faults = faults;
        _layoutFaults = layoutFaults;
    }

    void Fault(string child, string what) => _faults.Add($"{_where} {child}: {what}");

    void LayoutFault(string child, string what) => _layoutFaults.Add($"{_where} {child}: {what}");

    /// <summary>The screens that fill the window: one at a time, never one left behind another.</summary>
    public static readonly string[] Screens = ["MainWnd", "HexElsWnd", "ElsToolsWnd", "ElsWnd", "HexBlocksWnd", "BigLvModelWnd", "SelectLvWnd"];

    /// <summary>At most one full-window screen shows: another one behind it is one the game forgot to hide.</summary>
    public void OneScreen()
    {
        var shown = new List<string>();
        foreach (GObject o in _host.Root.Children)
            if (o.IsShown && o.Alpha > 0.05f && Array.IndexOf(Screens, o.Name) >= 0)
                shown.Add(o.Name);
        if (shown.Count > 1)
            LayoutFault("root", "screens shown together: " + string.Join(", ", shown));
    }

    /// <summary>Nothing drawn over the board's tray takes its touches: the banner lies below every slot.</summary>
    public void TrayClear(string tray, IEnumerable<GObject?> slots)
    {
        foreach (GObject? slot in slots)
        {
            if (slot == null || !slot.IsShown)
                continue;
            SKRect r = Bounds(slot, slot.RootMatrix);
            foreach (GObject o in _host.Stage.Overlay.Children)
            {
                if (!o.IsShown || o.Alpha <= 0.05f || !o.Touchable)
                    continue;
                SKRect cover = SKRect.Intersect(r, Bounds(o, o.RootMatrix));
                if (cover.Width > Slack && cover.Height > Slack)
                    LayoutFault(tray + "/" + slot.Name, $"slot {Rect(r)} lies {F(cover.Height)} deep under {Describe(o)}");
            }
        }
    }

    /// <summary>A level's bar names the level.</summary>
    public void Titled(GTextField? title)
    {
        if (title == null || !title.IsShown || string.IsNullOrWhiteSpace(title.Text))
            LayoutFault("GameBtmWnd/title", "the level has no title");
    }

    static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>Checks a window root: placed on the design area at scale 1, its card inside the area, and all below it.</summary>
    /// <param name="apart">A passing notice over everything: its texts are checked, not crowded against the rest.</param>
    public void Window(GComponent wnd, bool fullScreen = true, bool apart = false)
    {
        if (fullScreen)
        {
            Matrix3x2 m = wnd.RootMatrix;
            float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
            if (MathF.Abs(sx - 1) > 0.01f || MathF.Abs(sy - 1) > 0.01f)
                Fault(wnd.Name, $"drawn at scale {F(sx)} x {F(sy)}, not 1");
            SKRect r = Bounds(wnd, m);
            if (MathF.Abs(r.Left) > 1 || MathF.Abs(r.Top) > 1 || MathF.Abs(r.Right - DesignArea.Right) > 1 || MathF.Abs(r.Bottom - DesignArea.Bottom) > 1)
                Fault(wnd.Name, $"covers {Rect(r)} instead of the design area");
        }
        if (wnd.FindChild("dipanel") is GObject card && card.IsShown)
        {
            SKRect r = Bounds(card, card.RootMatrix);
            if (!Inside(DesignArea, r))
                Fault("dipanel", $"card at {Rect(r)} leaves the design area");
        }
        int firstShape = _shapes.Count;
        int firstInk = _inks.Count;
        _windows.Add((firstInk, firstShape, wnd.Name, apart));
        Walk(wnd, wnd.RootMatrix, DesignArea, wnd.Name);
        Plaques(firstInk, firstShape);
        Controls(wnd, wnd.Name);
    }

    static string Rect(SKRect r) => $"({F(r.Left)}, {F(r.Top)})-({F(r.Right)}, {F(r.Bottom)})";

    static bool Inside(SKRect outer, SKRect inner) =>
        inner.Left >= outer.Left - Slack && inner.Top >= outer.Top - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    static SKRect Bounds(GObject o, Matrix3x2 m) => Bounds(m, 0, 0, o.Width, o.Height);

    static SKRect Bounds(Matrix3x2 m, float x, float y, float w, float h)
    {
        Vector2 a = Vector2.Transform(new Vector2(x, y), m), b = Vector2.Transform(new Vector2(x + w, y), m);
        Vector2 c = Vector2.Transform(new Vector2(x, y + h), m), d = Vector2.Transform(new Vector2(x + w, y + h), m);
        return new SKRect(Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X)), Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y)),
            Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X)), Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y)));
    }

    static float ScaleOf(Matrix3x2 m) => MathF.Min(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    // Children draw shifted by their parent's scroll position and clipped by a clipping parent.
    void Walk(GComponent c, Matrix3x2 m, SKRect clip, string path)
    {
        if (c.Overflow || c.ScrollPane != null)
            clip = SKRect.Intersect(clip, Bounds(c, m));
        Matrix3x2 inner = c.ScrollPane is { } pane ? Matrix3x2.CreateTranslation(-pane.PosX, -pane.PosY) * m : m;
        foreach (GObject o in c.Children)
        {
            if (!o.IsShown || o.Alpha <= 0.05f)
                continue;
            Matrix3x2 om = o.LocalMatrix * inner;
            SKRect r = Bounds(o, om);
            // Scrolled partly or wholly out of its list: the player scrolls to read it.
            if ((c.Overflow || c.ScrollPane != null) && !Inside(clip, r))
                continue;
            // Shrunk to nothing (a cell popping in or out) is not shown.
            if (ScaleOf(om) < 0.05f)
                continue;
            string name = path + "/" + (o.Name.Length > 0 ? o.Name : o.GetType().Name);
            _order++;
            if (o is GGraph or GImage or GLoader)
                _shapes.Add((r, _order));
            if (o is GTextField t)
                Text(t, om, clip, name);
            else if (o is GButton { TitleField: null } b && b.Title.Length > 0)
                Placeholder(name, b.Title);
            if (o is GComponent inner2)
                Walk(inner2, om, clip, name);
        }
    }

    void Text(GTextField t, Matrix3x2 m, SKRect clip, string name)
    {
        string text = t.Text;
        if (text.Length == 0 || string.IsNullOrWhiteSpace(text))
            return;
        Placeholder(name, text);
        float w = t.TextWidth, h = t.TextHeight;
        if (w <= 0 || h <= 0)
            return;
        float shrink = t.DrawScale;
        float scale = ScaleOf(m);
        float drawn = t.FontSize * shrink * scale;
        if (drawn < MinDesignSize - 0.05f)
            Fault(name, $"'{Short(text)}' drawn at {F(drawn)} design units ({F(drawn * _host.Stage.ContentScaleFactor)} px), below {F(MinDesignSize)} ({F(MinPixels)} px at 450x800)");
        if (t.AutoSize != AutoSizeType.Both)
        {
            if (w * shrink > t.Width + Slack)
                Fault(name, $"'{Short(text)}' is {F(w * shrink)} wide in a box of {F(t.Width)}");
            if (t.AutoSize != AutoSizeType.Height && h * shrink > t.Height + Slack + t.FontSize * 0.25f)
                Fault(name, $"'{Short(text)}' is {F(h * shrink)} high in a box of {F(t.Height)}");
        }
        if (t.BreaksWord)
            Fault(name, $"'{Short(text)}' is broken inside a word");
        SKRect ink = InkRect(t, m, w * shrink, h * shrink);
        _inks.Add((name, ink, t, _order));
        Neighbours(t, ink, name);
        if (!Inside(clip, ink))
            Fault(name, $"'{Short(text)}' at {Rect(ink)} is cut at {Rect(clip)}");
        if (t.Parent is GButton button && button.TitleField == t)
        {
            // A badge on the button's corner counts as the button.
            SKRect box = Bounds(button, button.RootMatrix);
            foreach (GObject part in button.Children)
                if (part.IsShown)
                    box.Union(Bounds(part, part.RootMatrix));
            if (!Inside(box, ink))
                Fault(name, $"'{Short(text)}' at {Rect(ink)} runs out of its button {Rect(box)}");
        }
    }

    /// <summary>
    /// Texts of the windows checked together (a screen and the bars over it) must not run into each other, nor
    /// into a plaque of the other window (a hint bubble beside a bar's caption).
    /// </summary>
    public void Crowding()
    {
        for (int w = 0; w < _windows.Count; w++)
        {
            int inkEnd = w + 1 < _windows.Count ? _windows[w + 1].Ink : _inks.Count;
            int ownShapeEnd = w + 1 < _windows.Count ? _windows[w + 1].Shape : _shapes.Count;
            for (int i = _windows[w].Ink; i < inkEnd; i++)
            {
                SKRect ink = _inks[i].Ink;
                // A text on a plaque of its own window hides what lies under that window.
                bool onPlaque = false;
                for (int k = _windows[w].Shape; k < ownShapeEnd && !onPlaque; k++)
                    onPlaque = _shapes[k].Order < _inks[i].Order && Inside(_shapes[k].Rect, ink);
                if (onPlaque)
                    continue;
                for (int v = 0; v < _windows.Count; v++)
                {
                    if (v == w || _windows[v].Apart || _windows[w].Apart)
                        continue;
                    int shapeEnd = v + 1 < _windows.Count ? _windows[v + 1].Shape : _shapes.Count;
                    for (int k = _windows[v].Shape; k < shapeEnd; k++)
                    {
                        SKRect r = _shapes[k].Rect;
                        // Full-window backgrounds and bars lie under everything.
                        if (r.Width * r.Height > DesignArea.Width * DesignArea.Height / 8 || Inside(r, ink))
                            continue;
                        SKRect both = SKRect.Intersect(ink, r);
                        if (both.Width > Slack && both.Height > ink.Height * LineBoxSlack)
                            Fault(_inks[i].Name, $"'{Short(_inks[i].Field.Text)}' at {Rect(ink)} runs into {_windows[v].Name}'s shape at {Rect(r)}");
                    }
                }
            }
        }
        for (int i = 0; i < _inks.Count; i++)
            for (int j = i + 1; j < _inks.Count; j++)
            {
                int wi = WindowOf(i), wj = WindowOf(j);
                if (wi != wj && (_windows[wi].Apart || _windows[wj].Apart))
                    continue;
                SKRect a = _inks[i].Ink, b = _inks[j].Ink;
                // Line boxes reach above the capitals and below the baseline; stacked labels overlap there harmlessly.
                float rows = Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Top, b.Top);
                if (rows <= Math.Min(a.Height, b.Height) * LineBoxSlack)
                    continue;
                float gap = Math.Max(a.Left, b.Left) - Math.Min(a.Right, b.Right);
                if (gap < MinGap)
                    Fault(_inks[i].Name, $"'{Short(_inks[i].Field.Text)}' at {Rect(a)} is {F(gap)} from '{Short(_inks[j].Field.Text)}' ({_inks[j].Name}) at {Rect(b)}, closer than {F(MinGap)}");
            }
    }

    int WindowOf(int ink)
    {
        int w = 0;
        while (w + 1 < _windows.Count && _windows[w + 1].Ink <= ink)
            w++;
        return w;
    }

    // A text sits on the smallest shape drawn under it that holds it (a ribbon, a button face, a bar) and keeps
    // some room to that shape's left and right edges.
    void Plaques(int firstInk, int firstShape)
    {
        for (int i = firstInk; i < _inks.Count; i++)
        {
            (string name, SKRect ink, GTextField field, int order) = _inks[i];
            float slackY = ink.Height * LineBoxSlack;
            SKRect? plaque = null;
            for (int k = firstShape; k < _shapes.Count; k++)
            {
                (SKRect r, int shapeOrder) = _shapes[k];
                if (shapeOrder >= order || r.Width * r.Height <= ink.Width * ink.Height)
                    continue;
                if (r.Top > ink.Top + slackY || r.Bottom < ink.Bottom - slackY || !r.Contains(ink.MidX, ink.MidY))
                    continue;
                if (plaque == null || r.Width * r.Height < plaque.Value.Width * plaque.Value.Height)
                    plaque = r;
            }
            if (plaque is not SKRect p)
                continue;
            float room = Math.Min(ink.Left - p.Left, p.Right - ink.Right);
            float need = field.FontSize * field.DrawScale * MinPadding;
            if (room < need)
                Fault(name, $"'{Short(field.Text)}' leaves {F(room)} to the edge of the shape under it {Rect(p)}, less than {F(need)}");
        }
    }

    // A text must not run into an icon or mark beside it; a shape it lies wholly on is its plaque, and a larger
    // shape it crosses is judged by the box checks.
    void Neighbours(GTextField t, SKRect ink, string name)
    {
        if (t.Parent == null)
            return;
        // What lies under the text's own plaque (a badge over an icon's corner) is covered by it.
        int plaque = -1;
        float plaqueArea = float.MaxValue;
        IReadOnlyList<GObject> siblings = t.Parent.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            GObject o = siblings[i];
            if (o == t || !o.IsShown || o is not GGraph and not GImage)
                continue;
            SKRect r = Bounds(o, o.RootMatrix);
            if (Inside(r, ink) && r.Width * r.Height < plaqueArea)
                (plaque, plaqueArea) = (i, r.Width * r.Height);
        }
        for (int i = plaque + 1; i < siblings.Count; i++)
        {
            GObject o = siblings[i];
            if (o == t || !o.IsShown || o.Alpha <= 0.05f || o is GTextField || o is GComponent and not GLoader)
                continue;
            SKRect r = Bounds(o, o.RootMatrix);
            if (r.Width < 2 || r.Height < 2 || Inside(r, ink))
                continue;
            // Icons and small marks; a band across the text (a button's gloss) is decoration.
            bool mark = o is GImage or GLoader || Math.Max(r.Width, r.Height) <= ink.Height * 1.5f;
            float rows = Math.Min(ink.Bottom, r.Bottom) - Math.Max(ink.Top, r.Top);
            float gap = Math.Max(ink.Left, r.Left) - Math.Min(ink.Right, r.Right);
            if (mark && rows > ink.Height * LineBoxSlack && gap < MinGap)
                Fault(name, $"'{Short(t.Text)}' is {F(gap)} from {o.Name}, closer than {F(MinGap)}");
        }
    }

    // Where the laid-out lines actually land inside the field.
    static SKRect InkRect(GTextField t, Matrix3x2 m, float w, float h)
    {
        float x = t.Align switch { Engine.Text.TextAlign.Center => (t.Width - w) / 2, Engine.Text.TextAlign.Right => t.Width - w, _ => 0 };
        float y = t.VerticalAlign switch { Engine.Text.TextVAlign.Middle => (t.Height - h) / 2, Engine.Text.TextVAlign.Bottom => t.Height - h, _ => 0 };
        if (t.AutoSize == AutoSizeType.Both)
            (x, y) = (0, 0);
        return Bounds(m, x, y, w, h);
    }

    static string Short(string s) => s.Length > 40 ? s[..40] + "…" : s.Replace('\n', ' ');

    [GeneratedRegex(@"\{\d+\}|2147483647|-2147483648|\bNaN\b|\bnull\b")]
    private static partial Regex PlaceholderPattern();

    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex HanPattern();

    // A word glued to a count ("Claimx12").
    [GeneratedRegex(@"\p{L}[x×]\d")]
    private static partial Regex GluedCountPattern();

    [GeneratedRegex(@"(\d+)\s*/\s*(\d+)")]
    private static partial Regex ProgressPattern();

    void Placeholder(string name, string text)
    {
        if (PlaceholderPattern().IsMatch(text))
            Fault(name, $"shows the placeholder '{Short(text)}'");
        // The language table is keyed by the Chinese text: a Han character elsewhere is a key with no translation.
        // (The language list names each language in its own script.)
        if (!_writesHan && HanPattern().IsMatch(text) && !name.StartsWith("LanguageWnd/dipanel/panel/", StringComparison.Ordinal))
            Fault(name, $"shows the untranslated key '{Short(text)}'");
        if (GluedCountPattern().IsMatch(text))
            Fault(name, $"'{Short(text)}' runs a word into its count");
        foreach (Match match in ProgressPattern().Matches(text))
        {
            if (long.TryParse(match.Groups[1].Value, out long done) && long.TryParse(match.Groups[2].Value, out long target) && done > target)
                Fault(name, $"shows '{match.Value}', past its target");
        }
    }

    // Every shown, touchable button of the window takes a press at its centre.
    void Controls(GComponent c, string path)
    {
        foreach (GObject o in c.Children)
        {
            if (!o.IsShown || !o.Touchable || o.Alpha <= 0.05f)
                continue;
            string name = path + "/" + o.Name;
            if (o is GButton b && !b.Grayed)
            {
                Vector2 centre = HeadlessHost.CenterOf(b);
                if (DesignArea.Contains(centre.X, centre.Y) && !Reaches(_host.Stage.HitTest(centre), b, out GObject? top))
                    Fault(name, $"press at ({F(centre.X)}, {F(centre.Y)}) lands on {Describe(top)}");
                continue;
            }
            if (o is GComponent inner && o is not GList)
                Controls(inner, name);
        }
    }

    static bool Reaches(GObject? hit, GObject target, out GObject? top)
    {
        top = hit;
        for (GObject? h = hit; h != null; h = h.Parent)
            if (h == target)
                return true;
        return false;
    }

    static string Describe(GObject? o)
    {
        if (o == null)
            return "nothing";
        var names = new List<string>();
        for (GObject? p = o; p != null && names.Count < 4; p = p.Parent)
            names.Insert(0, p.Name.Length > 0 ? p.Name : p.GetType().Name);
        return string.Join("/", names);
    }
}
