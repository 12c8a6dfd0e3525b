/*
 * Stands in for the platform bridge by noting requests as short text lines that tests compare
 * whole.
 */
using HexGame.Platform;

namespace HexGame.Tests.Social;

/// <summary>A host bridge that records the store, mail and share requests.</summary>
sealed class SocialBridge : ISDKUtils
{
    public List<string> Calls { get; } = new();
    public List<(string To, string Subject, string Body, string Error)> Mails { get; } = new();
    public void Init() { }
    public void Fit() { }
    public void GetOSVersion() { }
    public void RequestConsent(string publisherId, string privacyUrl) { }
    /// <summary>
    /// A clipboard request is noted as "share", since this is the call the share row ends in.
    /// </summary>
    public void Clipboard(string title, string context) => Calls.Add($"share {title} | {context}");
    public void JumpAppStore() => Calls.Add("store");
    public void SendEmail(string email, string title, string content, string error)
    {
        // A mail is noted twice: a short line without the body for comparing calls, and the full
        // request in Mails.
        Calls.Add($"mail {email} {title}");
        Mails.Add((email, title, content, error));
    }
    /// <summary>
    /// The callback is not invoked, so whatever waits for the answer does not go on in these tests.
    /// </summary>
    public void RequestSign(Action<string>? action) { }
    public void GetCountryCode(Action<string>? action) { }
}
