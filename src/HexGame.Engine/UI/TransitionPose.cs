using System.Numerics;

namespace HexGame.Engine.UI;

/// <summary>
/// The values a set of transitions animate, as they stood when taken, so an entrance can start from the window's
/// own pose whatever an earlier exit of another kind left behind.
/// </summary>
public sealed class TransitionPose
{
    readonly List<(GObject Target, TransitionProperty Property, Vector4 Value)> _values = new();

    TransitionPose() { }

    /// <summary>Takes every property that any of <paramref name="transitions"/> animates on its owner's children.</summary>
    public static TransitionPose Capture(IEnumerable<Transition?> transitions)
    {
        var pose = new TransitionPose();
        foreach (Transition? t in transitions)
        {
            if (t?.Owner is not GComponent owner)
                continue;
            foreach (TransitionItem item in t.Items)
            {
                GObject? target = item.Target.Length == 0 ? owner : owner.FindChild(item.Target);
                if (target != null && !pose.Holds(target, item.Property))
                    pose._values.Add((target, item.Property, Transition.Read(target, item.Property)));
            }
        }
        return pose;
    }

    bool Holds(GObject target, TransitionProperty property)
    {
        foreach (var v in _values)
            if (v.Target == target && v.Property == property)
                return true;
        return false;
    }

    /// <summary>Puts every taken value back.</summary>
    public void Restore()
    {
        foreach (var (target, property, value) in _values)
            if (!target.IsDisposed)
                Transition.Write(target, property, value);
    }
}
