using System.Numerics;
using HexGame.Shell;

namespace HexGame.Jigsaw;

/// <summary>The pointing hand over the Jigsaw window; the controller gives the start in tray coordinates.</summary>
public sealed class JigsawHand : IPointingHand
{
    public void Stop() => Yindao.Stop();

    public bool Touching => Yindao._Touching;

    public void Move(Vector2 from, Vector2 to, float seconds)
    {
        Vector2 start = HexBlocksWnd.Exist ? HexBlocksWnd.Instance._TouchPanel.LocalToRoot(from) : from;
        Yindao.OnTouchMove(start, to, seconds);
    }
}
