/*
 * Checks the pooled visual effects: which object the pool hands out, how it is placed and drawn,
 * and when it goes back. Each test builds its own EffectHost, takes an effect with PoolsMgr.Get,
 * begins it with SetValue and steps the host's time. Some effects return themselves when their
 * time is up, while Firework and BlockEffect play on until PoolsMgr.Reset is called. Start and
 * Visual switch on the concrete effect type, so a new kind needs a case in both as well as a row
 * in Kinds.
 */
using System.Numerics;
using HexGame.Engine.UI;
using HexGame.Presentation;
using HexGame.Shell;
using HexGame.Tests.Content;

namespace HexGame.Tests.Presentation;

public class EffectPoolTests
{
    public static TheoryData<PoolType, Type> Kinds
    {
        get
        {
            var data = new TheoryData<PoolType, Type>
            {
                { PoolType.FlyEffect, typeof(FlyEffect) },
                { PoolType.StarEffect, typeof(StarEffect) },
                { PoolType.FlyStar, typeof(FlyStar) },
                { PoolType.CrashBox, typeof(CrashBox) },
                { PoolType.BlockEffect, typeof(BlockEffect) },
                { PoolType.AddBallEffect, typeof(AddBallEffect) },
                { PoolType.HitTxt, typeof(HitTxt) },
                { PoolType.Firework, typeof(Firework) },
                { PoolType.Lipao, typeof(Lipao) },
            };
            // Relies on the ten burst kinds having consecutive enum values: i = 0 gives
            // lizi_hex_fk_1 and i = 9 gives lizi_hex_fk_10. The class is looked up by name, so a
            // renamed class yields null and fails the test.
            for (int i = 0; i < 10; i++)
                data.Add(PoolType.lizi_hex_fk_1 + i, typeof(lizi_hex_fk_1).Assembly.GetType("HexGame.Presentation.lizi_hex_fk_" + (i + 1))!);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_makes_its_own_class_and_gives_back_the_same_object_reset(PoolType kind, Type type)
    {
        using var game = new EffectHost();

        IPool first = PoolsMgr.Get(kind)!;
        Assert.IsType(type, first);
        Assert.Equal(kind, first._PoolType);
        Start(game, first);
        PoolsMgr.Reset(first);
        Assert.True(first._Reseted);

        IPool again = PoolsMgr.Get(kind)!;

        Assert.Same(first, again);
        Assert.False(again._Reseted);
        // A count of 1 after two Gets shows that the second was served from the pool.
        Assert.Equal(1, PoolsMgr.Inst.dic[(int)kind].CreateCount);
    }

    /// <summary>Starts any effect the way its callers do.</summary>
    static void Start(EffectHost game, IPool effect)
    {
        var holder = new GComponent();
        game.Root.AddChild(holder);
        // The ten burst classes are all caught by the CrashBox case. FlyEffect, StarEffect and
        // BlockEffect take y pointing up, hence the negative values for places below the top edge.
        // An effect without a case is silently not started.
        switch (effect)
        {
            case FlyEffect e: e.SetValue(new Vector2(28, -28), holder, 5, 5); break;
            case StarEffect e: e.SetValue(new Vector2(320, -400), 1, -1); break;
            case Lipao e: e.SetValue(new Vector2(320, -468), 350, 350); break;
            case FlyStar e: e.SetValue(new Vector2(100, 900), new Vector2(400, 300), null); break;
            case BlockEffect e: e.SetValue(new Vector2(100, -100), holder, 50, 50, 5); break;
            case AddBallEffect e: e.SetValue(holder, new Vector3(200, 200, 0)); break;
            case HitTxt e: e.SetValue(new Vector2(300, 500), "+30", 0, 2, holder); break;
            case Firework e: e.SetValue(); break;
            case CrashBox e: e.SetValue(new Vector2(200, 600), null); break;
        }
    }

    /// <summary>
    /// Gives the object an effect draws with, or null once the effect has let go of it, so a test
    /// can compare before and after a release.
    /// </summary>
    static GObject? Visual(IPool effect) => effect switch
    {
        FlyEffect e => e.go,
        StarEffect e => e.go,
        Lipao e => e.go,
        FlyStar e => e.com,
        BlockEffect e => e.go,
        AddBallEffect e => e.com,
        HitTxt e => e.label,
        Firework e => e.com,
        CrashBox e => e.com,
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_effect_given_back_to_a_full_pool_is_released(PoolType kind, Type type)
    {
        using var game = new EffectHost();
        IPool kept = PoolsMgr.Get(kind)!, extra = PoolsMgr.Get(kind)!;
        Assert.IsType(type, extra);
        Start(game, kept);
        Start(game, extra);
        // Fetched before the Reset, because a released effect drops its reference and the object
        // could not be checked afterwards.
        GObject? visual = Visual(extra);
        // With room for one, the first effect given back fills the pool and the second is turned
        // away. A rejected effect is released instead of being marked as reset.
        PoolsMgr.Inst.dic[(int)kind].maxCount = 1;

        PoolsMgr.Reset(kept);
        PoolsMgr.Reset(extra);

        Assert.True(kept._Reseted);
        Assert.False(extra._Reseted, "a full pool keeps no more");
        if (visual != null)
            Assert.True(visual.IsDisposed && visual.Parent == null, $"{visual} is still alive");
        Assert.Null(Visual(extra));
        // Runs longer than the longest self-return time, 3 seconds, so a timer left behind by a
        // released effect would fire within the test.
        game.Host.StepSeconds(4);
    }

    // Seconds after which each self-returning effect is back in its pool.
    public static TheoryData<PoolType, float> SelfReturning => new()
    {
        { PoolType.FlyEffect, 1f },
        { PoolType.StarEffect, 1f },
        { PoolType.Lipao, 1f },
        { PoolType.FlyStar, 0.6f },
        { PoolType.AddBallEffect, 0.9f },
        { PoolType.lizi_hex_fk_1, 1f },
        { PoolType.lizi_hex_fk_10, 1f },
        { PoolType.HitTxt, 3f },
    };

    [Theory]
    [MemberData(nameof(SelfReturning))]
    public void Effect_goes_back_to_its_pool_when_its_time_is_up(PoolType kind, float seconds)
    {
        using var game = new EffectHost();
        IPool effect = PoolsMgr.Get(kind)!;
        Start(game, effect);

        // The return must fall in a narrow window: for a time of 1 second, the effect is still out
        // at 0.9 and back by 1.05.
        game.Host.StepSeconds(seconds - 0.1f);
        Assert.False(effect._Reseted, "back too early");
        game.Host.StepSeconds(0.15f);

        Assert.True(effect._Reseted, "not back in time");
        Assert.Same(effect, PoolsMgr.Get(kind));
    }

    [Theory]
    [InlineData(PoolType.Firework)]
    [InlineData(PoolType.BlockEffect)]
    public void Owner_returned_effect_keeps_playing_until_given_back_then_is_hidden(PoolType kind)
    {
        using var game = new EffectHost();
        IPool effect = PoolsMgr.Get(kind)!;
        Start(game, effect);

        // Six seconds is twice the longest self-return time, so an effect still playing here is
        // not running on such a timer.
        game.Host.StepSeconds(6);
        Assert.False(effect._Reseted);
        // Kept in a local so that the same object can be examined after the effect has been given
        // back.
        GObject shown = kind == PoolType.Firework ? ((Firework)effect).com! : ((BlockEffect)effect).go!;
        Assert.True(shown.OnStage && shown.Visible);

        PoolsMgr.Reset(effect);

        Assert.False(shown.OnStage);
        Assert.False(shown.Visible);
        if (shown is GEffect glow)
            Assert.False(glow.IsPlaying);
    }

    [Fact]
    public void Fireworks_keep_bursting_while_they_run_and_stop_when_given_back()
    {
        using var game = new EffectHost();
        var fw = game.Get<Firework>(PoolType.Firework);
        fw.SetValue();

        // Adds up the living particles of all the effects under the firework, counted anew on each
        // call.
        int Live() => fw.com!.Children.OfType<GEffect>().Sum(e => e.System!.ParticleCount);
        game.Host.StepSeconds(1.5f);
        int early = Live();
        // The second count is taken at 9.5 seconds, late enough that a single opening burst would
        // not explain particles still being there.
        game.Host.StepSeconds(8);
        int late = Live();

        Assert.True(early > 0 && late > 0, $"particles at 1.5 s: {early}, at 9.5 s: {late}");
        PoolsMgr.Reset(fw);
        game.Host.Step();
        Assert.Equal(0, Live());
    }

    [Theory]
    [InlineData(PoolType.lizi_hex_fk_1, EffectLayerTable.Top)]
    [InlineData(PoolType.FlyStar, EffectLayerTable.Top)]
    [InlineData(PoolType.Lipao, EffectLayerTable.UI)]
    [InlineData(PoolType.StarEffect, EffectLayerTable.CoinTop)]
    [InlineData(PoolType.Firework, EffectLayerTable.UI)]
    [InlineData(PoolType.BlockEffect, EffectLayerTable.UI)]
    public void Effects_draw_on_their_render_layer(PoolType kind, int layer)
    {
        using var game = new EffectHost();
        IPool effect = PoolsMgr.Get(kind)!;
        Start(game, effect);

        // Covers only the kinds in the rows above; a row for another kind throws until it gets an
        // arm here. The burst kind comes through the CrashBox arm.
        GObject drawn = effect switch
        {
            Firework f => f.com!,
            FlyStar f => f.com!,
            CrashBox c => c.com!,
            StarEffect s => s.go!,
            Lipao l => l.go!,
            BlockEffect b => b.go!,
            _ => throw new InvalidOperationException(),
        };
        Assert.Equal(layer, drawn.Layer);
    }

    [Fact]
    public void Board_glow_takes_the_default_layer_when_none_is_given()
    {
        using var game = new EffectHost();
        var holder = new GComponent();
        game.Root.AddChild(holder);

        // The last argument, which Start passes as 5, is left out here and must fall back to layer
        // 4. The checks also show that y is flipped, -20 becoming 20, and that a size of 50 means
        // a scale of 1.
        var glow = game.Get<BlockEffect>(PoolType.BlockEffect).SetValue(new Vector2(10, -20), holder, 50, 50);

        Assert.Equal(EffectLayerTable.Top, glow.go!.Layer);
        Assert.Same(holder, glow.go.Parent);
        Assert.Equal(new Vector2(10, 20), glow.go.Position);
        Assert.Equal(new Vector2(1, 1), new Vector2(glow.go.ScaleX, glow.go.ScaleY));
    }

    /// <summary>
    /// The sign of the scale is dropped: (1, -1) draws at (1, 1), so a negative value does not
    /// mirror the burst. The position is flipped from y -340 to 340.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 1, 1)]
    [InlineData(2, 2, 2, 2)]
    public void Star_burst_takes_an_up_pointing_position_and_keeps_only_the_size_of_its_scale(int x, int y, float sx, float sy)
    {
        using var game = new EffectHost();
        var star = game.Get<StarEffect>(PoolType.StarEffect);

        star.SetValue(new Vector2(120, -340), x, y);

        Assert.Equal(new Vector2(120, 340), star.go!.Position);
        Assert.Equal((sx, sy), (star.go.ScaleX, star.go.ScaleY));
        Assert.Same(game.Root, star.go.Parent);
        Assert.True(star.go.IsPlaying);
    }

    [Fact]
    public void Burst_without_a_name_shows_its_own_kind_at_the_UI_point()
    {
        using var game = new EffectHost();
        var burst = (CrashBox)PoolsMgr.Get(PoolType.lizi_hex_fk_3)!;

        // An empty name falls back to the name of the burst's own kind. Unlike the star burst, the
        // position is already in UI coordinates, so 640 stays 640.
        burst.SetValue(new Vector2(210, 640), "");

        Assert.Equal("lizi_hex_fk_3", burst._ResName);
        Assert.Equal(new Vector2(210, 640), burst.com!.Position);
        Assert.Same(game.Root, burst.com.Parent);
        Assert.True(burst.com.IsPlaying);
    }

    [Fact]
    public void Burst_reuses_its_instance_for_the_same_name_and_reloads_for_another()
    {
        using var game = new EffectHost();
        var burst = (CrashBox)PoolsMgr.Get(PoolType.lizi_hex_fk_1)!;

        burst.SetValue(new Vector2(100, 100), "Huang");
        GEffect first = burst.com!;
        // Giving the burst back takes its visual off the stage but keeps it alive, so the next use
        // with the same name needs no reload.
        PoolsMgr.Reset(burst);
        Assert.Null(first.Parent);

        Assert.Same(burst, PoolsMgr.Get(PoolType.lizi_hex_fk_1));
        burst.SetValue(new Vector2(100, 100), "Huang");
        Assert.Same(first, burst.com);

        // A different name cannot reuse the old visual: it is disposed and replaced by one made
        // from another template, even though the burst was not given back in between.
        burst.SetValue(new Vector2(100, 100), "Min_Huang");
        Assert.NotSame(first, burst.com);
        Assert.True(first.IsDisposed);
        Assert.Equal("Min_Huang", burst._ResName);
        Assert.NotSame(first.System!.Template, burst.com!.System!.Template);
    }

    /// <summary>
    /// The first use would end at 1.0 second but is given back at 0.5, where the second begins. At
    /// 1.2 seconds the old timer would have fired, yet the burst must still be out; its own second
    /// is up at 1.5, so by 1.6 it is back.
    /// </summary>
    [Fact]
    public void An_early_return_does_not_let_the_old_timer_end_the_next_use()
    {
        using var game = new EffectHost();
        var burst = (CrashBox)PoolsMgr.Get(PoolType.lizi_hex_fk_2)!;
        burst.SetValue(new Vector2(100, 100), null);
        game.Host.StepSeconds(0.5f);
        PoolsMgr.Reset(burst);

        Assert.Same(burst, PoolsMgr.Get(PoolType.lizi_hex_fk_2));
        burst.SetValue(new Vector2(100, 100), null);
        game.Host.StepSeconds(0.7f);

        Assert.False(burst._Reseted, "the first use's timer returned the second use");
        game.Host.StepSeconds(0.4f);
        Assert.True(burst._Reseted);
    }

    [Fact]
    public void Flying_star_moves_from_start_to_end_then_calls_back_once_and_returns()
    {
        using var game = new EffectHost();
        var star = game.Get<FlyStar>(PoolType.FlyStar);
        int arrived = 0;
        // Starts as true so that the later check passes only if the callback ran and saw the star
        // still out of its pool.
        bool backWhenCalled = true;
        star.SetValue(new Vector2(100, 900), new Vector2(400, 300), () =>
        {
            arrived++;
            backWhenCalled = star._Reseted;
        });

        Assert.Equal(new Vector2(100, 900), star.sys!.Position);
        // Halfway through the 0.6 second flight the star must be clearly between both ends. The
        // wide ranges leave the easing open.
        game.Host.StepSeconds(0.3f);
        Vector2 mid = star.sys.Position;
        Assert.InRange(mid.X, 150, 399);
        Assert.InRange(mid.Y, 301, 850);
        game.Host.StepSeconds(0.35f);

        Assert.Equal(1, arrived);
        Assert.False(backWhenCalled, "the callback runs before the star goes back to its pool");
        Assert.True(star._Reseted);
        // One more second would reveal a callback that fires again after the star has returned.
        game.Host.StepSeconds(1);
        Assert.Equal(1, arrived);
    }

    /// <summary>
    /// Going back to the pool must detach the sparkle from its coin. If it stayed a child of coin1,
    /// disposing the coin would take it along, and coin2 would be given a dead visual.
    /// </summary>
    [Fact]
    public void Coin_sparkle_leaves_the_coin_when_done_and_rides_the_next_coin()
    {
        using var game = new EffectHost();
        var coin1 = new GComponent();
        var coin2 = new GComponent();
        game.Root.AddChild(coin1);
        game.Root.AddChild(coin2);
        var fly = game.Get<FlyEffect>(PoolType.FlyEffect);

        fly.SetValue(new Vector2(28, -28), coin1, 5, 5);
        Assert.Same(coin1, fly.go!.Parent);
        game.Host.StepSeconds(1.05f);
        Assert.True(fly._Reseted);
        // The coin lands and is disposed after the sparkle went back; the sparkle must survive that.
        coin1.Dispose();

        Assert.Same(fly, PoolsMgr.Get(PoolType.FlyEffect));
        fly.SetValue(new Vector2(28, -28), coin2, 5, 5);

        Assert.False(fly.go!.IsDisposed);
        Assert.Same(coin2, fly.go.Parent);
        Assert.Equal(new Vector2(28, 28), fly.go.Position);
        Assert.True(fly.go.IsPlaying);
    }

    [Fact]
    public void Slow_buff_plays_at_a_tenth_of_the_speed()
    {
        using var game = new EffectHost();
        var holder = new GComponent();
        game.Root.AddChild(holder);

        var buff = game.Get<AddBallEffect>(PoolType.AddBallEffect).SetValue(holder, new Vector3(50, 60, 0));

        Assert.Equal(0.1f, buff.clip!.SimulationSpeed);
        Assert.Equal(new Vector2(50, 60), buff.com!.Position);
        // The slowed clip is still playing at 0.5 second, inside the 0.9 second after which the
        // effect returns.
        game.Host.StepSeconds(0.5f);
        Assert.True(buff.com.IsPlaying);
    }

    [Fact]
    public void Missing_templates_log_keep_the_timing_and_still_call_back()
    {
        // An empty assets folder makes every template lookup fail, while the timers and the
        // callback must work as usual; game logic waiting for the star's arrival would otherwise
        // hang.
        string empty = Directory.CreateTempSubdirectory("hexgame-noeffects").FullName;
        using var game = new EffectHost(empty);
        using var log = new LogCapture();
        bool arrived = false;
        var star = game.Get<FlyStar>(PoolType.FlyStar);
        var burst = (CrashBox)PoolsMgr.Get(PoolType.lizi_hex_fk_4)!;
        var fw = game.Get<Firework>(PoolType.Firework);

        star.SetValue(new Vector2(0, 0), new Vector2(100, 100), () => arrived = true);
        burst.SetValue(new Vector2(10, 10), null);
        fw.SetValue();
        // Long enough for both the star, at 0.6 second, and the burst, at 1 second, to have
        // returned.
        game.Host.StepSeconds(1.1f);

        Assert.True(arrived);
        Assert.True(star._Reseted && burst._Reseted);
        Assert.NotEmpty(log.Containing("Effect/Star"));
        Assert.NotEmpty(log.Containing("Effect/lizi_hex_fk_4"));
        Assert.NotEmpty(log.Containing("Box/fire_work"));
        // The firework does not return by itself, so it is given back by hand, which must also
        // work with no visual loaded.
        PoolsMgr.Reset(fw);
    }

    [Fact]
    public void Twenty_bursts_of_a_double_clear_come_from_the_pool_once_it_holds_enough()
    {
        using var game = new EffectHost();
        for (int round = 0; round < 3; round++)
        {
            // Twenty bursts over ten kinds means two of each kind are out at the same time.
            for (int i = 0; i < 20; i++)
                ((CrashBox)PoolsMgr.Get(PoolType.lizi_hex_fk_1 + i % 10)!).SetValue(new Vector2(30 * i, 500), null);
            game.Host.StepSeconds(1.1f);
        }

        // The first round creates two objects per kind, and the 1.1 second wait brings them all
        // back. Rounds two and three reuse them, so the count stays at 2; without reuse it would
        // reach 6.
        for (int k = 0; k < 10; k++)
            Assert.Equal(2, PoolsMgr.Inst.dic[(int)PoolType.lizi_hex_fk_1 + k].CreateCount);
    }
}
