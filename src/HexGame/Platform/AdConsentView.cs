/*
 * Passes the player's consent choice to the callback as one of two DesktopConsent values. The
 * privacy button only opens a page and leaves the question unanswered. Neither choice disposes the
 * view, so whoever supplies the callback has to take the dialog down.
 */
using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Platform;

/// <summary>The first-start dialog asking whether ads may be personalised.</summary>
public sealed class AdConsentView : AdView
{
    readonly Action<string> _answer;
    readonly string _privacyUrl;

    public AdConsentView(GameEngine engine, string privacyUrl, Action<string> answer) : base(engine, "AdConsent")
    {
        _answer = answer;
        _privacyUrl = privacyUrl;
        Child<GObject>("personalBtn").OnClick.Add(OnPersonal);
        Child<GObject>("nonPersonalBtn").OnClick.Add(OnNonPersonal);
        Child<GObject>("privacyBtn").OnClick.Add(OnPrivacy);
        Component.GetTransition("show")?.Play();
    }

    void OnPersonal() => _answer(DesktopConsent.Personalized);

    void OnNonPersonal() => _answer(DesktopConsent.NonPersonalized);

    void OnPrivacy() => SDKUtils.OpenPage(_privacyUrl, "the privacy page");
}
