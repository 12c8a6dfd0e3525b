/*
 * Checks things that change over time: a gear that tweens to a controller page's value, tweens
 * started on an object, and a particle effect. Time moves only when a test steps the host, so each
 * check is made at a chosen moment before or after the expected end.
 */
using System.Numerics;
using HexGame.Engine.Effects;
using HexGame.Engine.UI;
using SkiaSharp;

namespace HexGame.Engine.Tests.UI;

public class MotionTests
{
    [Fact]
    public void A_gear_with_tween_glides_to_the_new_page_value()
    {
        using var host = SampleHost.Create();
        var comp = new GComponent();
        var c = new Controller("c", "a", "b");
        comp.AddController(c);
        var box = new GGraph();
        box.DrawRect(10, 10, SKColors.Red);
        comp.AddChild(box);
        host.Root.AddChild(comp);
        var gear = (GearValue)box.GetGear(GearType.XY, c);
        // The value is stored for page "b" while "a" is still selected, so the later page change
        // is what starts the glide.
        gear.SetValue("b", new Vector4(100, 0, 0, 0));
        gear.Tween = true;
        gear.TweenDuration = 0.5f;

        c.SelectedPage = "b";
        host.StepSeconds(0.25f);
        // Halfway through the 0.5 seconds the box must have left 0 without having jumped to 100.
        Assert.InRange(box.X, 10, 95);
        host.StepSeconds(0.5f);
        Assert.Equal(100, box.X, 2);
    }

    [Fact]
    public void Object_tweens_end_on_their_values_and_die_with_the_object()
    {
        using var host = SampleHost.Create();
        var box = new GGraph();
        box.DrawRect(10, 10, SKColors.Red);
        host.Root.AddChild(box);
        int done = 0;
        box.TweenMove(new Vector2(200, 300), 0.4f).OnComplete(() => done++);
        box.TweenFade(0.5f, 0.4f);
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector2(200, 300), box.Position);
        Assert.Equal(0.5f, box.Alpha, 3);
        Assert.Equal(1, done);

        box.TweenMove(Vector2.Zero, 1f).OnComplete(() => done++);
        host.Step();
        // Disposing mid-tween must drop the completion callback too: done stays at 1 though the
        // stepped time exceeds the tween's duration.
        box.Dispose();
        host.StepSeconds(1.5f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_effect_in_the_tree_plays_draws_and_ends()
    {
        using var host = SampleHost.Create();
        string json = File.ReadAllText(Path.Combine(Effects.ParticleTemplateTests.SampleFolder(), "gold_stars.json"));
        var fx = new GEffect();
        fx.SetTemplate(ParticleTemplate.Parse(json));
        fx.SetPosition(320, 568);
        host.Root.AddChild(fx);
        using (SKBitmap before = host.Snapshot())
        {
            fx.Play();
            Assert.True(fx.IsPlaying);
            host.StepSeconds(0.2f);
            using SKBitmap during = host.Snapshot();
            int changed = 0;
            // Samples a 200 x 200 square around the effect's position (320, 568), every fourth
            // pixel each way, 2500 points in all. The default window equals the design size, so
            // pixels and design units coincide.
            for (int y = 468; y < 668; y += 4)
                for (int x = 220; x < 420; x += 4)
                    if (during.GetPixel(x, y) != before.GetPixel(x, y))
                        changed++;
            Assert.True(changed > 10, $"the effect should draw near its origin, {changed} pixels changed");
        }
        // Long enough for the effect to run out without being stopped.
        host.StepSeconds(10);
        Assert.False(fx.IsPlaying);
    }
}
