using System.Numerics;
using HexGame.Classic;
using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Autoplay;

/// <summary>What the policies share: the engine, the bot's own seeded chance and helpers to reach on-screen objects.</summary>
public sealed class BotContext(GameEngine engine, int seed)
{
    public GameEngine Engine { get; } = engine;

    /// <summary>The bot's own choices; the game's generator is left to the game.</summary>
    public Random Chance { get; } = new(seed);

    /// <summary>Centre of an object in design units.</summary>
    public static Vector2 CenterOf(GObject o) => o.LocalToRoot(new Vector2(o.Width / 2, o.Height / 2));

    /// <summary>Whether a tap on the centre of <paramref name="o"/> reaches it (nothing on top, nothing disabled).</summary>
    public bool Reachable(GObject o)
    {
        if (!Engine.Stage.Touchable || !o.Visible)
            return false;
        for (GObject? h = Engine.Stage.HitTest(CenterOf(o)); h != null; h = h.Parent)
        {
            if (h == o)
                return true;
        }
        return false;
    }

    /// <summary>A tap on <paramref name="o"/>, or null while the tap would not reach it.</summary>
    public Gesture? TapOn(GObject? o) => o != null && Reachable(o) ? Gesture.Tap(CenterOf(o)) : null;

    /// <summary>The nearest descendant of that name.</summary>
    public static GObject? Find(GComponent root, string name) => HexElsGameOverWnd.Find(root, name);
}
