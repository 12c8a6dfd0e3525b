using System.Numerics;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Presentation;
using HexGame.Shell;
using Vq.Time;

namespace HexGame.Progression.Online;

/// <summary>
/// The in-game bar's online-reward button: counts down five minutes of play, then breathes and sparkles until
/// pressed, which opens the reward window and starts the next countdown at once.
/// </summary>
public sealed class OnlineReward
{
    /// <summary>Seconds of play per reward.</summary>
    public const int Countdown = 300;

    // Countdown texts are the same every five minutes, so each is built once.
    static readonly string?[] Texts = new string?[Countdown + 1];

    /// <summary>Unix seconds (timer service) at which the current countdown started.</summary>
    public int _Time;

    /// <summary>Seconds left at the last update; -1 before the first.</summary>
    public int _diff;

    /// <summary>The last countdown text shown.</summary>
    public static string _TimeLab = "";

    public readonly GButton libao_btn;
    public OnlineRewradWnd? _OnlineRewradWnd;
    public BlockEffect? _Effect;
    public bool isShow;

    /// <summary>The claimable look has been applied.</summary>
    public bool SetCanClaim;

    public readonly Transition? Huxi;

    // The seconds the button's text shows: a change made while the button was hidden is written once it shows.
    int _textFor = -1;

    // The language the claim text was written in.
    string _claimLge = "";

    public OnlineReward(GButton button)
    {
        libao_btn = button;
        _diff = -1;
        _Time = Now;
        PlayerPrefsMgr.SetInt(SaveKeys.OnlineReward, _Time);
        button.OnClick.Add(OnReward);
        Huxi = button.GetTransition("huxi") ?? Breathing(button);
        Update(0);
    }

    static int Now => TimeMgr.Instance.sTimestamp;

    /// <summary>Builds the reward on the bar's button, shown, and returns the bar's tick.</summary>
    public static Action<int> Build(GButton button)
    {
        var reward = new OnlineReward(button);
        reward.Show();
        return reward.Update;
    }

    // The bar's button carries no breathing of its own; a gentle pulse about its centre stands in.
    static Transition Breathing(GButton button)
    {
        button.SetPivot(0.5f, 0.5f);
        var t = new Transition("huxi");
        t.AddItem(new TransitionItem { Property = TransitionProperty.Scale, Time = 0, Duration = 0.6f, From = new Vector4(1, 1, 0, 0), To = new Vector4(1.1f, 1.1f, 0, 0), Ease = Ease.SineInOut });
        t.AddItem(new TransitionItem { Property = TransitionProperty.Scale, Time = 0.6f, Duration = 0.6f, From = new Vector4(1.1f, 1.1f, 0, 0), To = new Vector4(1, 1, 0, 0), Ease = Ease.SineInOut });
        button.AddTransition(t);
        return t;
    }

    public void Show()
    {
        isShow = true;
        libao_btn.Visible = true;
        Update(0);
    }

    /// <summary>The bar's tick, every 500 ms while the bar shows.</summary>
    public void Update(int tick)
    {
        libao_btn.Visible = isShow;
        int left = _Time + Countdown - Now;
        if (left > 0)
        {
            SetCanClaim = false;
            SetEnabled(false);
            if (left != _textFor && libao_btn.Visible)
            {
                _TimeLab = TimeText(left);
                libao_btn.Title = _TimeLab;
                _textFor = left;
            }
            _diff = left;
            if (OnlineRewradWnd.Exist)
                OnlineRewradWnd.Instance.Refresh();
            return;
        }
        if (SetCanClaim && _claimLge != AppParam.Lge)
            ClaimText();
        if (!SetCanClaim)
        {
            ClaimText();
            Huxi?.Play(null, -1, 0);
            _Effect = PoolsMgr.Get<BlockEffect>(PoolType.BlockEffect);
            _Effect?.SetValue(new Vector2(libao_btn.Width / 2, -libao_btn.Height / 2), libao_btn, 50, 50, AppParam.UILayer);
            SetEnabled(true);
        }
        SetCanClaim = true;
        _diff = left;
    }

    void ClaimText()
    {
        _claimLge = AppParam.Lge;
        libao_btn.Title = LgeLib.Get(LgeLib.Claim, _claimLge);
        _textFor = -1;
    }

    void SetEnabled(bool on) => CommonUtils.SetEnabled(libao_btn, on);

    /// <summary>hh:mm:ss, each part two digits.</summary>
    public static string TimeText(int seconds)
    {
        if (seconds >= 0 && seconds <= Countdown && Texts[seconds] is string cached)
            return cached;
        int h = seconds / 3600, m = seconds / 60 % 60, s = seconds % 60;
        string text = string.Create(null, stackalloc char[16], $"{h:D2}:{m:D2}:{s:D2}");
        if (seconds >= 0 && seconds <= Countdown)
            Texts[seconds] = text;
        return text;
    }

    /// <summary>The button: once the countdown is over, opens the reward window and starts the next one.</summary>
    public void OnReward()
    {
        if (_diff > 0)
            return;
        if (_OnlineRewradWnd?.Wnd == null)
            _OnlineRewradWnd = OnlineRewradWnd.Instance;
        _OnlineRewradWnd.Show();
        _Time = Now;
        Huxi?.Stop();
        PoolsMgr.Reset(_Effect);
        _Effect = null;
        PlayerPrefsMgr.SetInt(SaveKeys.OnlineReward, _Time);
        // Back to counting at once, so a second press before the next tick finds the countdown running.
        Update(0);
    }
}
