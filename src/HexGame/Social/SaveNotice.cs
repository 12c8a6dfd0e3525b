using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Shell;
using HexGame.Social.Games;

namespace HexGame.Social;

/// <summary>
/// Tells the player in the banner when the saves need them to know: the store was restored from a backup, started
/// afresh after damage, or cannot be written (each time that begins). Waits for the menu before the first banner.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    StoreCondition _told = StoreCondition.Healthy;
    bool _toldDamage;

    /// <summary>The banner text for <paramref name="condition"/>, or null when there is nothing to tell.</summary>
    public static IReadOnlyDictionary<string, string>? TextFor(StoreCondition condition) => condition switch
    {
        StoreCondition.Restored => LgeLib.SaveRestored,
        StoreCondition.StartedAfresh => LgeLib.SaveLost,
        StoreCondition.CannotSave => LgeLib.SaveFailing,
        _ => null,
    };

    protected override void Update()
    {
        StoreCondition now = PlayerPrefsMgr.Platform.Condition;
        if (now == _told || !MainWnd.Exist)
            return;
        _told = now;
        // A restore or a fresh start is told once a run; saves failing again each time it starts.
        if (now is StoreCondition.Restored or StoreCondition.StartedAfresh)
        {
            if (_toldDamage)
                return;
            _toldDamage = true;
        }
        if (TextFor(now) is { } texts)
        {
            Log.Info("Told the player: " + texts[LanguageService.ENGLISH]);
            Windows.Notice(LgeLib.Get(texts, AppParam.Lge));
        }
    }
}
