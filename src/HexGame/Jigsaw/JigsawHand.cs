using System.Numerics;
using HexGame.Shell;

namespace HexGame.Jigsaw;

/// <summary>The pointing hand over the Jigsaw window.</summary>
public sealed class JigsawHand : IPointingHand
{
    public void Stop() => Yindao.Stop();

    public bool Touching => Yindao._Touching;

    public void Move(Vector2 from, Vector2 to, float seconds) => Yindao.OnTouchMove(from, to, seconds);
}
