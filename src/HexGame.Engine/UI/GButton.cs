/*
 * Turns touches on a component into a pressed state, a selected state and the controller page that
 * shows them. Touch begin sets the pressed flag, remembers the scale and shrinks the button; touch
 * end or CancelPress undoes this, whichever comes first. A click changes the selection according
 * to Mode. These paths meet in SetState, which does nothing until BindChildren has found the
 * controller, so BindChildren ends by calling it to show state that was set earlier.
 */
using System.Numerics;

namespace HexGame.Engine.UI;

/// <summary>
/// A component that acts as a button: its "title" child shows <see cref="Title"/>, its "icon" child
/// <see cref="Icon"/>, and its "button" controller (pages "up", "down", "selected") follows the press state.
/// It scales down slightly while pressed.
/// </summary>
public class GButton : GComponent, ITextHolder, IIconHolder
{
    string _title = "", _icon = "";
    bool _selected, _down;
    Controller? _buttonController;
    GObject? _titleObject, _iconObject;
    float _upScaleX = 1, _upScaleY = 1;

    public GButton()
    {
        Opaque = true;
        OnTouchBegin.Add(TouchBegin);
        OnTouchEnd.Add(TouchEnd);
        OnClick.Add(Click);
    }

    public ButtonMode Mode { get; set; } = ButtonMode.Common;

    /// <summary>Scale while pressed; 1 for none.</summary>
    public float DownScale { get; set; } = 0.94f;

    /// <summary>Called once after the package built the children.</summary>
    internal void BindChildren()
    {
        _buttonController = GetController("button");
        _titleObject = FindChild("title");
        _iconObject = FindChild("icon");
        // The child's own text is adopted only while no title has been set, so a title given
        // before binding is not overwritten. The icon follows the same rule.
        if (_titleObject is ITextHolder t && _title.Length == 0)
            _title = t.Text;
        if (_iconObject is IIconHolder i && _icon.Length == 0)
            _icon = i.Icon;
        SetState();
    }

    public string Title
    {
        get => _title;
        set
        {
            value ??= "";
            _title = value;
            if (_titleObject is ITextHolder t)
                t.Text = value;
            UpdateGear(GearType.Text);
        }
    }

    string ITextHolder.Text { get => Title; set => Title = value; }

    public string Text { get => Title; set => Title = value; }

    public string Icon
    {
        get => _icon;
        set
        {
            value ??= "";
            _icon = value;
            if (_iconObject is IIconHolder i)
                i.Icon = value;
            UpdateGear(GearType.Icon);
        }
    }

    /// <summary>The title child, for styling.</summary>
    public GTextField? TitleField => _titleObject as GTextField;

    public bool Selected
    {
        get => _selected;
        set
        {
            if (_selected == value)
                return;
            _selected = value;
            SetState();
        }
    }

    public bool IsDown => _down;

    void SetState()
    {
        if (_buttonController == null)
            return;
        string page = _down ? (_selected && _buttonController.HasPage("selectedDown") ? "selectedDown" : "down")
            : _selected ? "selected" : "up";
        // Fallback for controllers that lack the wanted page: a selected button without a
        // "selected" page shows "down" if there is one, and otherwise "up".
        if (!_buttonController.HasPage(page))
            page = _selected && _buttonController.HasPage("down") ? "down" : "up";
        _buttonController.SelectedPage = page;
    }

    void TouchBegin(EventContext context)
    {
        if (Grayed)
            return;
        _down = true;
        context.CaptureTouch();
        if (DownScale != 1)
        {
            // The scale must be saved before shrinking, since release restores these values
            // instead of dividing by DownScale. A button at scale 1 goes to 0.94 and back to
            // exactly 1.
            _upScaleX = ScaleX;
            _upScaleY = ScaleY;
            SetPivotKeepingPlace();
            SetScale(_upScaleX * DownScale, _upScaleY * DownScale);
        }
        SetState();
    }

    void TouchEnd(EventContext context)
    {
        if (!_down)
            return;
        _down = false;
        if (DownScale != 1)
            SetScale(_upScaleX, _upScaleY);
        SetState();
    }

    // The press scales around the centre without moving the button's place.
    void SetPivotKeepingPlace()
    {
        if (PivotX == 0.5f && PivotY == 0.5f)
            return;
        // Changing the pivot of a scaled or rotated object shifts it on screen. The local origin
        // is mapped to the parent before and after the change, and the difference is added to the
        // position.
        Vector2 before = LocalToParent(Vector2.Zero);
        SetPivot(0.5f, 0.5f, PivotAsAnchor);
        Vector2 after = LocalToParent(Vector2.Zero);
        SetPosition(X + before.X - after.X, Y + before.Y - after.Y);
    }

    Vector2 LocalToParent(Vector2 p) => Vector2.Transform(p, LocalMatrix);

    /// <summary>
    /// Check toggles on each click, while Radio only ever turns on, so something else has to
    /// deselect it. Common leaves the selection alone.
    /// </summary>
    void Click(EventContext context)
    {
        if (Mode == ButtonMode.Check)
            Selected = !Selected;
        else if (Mode == ButtonMode.Radio)
            Selected = true;
    }

    /// <summary>Cancels a press (the touch turned into a scroll).</summary>
    internal void CancelPress()
    {
        // Clearing the flag here also makes a later TouchEnd return early, so the scale is
        // restored only once per press.
        if (!_down)
            return;
        _down = false;
        if (DownScale != 1)
            SetScale(_upScaleX, _upScaleY);
        SetState();
    }
}
