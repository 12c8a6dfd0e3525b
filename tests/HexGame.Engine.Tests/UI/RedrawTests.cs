/*
 * Checks Engine.NeedsRedraw, the flag that tells a host whether a new frame is worth drawing. The
 * tests share one pattern: build a tree, settle it so the flag is down, do one thing, then read
 * the flag. Rendering lowers the flag; changes to the tree, running tweens, playing effects and a
 * new window size raise it. The opposite is checked as well, since assigning equal values or
 * merely waiting must leave it down.
 */
using HexGame.Engine.Effects;
using HexGame.Engine.Hosting;
using HexGame.Engine.Text;
using HexGame.Engine.UI;
using SkiaSharp;

namespace HexGame.Engine.Tests.UI;

/// <summary>A host may skip drawing while nothing changed, so every change to what the tree shows must be noticed.</summary>
public class RedrawTests
{
    /// <summary>
    /// One object of each kind that the changes act on, all children of Box. The properties keep
    /// their starting values except those set here, and an entry in Changes must differ from them
    /// to count as a change.
    /// </summary>
    sealed class Scene
    {
        public readonly GComponent Box = new();
        public readonly GTextField Text = new() { Text = "Score" };
        public readonly GGraph Graph = new();
        public readonly GImage Image = new();
        public readonly GLoader Loader = new();
        /// <summary>
        /// A plain object for changes to the child list, so that adding, moving or removing it
        /// leaves the other fields usable.
        /// </summary>
        public readonly GObject Other = new();

        public Scene(HeadlessHost host)
        {
            Box.SetSize(300, 300);
            Graph.DrawRect(40, 40, SKColors.Red);
            Loader.SetSize(40, 40);
            Box.AddChild(Text);
            Box.AddChild(Graph);
            Box.AddChild(Image);
            Box.AddChild(Loader);
            // Added last on purpose: moving it to index 0 is then a real reorder, and adding it
            // again leaves the order as it was.
            Box.AddChild(Other);
            host.Root.AddChild(Box);
        }
    }

    /// <summary>Steps and draws until the picture is settled, so the next question is about one change only.</summary>
    static void Settle(HeadlessHost host)
    {
        // Stepping comes first because it can itself raise the flag, which the render then lowers.
        host.Step();
        host.Render();
        Assert.False(host.Engine.NeedsRedraw, "a settled tree should not ask for another frame");
    }

    /// <summary>
    /// Maps a case name to a single change. A new visible property gets its test by adding a line
    /// here, with a value unlike the one Scene starts with.
    /// </summary>
    static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["move"] = s => s.Graph.SetPosition(5, 0),
        ["resize"] = s => s.Graph.SetSize(50, 40),
        ["scale"] = s => s.Graph.SetScale(2, 2),
        ["rotate"] = s => s.Graph.Rotation = 10,
        ["pivot"] = s => s.Graph.SetPivot(0.5f, 0.5f),
        ["fade"] = s => s.Graph.Alpha = 0.5f,
        ["hide"] = s => s.Graph.Visible = false,
        ["gray"] = s => s.Graph.Grayed = true,
        ["layer"] = s => s.Graph.Layer = 2,
        ["sorting order"] = s => s.Graph.SortingOrder = 5,
        ["add child"] = s => s.Box.AddChild(new GObject()),
        ["remove child"] = s => s.Box.RemoveChild(s.Other),
        ["reorder"] = s => s.Box.SetChildIndex(s.Other, 0),
        ["dispose"] = s => s.Other.Dispose(),
        ["clip"] = s => s.Box.Overflow = true,
        ["scroll"] = s => s.Box.ContentOffset = new(0, 10),
        ["text"] = s => s.Text.Text = "Best",
        ["text colour"] = s => s.Text.Color = SKColors.Blue,
        ["text size"] = s => s.Text.FontSize = 40,
        ["text align"] = s => s.Text.VerticalAlign = TextVAlign.Middle,
        ["graph colour"] = s => s.Graph.Color = SKColors.Green,
        ["graph stroke"] = s => s.Graph.SetStroke(SKColors.White, 2),
        ["graph shape"] = s => s.Graph.Shape = ShapeKind.Ellipse,
        ["graph corner"] = s => s.Graph.CornerRadius = 8,
        ["image tint"] = s => s.Image.Color = SKColors.Gold,
        ["loader tint"] = s => s.Loader.Color = SKColors.Gold,
        ["loader picture"] = s => s.Loader.Texture = SKImage.Create(new SKImageInfo(4, 4)),
    };

    /// <summary>
    /// The theory receives names instead of delegates, so each case shows up readably in the test
    /// results.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_change_to_what_the_tree_shows_asks_for_a_frame(string change)
    {
        using var host = SampleHost.Create();
        var scene = new Scene(host);
        Settle(host);

        Changes[change](scene);

        // Read without a step in between, so the change itself has to raise the flag.
        Assert.True(host.Engine.NeedsRedraw);
        host.Render();
        // One render must be enough to settle the tree again.
        Assert.False(host.Engine.NeedsRedraw);
    }

    [Fact]
    public void Setting_what_is_already_there_does_not_ask_for_a_frame()
    {
        using var host = SampleHost.Create();
        var scene = new Scene(host);
        Settle(host);

        scene.Graph.SetPosition(scene.Graph.X, scene.Graph.Y);
        scene.Graph.Alpha = 1;
        scene.Graph.Visible = true;
        scene.Text.Text = "Score";
        // Other is already the last child of Box, so this changes neither parent nor order.
        scene.Box.AddChild(scene.Other);
        // Gives any change that is noticed only during a step the chance to show up.
        host.Step();

        Assert.False(host.Engine.NeedsRedraw);
    }

    [Fact]
    public void A_tween_asks_for_frames_while_it_moves_and_a_pending_call_alone_does_not()
    {
        using var host = SampleHost.Create();
        var scene = new Scene(host);
        Settle(host);
        int called = 0;
        // The delay outlasts the move, which leaves a stretch where it is the only thing pending.
        host.Engine.Tweens.Delay(2).OnComplete(() => called++);
        scene.Graph.TweenMoveX(100, 0.5f);

        // These twenty frames have to fit within the 0.5 second move, or the flag would rightly be
        // down in the last ones.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            Assert.True(host.Engine.NeedsRedraw, $"frame {i} of the move");
            host.Render();
        }
        host.StepSeconds(0.5f);
        // Clears what the end of the move raised, so the next step shows the effect of the waiting
        // delay alone.
        host.Render();
        host.Step();
        Assert.False(host.Engine.NeedsRedraw);
        Assert.Equal(0, called);
        // Together with the earlier steps this passes the 2 seconds, proving the delay was still
        // alive while no frames were asked for.
        host.StepSeconds(1.5f);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_playing_effect_asks_for_frames_until_it_ends()
    {
        using var host = SampleHost.Create();
        string json = File.ReadAllText(Path.Combine(Effects.ParticleTemplateTests.SampleFolder(), "gold_stars.json"));
        var fx = new GEffect();
        fx.SetTemplate(ParticleTemplate.Parse(json));
        host.Root.AddChild(fx);
        // The effect is in the tree but not playing, and must not ask for frames yet.
        Settle(host);

        fx.Play();
        for (int i = 0; i < 10; i++)
        {
            // Rendering before the step lowers the flag, so a raised flag afterwards comes from
            // that step.
            host.Render();
            host.Step();
            Assert.True(host.Engine.NeedsRedraw, $"frame {i} of the effect");
        }
        host.StepSeconds(10);
        // Draws once more after the end, since removing the last particles from the picture is a
        // change too.
        host.Render();
        host.Step();
        Assert.False(fx.IsPlaying);
        Assert.False(host.Engine.NeedsRedraw);
    }

    [Fact]
    public void A_new_window_size_asks_for_a_frame()
    {
        using var host = SampleHost.Create();
        _ = new Scene(host);
        Settle(host);

        host.Stage.SetWindowSize(500, 900);

        Assert.True(host.Engine.NeedsRedraw);
    }
}
