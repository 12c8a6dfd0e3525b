/*
 * Turns a preset name into ready-made keyframes for a transition. Create matches the name exactly,
 * case included, and builds new items on each call; Alpha and Move fill in what the cases share,
 * and V packs their numbers. All items of a preset start at the same t, so the fade runs alongside
 * the scaling or the slide. Each item states its From, so it does not fall back on the target's
 * value at the start.
 */
using System.Numerics;
using HexGame.Engine.Tweening;

namespace HexGame.Engine.UI;

/// <summary>The house motions of windows, so every pop-up moves the same way.</summary>
public static class TransitionPresets
{
    /// <summary>The keyframes of a preset on <paramref name="target"/> from time <paramref name="t"/>, or null for an unknown name.</summary>
    public static TransitionItem[]? Create(string preset, string target, float t) => preset switch
    {
        "fadeIn" => [Alpha(target, t, 0.2f, 0, 1, Ease.QuadOut)],
        "fadeOut" => [Alpha(target, t, 0.2f, 1, 0, Ease.QuadIn)],
        "popIn" =>
        [
            Alpha(target, t, 0.15f, 0, 1, Ease.QuadOut),
            new TransitionItem { Target = target, Property = TransitionProperty.Scale, Time = t, Duration = 0.25f, From = V(0.8f, 0.8f), To = V(1, 1), Ease = Ease.BackOut },
        ],
        "popOut" =>
        [
            Alpha(target, t, 0.18f, 1, 0, Ease.QuadIn),
            new TransitionItem { Target = target, Property = TransitionProperty.Scale, Time = t, Duration = 0.18f, From = V(1, 1), To = V(0.85f, 0.85f), Ease = Ease.QuadIn },
        ],
        "slideUpIn" => [Alpha(target, t, 0.2f, 0, 1, Ease.QuadOut), Move(target, t, 0.3f, V(0, 160), V(0, 0), Ease.BackOut)],
        "slideLeftIn" => [Alpha(target, t, 0.2f, 0, 1, Ease.QuadOut), Move(target, t, 0.3f, V(-220, 0), V(0, 0), Ease.BackOut)],
        "slideDownOut" => [Alpha(target, t, 0.2f, 1, 0, Ease.QuadIn), Move(target, t, 0.2f, V(0, 0), V(0, 160), Ease.QuadIn)],
        "slideRightOut" => [Alpha(target, t, 0.2f, 1, 0, Ease.QuadIn), Move(target, t, 0.2f, V(0, 0), V(220, 0), Ease.QuadIn)],
        _ => null,
    };

    static Vector4 V(float x, float y) => new(x, y, 0, 0);

    static TransitionItem Alpha(string target, float t, float d, float from, float to, Ease e) =>
        new() { Target = target, Property = TransitionProperty.Alpha, Time = t, Duration = d, From = V(from, 0), To = V(to, 0), Ease = e };

    /// <summary>
    /// Relative makes both ends offsets from where the target stood: for one at (50, 300),
    /// slideUpIn runs from (50, 460) to (50, 300), so a preset fits any layout.
    /// </summary>
    static TransitionItem Move(string target, float t, float d, Vector4 from, Vector4 to, Ease e) =>
        new() { Target = target, Property = TransitionProperty.XY, Time = t, Duration = d, From = from, To = to, Ease = e, Relative = true };
}
