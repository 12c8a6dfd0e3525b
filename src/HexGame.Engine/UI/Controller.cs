namespace HexGame.Engine.UI;

/// <summary>A set of named pages of a component; children's gears follow the selected page.</summary>
public sealed class Controller
{
    readonly List<string> _pages = new();
    int _selected;
    EventListener? _onChanged;

    public Controller(string name, params string[] pages)
    {
        Name = name;
        _pages.AddRange(pages);
    }

    public string Name { get; }

    public GComponent? Owner { get; internal set; }

    public IReadOnlyList<string> Pages => _pages;

    public int PageCount => _pages.Count;

    /// <summary>Raised after the selected page changed.</summary>
    public EventListener OnChanged => _onChanged ??= new();

    /// <summary>Index of the page shown before the current one, -1 at first.</summary>
    public int PreviousIndex { get; private set; } = -1;

    public int SelectedIndex
    {
        get => _selected;
        set
        {
            if (_pages.Count == 0)
                return;
            value = Math.Clamp(value, 0, _pages.Count - 1);
            if (value == _selected)
                return;
            PreviousIndex = _selected;
            _selected = value;
            Owner?.ControllerChanged(this);
            Propagate();
            if (_onChanged != null && Owner != null)
                _onChanged.Call(Stage.SharedContext(Owner));
        }
    }

    /// <summary>Name of the selected page ("" when there are none).</summary>
    public string SelectedPage
    {
        get => _pages.Count == 0 ? "" : _pages[_selected];
        set
        {
            int i = _pages.IndexOf(value);
            if (i >= 0)
                SelectedIndex = i;
        }
    }

    List<Controller>? _followers;

    /// <summary>Makes <paramref name="other"/> select the page of the same name whenever this one changes.</summary>
    public void AddFollower(Controller other)
    {
        (_followers ??= new()).Add(other);
        if (other.HasPage(SelectedPage))
            other.SelectedPage = SelectedPage;
    }

    void Propagate()
    {
        if (_followers == null)
            return;
        string page = SelectedPage;
        foreach (Controller f in _followers)
            if (f.HasPage(page))
                f.SelectedPage = page;
    }

    public bool HasPage(string name) => _pages.Contains(name);

    public int IndexOf(string page) => _pages.IndexOf(page);

    public void AddPage(string name) => _pages.Add(name);

    /// <summary>Sets the page without raising <see cref="OnChanged"/> (gears still follow).</summary>
    public void SetSelectedIndexSilently(int index)
    {
        if (_pages.Count == 0)
            return;
        index = Math.Clamp(index, 0, _pages.Count - 1);
        if (index == _selected)
            return;
        PreviousIndex = _selected;
        _selected = index;
        Owner?.ControllerChanged(this);
        Propagate();
    }
}
