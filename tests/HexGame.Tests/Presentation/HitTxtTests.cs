/*
 * Checks the score text that pops up over a clear, from its title style to its return to the pool.
 * Show starts a host, puts an empty component on the root and launches one text in it; the tests
 * then read the HitTxt fields directly or step time forward and look again. The host component
 * matters because the text's label becomes its child while shown and leaves it on return. The
 * tests dispose the game that Show hands back.
 */
using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Presentation;
using HexGame.Shell;

namespace HexGame.Tests.Presentation;

public class HitTxtTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. No time is stepped here, so a test
    /// sees the text exactly as SetValue left it.
    /// </summary>
    static (EffectHost Game, GComponent Host, HitTxt Text) Show(int count = 1, float time = 0, string txt = "+30")
    {
        var game = new EffectHost();
        var host = new GComponent();
        game.Root.AddChild(host);
        var hit = game.Get<HitTxt>(PoolType.HitTxt);
        hit.SetValue(new Vector2(300, 500), txt, time, count, host);
        return (game, host, hit);
    }

    /// <summary>
    /// Counts 1 to 4 map to their own title; anything else, below or above, falls to title4, as 0
    /// and 9 show.
    /// </summary>
    [Theory]
    [InlineData(1, "title1")]
    [InlineData(2, "title2")]
    [InlineData(3, "title3")]
    [InlineData(4, "title4")]
    [InlineData(0, "title4")]
    [InlineData(9, "title4")]
    public void The_line_count_picks_the_title_style(int count, string expected)
    {
        var (game, _, hit) = Show(count);
        using (game)
        {
            GTextField[] titles = [hit.title1!, hit.title2!, hit.title3!, hit.title4!];

            // The other three must be empty too, or two styles would be drawn over each other.
            foreach (GTextField t in titles)
                Assert.Equal(t.Name == expected ? "+30" : "", t.Text);
        }
    }

    [Fact]
    public void The_four_styles_grow_with_the_count_and_are_outlined_in_different_colours()
    {
        var (game, _, hit) = Show();
        using (game)
        {
            GTextField[] titles = [hit.title1!, hit.title2!, hit.title3!, hit.title4!];

            for (int i = 1; i < titles.Length; i++)
                Assert.True(titles[i].FontSize > titles[i - 1].FontSize, $"{titles[i].Name} is not bigger than {titles[i - 1].Name}");
            Assert.All(titles, t => Assert.True(t.Bold && t.TextFormat.OutlineWidth > 0, t.Name));
            Assert.Equal(4, titles.Select(t => t.Color).Distinct().Count());
        }
    }

    [Fact]
    public void The_text_is_drawn_beneath_the_hosts_other_children()
    {
        var game = new EffectHost();
        using (game)
        {
            var host = new GComponent();
            host.AddChild(new GComponent { Name = "board" });
            host.AddChild(new GComponent { Name = "tray" });
            game.Root.AddChild(host);
            var hit = game.Get<HitTxt>(PoolType.HitTxt);

            // Child 0 is drawn first, so the label has to be inserted there rather than appended;
            // the count of 3 shows that board and tray both stay.
            hit.SetValue(new Vector2(10, 10), "+12", 0, 1, host);

            Assert.Same(hit.label, host.GetChildAt(0));
            Assert.Equal(3, host.NumChildren);
        }
    }

    /// <summary>
    /// The steps add up: the checks fall at about 0.32, 1.82, 3.02 and 3.57 seconds after the
    /// start. The animation takes about 3 seconds and the 0.5 passed as time is waited out after
    /// it.
    /// </summary>
    [Fact]
    public void It_pops_in_centred_drifts_up_fades_and_goes_back_after_its_time()
    {
        var (game, host, hit) = Show(count: 3, time: 0.5f);
        using (game)
        {
            GComponent label = hit.label!;
            Assert.True(label.PivotAsAnchor && label.PivotX == 0.5f && label.PivotY == 0.5f);
            // The x of 300 given to SetValue is shifted by 15, and the scale is still 0 because no
            // frame has run.
            Assert.Equal(315, label.X);
            Assert.Equal(0f, label.ScaleX);
            // Alone in the label, the title fades without an offscreen layer.
            Assert.Same(hit.title3, Assert.Single(label.Children));

            game.Host.StepSeconds(0.32f);
            Assert.Equal(1f, label.ScaleX, 2);
            Assert.Equal(1f, label.Alpha);

            game.Host.StepSeconds(1.5f);
            // It started at y 500, so it has drifted 45 units up while partly faded.
            Assert.Equal(455f, label.Y, 1);
            Assert.InRange(label.Alpha, 0.01f, 0.99f);

            game.Host.StepSeconds(1.2f);
            Assert.Equal(0f, label.Alpha, 2);
            // Invisible is not the same as returned: the text stays out of the pool until the
            // extra half second is over.
            Assert.False(hit._Reseted, "went back before its extra time");

            game.Host.StepSeconds(0.55f);
            Assert.True(hit._Reseted);
            Assert.Null(label.Parent);
            // A return must undo what the animation changed, since the next user gets this same
            // label: alpha is back at 1, the text is cleared, the label is parked far off screen
            // and all four titles are inside it again.
            Assert.Equal(1f, label.Alpha);
            Assert.Equal(new Vector2(-5000, -5000), label.Position);
            Assert.Equal("", hit.title3!.Text);
            Assert.Equal(4, label.NumChildren);
            Assert.Equal(0, host.NumChildren);
        }
    }

    [Fact]
    public void A_returned_text_is_reused_for_the_next_clear_with_the_new_score()
    {
        var (game, host, hit) = Show(count: 1, txt: NumberText.Get("+", 40));
        using (game)
        {
            GComponent label = hit.label!;
            // Returned by hand before its animation has run, so the next Get must hand out the
            // same instance and the old run must not disturb the new one.
            PoolsMgr.Reset(hit);

            var again = game.Get<HitTxt>(PoolType.HitTxt);
            again.SetValue(new Vector2(100, 200), NumberText.Get("+", 70), 0, 2, host);

            Assert.Same(hit, again);
            Assert.Same(label, again.label);
            // The second use has another line count, so the style of the first has to be emptied
            // and not merely left behind.
            Assert.Equal("", again.title1!.Text);
            Assert.Equal("+70", again.title2!.Text);
            Assert.Same(host, label.Parent);
            // With no extra time, 3.1 seconds are enough for the whole run and the return.
            game.Host.StepSeconds(3.1f);
            Assert.True(again._Reseted);
        }
    }
}
