using System.Numerics;
using HexGame.Engine.Tweening;

namespace HexGame.Engine.UI;

/// <summary>One keyframe span of a transition: a property of a target moving from one value to another.</summary>
public sealed class TransitionItem
{
    /// <summary>Name of the child it animates; empty for the component itself.</summary>
    public string Target { get; init; } = "";
    public TransitionProperty Property { get; init; }

    /// <summary>Start time in seconds from the start of the transition.</summary>
    public float Time { get; init; }

    /// <summary>Seconds; 0 sets the value at <see cref="Time"/>.</summary>
    public float Duration { get; init; }

    /// <summary>Start value; when absent the target's value at the item's start is used.</summary>
    public Vector4? From { get; init; }
    public Vector4 To { get; init; }
    public Ease Ease { get; init; } = Ease.QuadOut;

    /// <summary>For positions: values are offsets from where the target stood when the transition began.</summary>
    public bool Relative { get; init; }

    internal GObject? ResolvedTarget;
    internal Vector4 StartValue;
    internal Vector4 Base;
    internal bool Started, Done, HasBase;
}
