using HexGame.Data;
using HexGame.Engine.Core;

namespace HexGame.Platform;

/// <summary>
/// Consent on the desktop: a fixed answer from the settings, else the saved answer, else the first-start dialog.
/// The answer reaches the gateway in a later frame.
/// </summary>
public sealed class DesktopConsent : IConsentHost
{
    public const string Personalized = "PERSONALIZED";
    public const string NonPersonalized = "NON_PERSONALIZED";

    /// <summary>Preference key of the saved answer.</summary>
    public const string SaveKey = "AdConsent";

    readonly GameEngine _engine;
    Action<string>? _okBack;

    public DesktopConsent(GameEngine engine) => _engine = engine;

    /// <summary>The dialog while it waits for the player.</summary>
    public AdConsentView? Dialog { get; private set; }

    public void RequestConsentInfoUpdate(string publisherId, bool underAgeOfConsent, string privacyPageUrl, Action<string> okBack)
    {
        string? fixedAnswer = AdSettings.Current.ConsentAnswer;
        if (IsAnswer(fixedAnswer))
        {
            MainThread.Post(() => okBack(fixedAnswer!));
            return;
        }
        string saved = PlayerPrefsMgr.GetString(SaveKey);
        if (IsAnswer(saved))
        {
            MainThread.Post(() => okBack(saved));
            return;
        }
        if (saved.Length > 0)
            Log.Warning($"saved ad consent \"{saved}\" is not an answer; asking again");
        _okBack = okBack;
        // Built a frame later, so the first frame shows the splash alone: the dialog's text and shadows would
        // double what that frame costs to draw.
        MainThread.Post(() => Dialog ??= _okBack == null ? null : new AdConsentView(_engine, privacyPageUrl, Answer));
    }

    static bool IsAnswer(string? s) => s == Personalized || s == NonPersonalized;

    void Answer(string status)
    {
        Dialog?.Dispose();
        Dialog = null;
        PlayerPrefsMgr.SetString(SaveKey, status);
        Action<string>? cb = _okBack;
        _okBack = null;
        if (cb != null)
            MainThread.Post(() => cb(status));
    }
}
