namespace HexGame.Engine.Tweening;

/// <summary>What a tweener drives.</summary>
enum TweenKind
{
    /// <summary>A property of an <see cref="ITweenTarget"/>.</summary>
    Property,
    /// <summary>A free value read through <see cref="Tweener.Value"/>.</summary>
    Value,
    /// <summary>Nothing: only time passes, then the completion fires.</summary>
    Delay,
    /// <summary>Position jitter around the start that settles back on it.</summary>
    Shake,
}
