using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.Effects;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Shell;
using Vq.Time;

namespace HexGame.Presentation;

/// <summary>
/// Fireworks over a game-over or level-complete window: a few shells of the same template, each launched from
/// below the screen to a random height where it bursts, relaunched until the owner gives the effect back.
/// </summary>
public sealed class Firework : IPool
{
    const string Resource = "Box/fire_work";
    const int ShellCount = 4;

    // Matches the rocket emitter's duration in the template: the burst comes as the climb ends.
    const float ClimbTime = 0.8f;

    GComponent? _com;
    readonly Rocket[] _shells = new Rocket[ShellCount];

    public Firework()
    {
        for (int i = 0; i < ShellCount; i++)
            _shells[i] = new Rocket();
    }

    public PoolType _PoolType => PoolType.Firework;

    public bool _Reseted { get; set; }

    /// <summary>Seconds' worth of game clock, in milliseconds, between two plays of the fireworks' sound.</summary>
    public const int SoundEvery = 6000;

    /// <summary>
    /// An end-of-game window's fireworks: a show from the pool into <paramref name="show"/> and <paramref name="sound"/>
    /// now and every <see cref="SoundEvery"/> ms on <paramref name="soundTimer"/>. A show already running is kept.
    /// </summary>
    public static void StartShow(ref Firework? show, ref TimeEvent? soundTimer, Action sound)
    {
        if (show != null)
            return;
        show = PoolsMgr.Get<Firework>(PoolType.Firework)?.SetValue();
        soundTimer = TimeMgr.AddInterEvent((_, _) => sound(), SoundEvery);
        sound();
    }

    /// <summary>Gives the show back to its pool and stops its sound.</summary>
    public static void StopShow(ref Firework? show, ref TimeEvent? soundTimer)
    {
        if (show != null)
            PoolsMgr.Reset(show);
        show = null;
        soundTimer?.Destroy();
        soundTimer = null;
    }

    /// <summary>The container of the shells, or null before the first use.</summary>
    public GComponent? com => _com;

    /// <summary>Starts the show above the windows; it runs until the owner gives the effect back.</summary>
    public Firework SetValue()
    {
        GRoot root = GameEngine.Current.Stage.Root;
        if (_com == null || _com.IsDisposed)
        {
            _com = new GComponent { Name = "Firework", Touchable = false };
            ParticleTemplate? template = EffectTemplates.Load(Resource);
            for (int i = 0; i < ShellCount; i++)
                _shells[i].Create(_com, template);
        }
        if (_com.Parent != root)
            root.AddChild(_com);
        _com.Layer = EffectSpace.UILayer;
        // (20, -64) with y up: a small nudge of the whole show.
        _com.SetPosition(EffectSpace.FromEngine(new Vector2(20, -64)));
        _com.Visible = true;
        // Staggered so the bursts never fire together.
        for (int i = 0; i < ShellCount; i++)
            _shells[i].LaunchAfter(0.1f + i * 0.55f);
        return this;
    }

    public void Reset()
    {
        foreach (Rocket r in _shells)
            r.Stop();
        if (_com == null)
            return;
        _com.RemoveFromParent();
        _com.Visible = false;
        _com.SetPosition(EffectSpace.Parked);
    }

    public void Dispose()
    {
        Reset();
        _com?.Dispose();
        _com = null;
    }

    /// <summary>One shell: climbs inside the container's space (so its trail stays behind), bursts, waits, climbs again.</summary>
    sealed class Rocket
    {
        static readonly Action<object?> Launch = static s => ((Rocket)s!).Fire();
        static readonly Action<Tweener> Climb = static t => ((Rocket)t.UserData!).MoveTo(t.Value);

        GEffect? _effect;
        TweenHandle _wait, _climb;

        public void Create(GComponent parent, ParticleTemplate? template)
        {
            _effect = new GEffect { Name = "shell" };
            if (template != null)
                _effect.SetTemplate(template);
            parent.AddChild(_effect);
        }

        public void LaunchAfter(float seconds)
        {
            _wait.Kill();
            _wait = GameEngine.Current.Tweens.Delay(seconds).OnComplete(Launch, this);
        }

        void Fire()
        {
            GameEngine engine = GameEngine.Current;
            GameRandom rnd = engine.Random;
            var peak = new Vector2(rnd.Range(90f, 530f), rnd.Range(200f, 560f));
            var start = new Vector2(peak.X + rnd.Range(-60f, 60f), Stage.DesignHeight + 40);
            MoveTo(new Vector4(start, 0, 0));
            _effect?.Play();
            _climb = engine.Tweens.To(start, peak, ClimbTime).SetEase(Ease.QuadOut).SetUserData(this).OnUpdate(Climb);
            LaunchAfter(ClimbTime + rnd.Range(1.5f, 2.3f));
        }

        void MoveTo(Vector4 p)
        {
            if (_effect?.System is ParticleSystem s)
                s.Position = new Vector2(p.X, p.Y);
        }

        public void Stop()
        {
            _wait.Kill();
            _climb.Kill();
            _wait = _climb = default;
            _effect?.Stop(true);
        }
    }
}
