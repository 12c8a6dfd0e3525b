/*
 * Moves and resizes one owner object by the amount its targets grow or shrink. The parent's change
 * arrives ready-made through OwnerResized, while a sibling's is worked out in SiblingResized from
 * the size kept in _lastSizes. Both paths end in Move, which applies the relations registered for
 * that target.
 */
namespace HexGame.Engine.UI;

/// <summary>The relations of one object to its parent or siblings.</summary>
internal sealed class Relations
{
    readonly GObject _owner;
    readonly List<(GObject Target, RelationType Type)> _items = new();

    public Relations(GObject owner) => _owner = owner;

    public void Add(GObject target, RelationType type)
    {
        _items.Add((target, type));
        // Compared with the owner's parent at this moment, so the owner must already be in its
        // parent when a parent relation is added. A second relation to the same sibling adds a
        // second listener; whichever runs first stores the new size, so the other sees a
        // difference of zero.
        if (target != _owner.Parent)
            target.OnSizeChanged.Add(_ => SiblingResized(target));
        _lastSizes[target] = (target.Width, target.Height);
    }

    readonly Dictionary<GObject, (float W, float H)> _lastSizes = new();

    void SiblingResized(GObject target)
    {
        (float w, float h) = _lastSizes.TryGetValue(target, out var s) ? s : (target.Width, target.Height);
        _lastSizes[target] = (target.Width, target.Height);
        Move(target, target.Width - w, target.Height - h);
    }

    /// <summary>The parent was resized by (dw, dh).</summary>
    public void OwnerResized(GObject parent, float dw, float dh)
    {
        _lastSizes[parent] = (parent.Width, parent.Height);
        Move(parent, dw, dh);
    }

    void Move(GObject target, float dw, float dh)
    {
        float x = _owner.X, y = _owner.Y, w = _owner.Width, h = _owner.Height;
        foreach ((GObject t, RelationType type) in _items)
        {
            if (t != target)
                continue;
            // Types without a case need no shift, because resizing a target leaves its left and
            // top edges in place. If the target widens from 100 to 120, RightRight moves x by 20
            // and CenterCenter by 10.
            switch (type)
            {
                case RelationType.LeftRight:
                case RelationType.RightRight:
                    x += dw;
                    break;
                case RelationType.TopBottom:
                case RelationType.BottomBottom:
                    y += dh;
                    break;
                case RelationType.CenterCenter:
                    x += dw / 2;
                    break;
                case RelationType.MiddleMiddle:
                    y += dh / 2;
                    break;
                case RelationType.Width:
                    w += dw;
                    break;
                case RelationType.Height:
                    h += dh;
                    break;
                case RelationType.Size:
                    w += dw;
                    h += dh;
                    break;
            }
        }
        _owner.SetPosition(x, y);
        _owner.SetSize(w, h);
    }
}
