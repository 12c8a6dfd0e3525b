namespace HexGame.Platform;

/// <summary>The ad network the gateway talks to; the desktop simulates one, tests script one.</summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onInitialized"/> runs on the main thread in a later frame.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Creates an ad object for one unit identifier. Banners use the size and position; others ignore them.</summary>
    INetworkAd Create(AdFormat format, string unitId, AdSize size, AdPosition position, IAdListener listener);

    /// <summary>Called once per frame on the main thread with the game's frame time.</summary>
    void Update(float deltaTime);
}
