using System.Numerics;
using HexGame.Engine.Core;
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>A UI object with ordered, named children, page controllers and transitions.</summary>
public class GComponent : GObject
{
    readonly List<GObject> _children = new();
    readonly List<Controller> _controllers = new();
    readonly List<Transition> _transitions = new();
    HashSet<string>? _missingLogged;

    /// <summary>The package item this component was built from ("" when built in code).</summary>
    public string ItemName { get; internal set; } = "";
    public string PackageName { get; internal set; } = "";

    /// <summary>Clips children to the component's rectangle.</summary>
    public bool Overflow
    {
        get => _overflow;
        set
        {
            if (_overflow == value)
                return;
            _overflow = value;
            Stage.Invalidate();
        }
    }
    bool _overflow;

    /// <summary>When true the whole rectangle takes touches, not only the children.</summary>
    public bool Opaque { get; set; }

    /// <summary>Draw-call batching switch; kept for windows that set it, drawing is the same either way.</summary>
    public bool FairyBatching { get; set; }

    /// <summary>Scroll container of the component, or null when it does not scroll.</summary>
    public ScrollPane? ScrollPane { get; internal set; }

    /// <summary>Offset of the children (scroll position), subtracted when drawing and hit testing.</summary>
    internal Vector2 ContentOffset
    {
        get => _contentOffset;
        set
        {
            if (_contentOffset == value)
                return;
            _contentOffset = value;
            Stage.Invalidate();
        }
    }
    Vector2 _contentOffset;

    public int NumChildren => _children.Count;

    public IReadOnlyList<GObject> Children => _children;

    public IReadOnlyList<Controller> Controllers => _controllers;

    public IReadOnlyList<Transition> Transitions => _transitions;

    internal List<GObject> ChildList => _children;

    public GObject AddChild(GObject child) => AddChildAt(child, _children.Count);

    public GObject AddChildAt(GObject child, int index)
    {
        if (child == this)
            throw new ArgumentException("a component cannot contain itself");
        if (child.Parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }
        child.Parent?.RemoveChild(child);
        index = Math.Clamp(index, 0, _children.Count);
        // Sorting order keeps higher orders above: insert below the first child that sorts higher.
        while (index > 0 && _children[index - 1].SortingOrder > child.SortingOrder)
            index--;
        while (index < _children.Count && _children[index].SortingOrder < child.SortingOrder)
            index++;
        _children.Insert(index, child);
        child.Parent = this;
        Stage.Invalidate();
        return child;
    }

    public GObject? RemoveChild(GObject child)
    {
        int i = _children.IndexOf(child);
        if (i < 0)
            return null;
        _children.RemoveAt(i);
        child.Parent = null;
        Stage.Invalidate();
        return child;
    }

    public GObject? RemoveChildAt(int index)
    {
        if (index < 0 || index >= _children.Count)
            return null;
        return RemoveChild(_children[index]);
    }

    /// <summary>Removes every child; with <paramref name="dispose"/> they are disposed too.</summary>
    public void RemoveChildren(bool dispose = false)
    {
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            GObject c = _children[i];
            if (dispose)
                c.Dispose();
            else
                RemoveChild(c);
        }
    }

    public GObject GetChildAt(int index) => _children[index];

    public int GetChildIndex(GObject child) => _children.IndexOf(child);

    /// <summary>Moves a child to another place in the drawing order (within its sorting order).</summary>
    public void SetChildIndex(GObject child, int index)
    {
        int old = _children.IndexOf(child);
        if (old < 0)
            throw new ArgumentException($"{child} is not a child of {this}");
        _children.RemoveAt(old);
        index = Math.Clamp(index, 0, _children.Count);
        while (index > 0 && _children[index - 1].SortingOrder > child.SortingOrder)
            index--;
        while (index < _children.Count && _children[index].SortingOrder < child.SortingOrder)
            index++;
        _children.Insert(index, child);
        if (index != old)
            Stage.Invalidate();
    }

    internal void ChildSortingChanged(GObject child) => SetChildIndex(child, _children.IndexOf(child));

    /// <summary>The first child of that name, or null (logged once per component and name).</summary>
    public GObject? GetChild(string name)
    {
        GObject? c = FindChild(name);
        if (c == null)
        {
            _missingLogged ??= new HashSet<string>();
            if (_missingLogged.Add(name))
                Log.Warning($"child '{name}' not found in '{DisplayName}'");
        }
        return c;
    }

    /// <summary>The first child of that name, or null, without logging (for optional children).</summary>
    public GObject? FindChild(string name)
    {
        foreach (GObject c in _children)
            if (c.Name == name)
                return c;
        return null;
    }

    /// <summary>A descendant by a path of names separated by '.' or '/'.</summary>
    public GObject? GetChildByPath(string path)
    {
        GObject? current = this;
        foreach (string part in path.Split('.', '/'))
        {
            if (current is not GComponent comp)
                return null;
            current = comp.FindChild(part);
            if (current == null)
                return null;
        }
        return current;
    }

    /// <summary>
    /// A descendant that must be there, by a path as for <see cref="GetChildByPath"/>; throws naming the package,
    /// the item and the path when it is missing or of another kind.
    /// </summary>
    public T Require<T>(string path) where T : GObject => (T)Require(path, typeof(T));

    /// <summary><see cref="Require{T}"/> with the kind given at run time (a table of required children).</summary>
    public GObject Require(string path, Type kind)
    {
        UIPackage.RequireSeen?.Invoke(PackageName, ItemName, path, kind);
        GObject? found = GetChildByPath(path);
        if (found != null && kind.IsInstanceOfType(found))
            return found;
        throw new UIPackageException(PackageName, ItemName, path,
            found == null ? $"missing (a {kind.Name} is needed)" : $"is a {found.GetType().Name}, a {kind.Name} is needed");
    }

    string DisplayName => ItemName.Length > 0 ? ItemName : Name;

    public T? GetChild<T>(string name) where T : GObject => GetChild(name) as T;

    public void AddController(Controller c)
    {
        c.Owner = this;
        _controllers.Add(c);
    }

    /// <summary>The controller of that name, or null.</summary>
    public Controller? GetController(string name)
    {
        foreach (Controller c in _controllers)
            if (c.Name == name)
                return c;
        return null;
    }

    public void AddTransition(Transition t)
    {
        t.Owner = this;
        _transitions.Add(t);
    }

    /// <summary>The transition of that name, or null.</summary>
    public Transition? GetTransition(string name)
    {
        foreach (Transition t in _transitions)
            if (t.Name == name)
                return t;
        return null;
    }

    internal void ControllerChanged(Controller c)
    {
        NotifyChildren(this, c);
        OnControllerChangedSelf(c);
    }

    // Groups belong to the item that holds them, so their children follow its controllers too.
    static void NotifyChildren(GComponent comp, Controller c)
    {
        foreach (GObject child in comp._children)
        {
            child.OnControllerChanged(c);
            if (child is GGroup group)
                NotifyChildren(group, c);
        }
    }

    /// <summary>Hook for components whose own behaviour follows a controller (buttons).</summary>
    protected virtual void OnControllerChangedSelf(Controller c) { }

    protected override void OnSizeChangedInternal(float dw, float dh)
    {
        foreach (GObject child in _children)
            child.RelationList?.OwnerResized(this, dw, dh);
        ScrollPane?.OnOwnerResized();
    }

    public override bool HitTestLocal(Vector2 p) => Opaque && base.HitTestLocal(p);

    public override void Dispose()
    {
        if (IsDisposed)
            return;
        foreach (Transition t in _transitions)
            t.Stop(false, false);
        for (int i = _children.Count - 1; i >= 0; i--)
            _children[i].Dispose();
        base.Dispose();
    }

    /// <summary>Brings the component's bounds in line with its content (lists override).</summary>
    public virtual void EnsureBoundsCorrect() { }

    /// <summary>The area the children occupy, in the component's coordinates.</summary>
    public SKRect ContentBounds()
    {
        if (_children.Count == 0)
            return SKRect.Empty;
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (GObject c in _children)
        {
            if (!c.IsShown)
                continue;
            float x = c.PivotAsAnchor ? c.X - c.PivotX * c.Width : c.X;
            float y = c.PivotAsAnchor ? c.Y - c.PivotY * c.Height : c.Y;
            l = Math.Min(l, x);
            t = Math.Min(t, y);
            r = Math.Max(r, x + c.Width * c.ScaleX);
            b = Math.Max(b, y + c.Height * c.ScaleY);
        }
        return l > r ? SKRect.Empty : new SKRect(l, t, r, b);
    }
}
