using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Social.Games;

/// <summary>The service's sign-in screen: sign in, or cancel (which also answers a tap on the backdrop).</summary>
public sealed class GamesSignInView : GamesServiceView
{
    readonly Action<bool> _answer;
    bool _answered;

    public GamesSignInView(GameEngine engine, Action<bool> answer) : base(engine, "GamesSignIn", null)
    {
        _answer = answer;
        Child<GObject>("panel.signInBtn").OnClick.Add(SignIn);
        Child<GObject>("panel.cancelBtn").OnClick.Add(Cancel);
        Child<GObject>("backdrop").OnClick.Add(Cancel);
    }

    public void SignIn() => Answer(true);

    public void Cancel() => Answer(false);

    void Answer(bool ok)
    {
        if (_answered)
            return;
        _answered = true;
        Close();
        _answer(ok);
    }
}
