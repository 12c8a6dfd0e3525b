using System.Numerics;
using HexGame.Engine.Hosting;
using HexGame.Shell;

namespace HexGame.Tests.Shell;

/// <summary>The tutorial hand's drag as a finger would copy it.</summary>
static class HandTrail
{
    /// <summary>
    /// Waits for the hand to show, then every position it passes from its press to the end of its drag, one per
    /// frame.
    /// </summary>
    public static List<Vector2> Record(HeadlessHost host, float wait = 5)
    {
        Assert.True(host.StepUntil(() => Yindao.Showing && Yindao._Touching, wait), "the hand drags");
        var path = new List<Vector2> { Yindao._Yindao!.Position };
        for (int i = 0; i < 600 && Yindao._Touching; i++)
        {
            host.Step();
            path.Add(Yindao._Yindao.Position);
        }
        Assert.False(Yindao._Touching, "the drag ends");
        return path;
    }

    /// <summary>A finger that presses where the hand started, moves through every point it passed and lets go.</summary>
    public static void Follow(HeadlessHost host, List<Vector2> path)
    {
        host.TouchDown(path[0]);
        host.Step();
        for (int i = 1; i < path.Count; i++)
        {
            host.TouchMove(path[i]);
            host.Step();
        }
        host.TouchUp(path[^1]);
        host.Step();
    }
}
