using HexGame.Platform;

namespace HexGame.Tests.Platform;

/// <summary>An ad network the test drives: every ad waits until the test finishes its load or shows it.</summary>
sealed class ScriptedAdNetwork : IAdNetwork
{
    public List<ScriptedAd> Ads { get; } = new();

    public bool Initialized { get; private set; }

    public void Initialize(Action onInitialized)
    {
        Initialized = true;
        MainThread.Post(onInitialized);
    }

    public INetworkAd Create(AdFormat format, string unitId, AdSize size, AdPosition position, IAdListener listener)
    {
        var ad = new ScriptedAd(format, unitId, listener);
        Ads.Add(ad);
        return ad;
    }

    public void Update(float deltaTime) { }

    public List<ScriptedAd> Of(AdFormat format, string? unitId = null) =>
        Ads.Where(a => a.Format == format && (unitId == null || a.UnitId == unitId)).ToList();

    public ScriptedAd Last(AdFormat format, string? unitId = null) => Of(format, unitId).Last();
}
