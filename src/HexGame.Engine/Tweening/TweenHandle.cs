using System.Numerics;

namespace HexGame.Engine.Tweening;

/// <summary>
/// A safe reference to one use of a pooled <see cref="Tweener"/>: once that tween has ended, the handle
/// reads as stopped and its operations do nothing, even after the tweener runs another tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    readonly Tweener? _tweener;
    readonly int _version;

    internal TweenHandle(Tweener tweener, int version)
    {
        _tweener = tweener;
        _version = version;
    }

    /// <summary>A handle to nothing.</summary>
    public static TweenHandle None => default;

    /// <summary>True while the tween this handle was made for is still running.</summary>
    public bool IsPlaying => _tweener != null && _tweener.Version == _version && _tweener.Alive;

    /// <summary>The running tweener, or null once it has ended.</summary>
    public Tweener? Tweener => IsPlaying ? _tweener : null;

    /// <summary>The tween's current value; default once it has ended.</summary>
    public Vector4 Value => IsPlaying ? _tweener!.Value : default;

    public float NormalizedTime => IsPlaying ? _tweener!.NormalizedTime : 0;

    /// <summary>Kills the tween if it still runs; with <paramref name="complete"/> it jumps to its end and fires its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsPlaying)
            _tweener!.Kill(complete);
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(_tweener, other._tweener) && _version == other._version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_tweener, _version);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
