namespace HexGame.Platform;

/// <summary>Consent through the host bridge: the host answers with the message "OkBack" to the "ads" object.</summary>
public sealed class BridgeConsent : IConsentHost
{
    readonly ISDKUtils _bridge;

    public BridgeConsent(ISDKUtils bridge) => _bridge = bridge;

    public void RequestConsentInfoUpdate(string publisherId, bool underAgeOfConsent, string privacyPageUrl, Action<string> okBack) =>
        _bridge.RequestConsent(publisherId, privacyPageUrl);
}
