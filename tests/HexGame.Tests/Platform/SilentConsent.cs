using HexGame.Platform;

namespace HexGame.Tests.Platform;

/// <summary>A host side that never answers the consent request.</summary>
sealed class SilentConsent : IConsentHost
{
    public int Requests { get; private set; }

    public void RequestConsentInfoUpdate(string publisherId, bool underAgeOfConsent, string privacyPageUrl, Action<string> okBack) => Requests++;
}
