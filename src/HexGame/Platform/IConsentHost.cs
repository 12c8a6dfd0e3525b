namespace HexGame.Platform;

/// <summary>The host side that asks the player for ad consent.</summary>
public interface IConsentHost
{
    /// <summary>
    /// Brings the consent decision up to date. <paramref name="okBack"/> receives "PERSONALIZED" or
    /// "NON_PERSONALIZED" on the main thread in a later frame, or is never called when no decision exists.
    /// </summary>
    void RequestConsentInfoUpdate(string publisherId, bool underAgeOfConsent, string privacyPageUrl, Action<string> okBack);
}
