/*
 * Holds two lookup tables as plain data, one of children by item and one with the single child
 * that the back key taps. UiPackageCheck.Problems walks the first table, appends the matching
 * entry of the second, builds each item once, and passes each path and type to Require, collecting
 * failures instead of stopping at the first. Keys of the second table are looked up only for items
 * the first one lists, so a way back is checked only when its item has an entry there too. Both
 * tables are filled once by static initializers, and nothing here depends on a registered package
 * or a running engine.
 */
using HexGame.Engine.UI;

namespace HexGame.Shell;

/// <summary>
/// Every item the game builds from the UI package "HexGame" and the children it requires of each, by path. The
/// package is checked against this table right after it is registered (<see cref="UiPackageCheck"/>); the windows
/// look these children up with <see cref="GComponent.Require{T}"/>.
/// </summary>
public static class UiRequirements
{
    public const string Package = "HexGame";

    /// <summary>
    /// Keys match by exact case. A dot in a path steps into a nested component, so
    /// "dipanel.BestGroup.bestScore" is two levels below the window's own children. The check adds
    /// the WayBack child as a plain GObject in a new array, leaving this table unchanged: ExitWnd
    /// lists two buttons here, gains "dipanel.close_btn", and has three children looked up. A path
    /// in both tables, such as "dipanel.homeBtn" of ElsGameOverWnd, is looked up twice, so its
    /// absence gives two problems. When window code requires another child, as CardButtons.Find
    /// does with its "dipanel." prefix, add the path here, or its absence shows only once that
    /// window is built.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string Path, Type Kind)[]> Items =
        new Dictionary<string, (string Path, Type Kind)[]>(StringComparer.Ordinal)
        {
            // An empty list still makes the check demand that the item exists and can be built; it
            // only asks for no children. It also lets the item be something other than a
            // component, because that is reported only when at least one child is required,
            // counting the one from WayBack. Items the game can do without stay out of the table:
            // "Guide" has no entry, as Yindao logs its absence and uses an empty component.
            // Entries are set by indexer, so repeating a key does not fail; the later list
            // silently replaces the earlier one.
            ["AdBanner"] = [],
            ["AdConsent"] =
            [
                ("nonPersonalBtn", typeof(GObject)), ("personalBtn", typeof(GObject)), ("privacyBtn", typeof(GObject)),
            ],
            ["AdInterstitial"] = [("closeBtn", typeof(GObject)), ("countdown", typeof(GTextField))],
            ["AdRect"] = [],
            ["AdRewarded"] =
            [
                ("bar", typeof(GProgressBar)), ("closeBtn", typeof(GObject)), ("timeLeft", typeof(GTextField)),
            ],
            ["BigLvModelWnd"] = [("panel", typeof(GList))],
            ["BomLight"] = [],
            ["ElsBestWnd"] = [],
            ["ElsGameOverWnd"] =
            [
                ("dipanel.BestGroup.bestScore", typeof(GProgressBar)), ("dipanel.StartBtn", typeof(GButton)),
                ("dipanel.closebtn", typeof(GButton)), ("dipanel.homeBtn", typeof(GButton)),
                ("dipanel.phbBtn", typeof(GButton)), ("dipanel.score", typeof(GProgressBar)),
                ("dipanel.shareBtn", typeof(GButton)),
            ],
            ["ElsRevivalWnd"] =
            [
                ("dipanel.LiBaoBtn", typeof(GButton)), ("dipanel.buyBtn", typeof(GButton)),
                ("dipanel.time", typeof(GTextField)), ("dipanel.tiplab", typeof(GTextField)),
            ],
            ["ElsScoreWnd"] =
            [
                ("dipanel.LiBaoBtn", typeof(GButton)), ("dipanel.buyBtn", typeof(GButton)),
                ("dipanel.context", typeof(GTextField)), ("dipanel.desc", typeof(GTextField)),
                ("dipanel.tiplab", typeof(GTextField)),
            ],
            ["ElsToolsWnd"] =
            [
                ("A", typeof(GComponent)), ("A.tipBtn", typeof(GButton)), ("B", typeof(GComponent)),
                ("B.tipBtn", typeof(GButton)), ("C", typeof(GComponent)), ("C.tipBtn", typeof(GButton)),
                ("GamePanel", typeof(GComponent)), ("GamePanel.BomBtn", typeof(GButton)),
                ("GamePanel.GameView", typeof(GComponent)), ("GamePanel.qipan", typeof(GObject)),
                ("GuideLab", typeof(GTextField)), ("__A", typeof(GComponent)), ("__B", typeof(GComponent)),
                ("__C", typeof(GComponent)), ("bestLab", typeof(GProgressBar)), ("menuBtn", typeof(GButton)),
                ("p1", typeof(GComponent)), ("p2", typeof(GComponent)), ("p3", typeof(GComponent)),
                ("previousLab", typeof(GProgressBar)), ("scoreLab", typeof(GProgressBar)),
                ("showEffect", typeof(GComponent)), ("showEffect.good", typeof(GComponent)),
            ],
            ["ElsWnd"] =
            [
                ("A", typeof(GComponent)), ("B", typeof(GComponent)), ("C", typeof(GComponent)),
                ("GamePanel", typeof(GComponent)), ("GamePanel.GameView", typeof(GComponent)),
                ("GamePanel.qipan", typeof(GObject)), ("GuideLab", typeof(GTextField)), ("__A", typeof(GComponent)),
                ("__B", typeof(GComponent)), ("__C", typeof(GComponent)), ("bestLab", typeof(GProgressBar)),
                ("menuBtn", typeof(GButton)), ("p1", typeof(GComponent)), ("p2", typeof(GComponent)),
                ("p3", typeof(GComponent)), ("previousLab", typeof(GProgressBar)), ("scoreLab", typeof(GProgressBar)),
                ("showEffect", typeof(GComponent)), ("showEffect.good", typeof(GComponent)),
            ],
            ["ExitWnd"] = [("dipanel.CancelBtn", typeof(GButton)), ("dipanel.OkBtn", typeof(GButton))],
            ["GameBtmWnd"] =
            [
                ("LiBaoBtn", typeof(GButton)), ("OnlineBtn", typeof(GButton)), ("RePlayBtn", typeof(GButton)),
                ("TipsBtn", typeof(GButton)), ("backBtn", typeof(GButton)), ("menuBtn", typeof(GButton)),
                ("title", typeof(GTextField)),
            ],
            ["GameOverWnd"] =
            [
                ("dipanel", typeof(GComponent)), ("dipanel.ShareBtns", typeof(GButton)),
                ("dipanel.freeBtn", typeof(GButton)), ("dipanel.nextBtn", typeof(GButton)),
                ("dipanel.starlabel", typeof(GTextField)), ("dipanel.sumlabel", typeof(GTextField)),
            ],
            ["GamesAchievements"] =
            [
                ("backdrop", typeof(GObject)), ("closeBtn", typeof(GObject)), ("panel.list", typeof(GList)),
            ],
            ["GamesLeaderboard"] =
            [
                ("backdrop", typeof(GObject)), ("closeBtn", typeof(GObject)), ("panel.list", typeof(GList)),
                ("panel.own", typeof(GComponent)), ("panel.tab0", typeof(GObject)), ("panel.tab1", typeof(GObject)),
                ("panel.tab2", typeof(GObject)),
            ],
            ["GamesSignIn"] =
            [
                ("backdrop", typeof(GObject)), ("panel.cancelBtn", typeof(GObject)),
                ("panel.signInBtn", typeof(GObject)),
            ],
            ["GoodWnd"] = [("dipanel.good_btn", typeof(GButton))],
            ["HexBg"] = [],
            ["HexBlocksWnd"] =
            [
                ("Panel", typeof(GComponent)), ("_PanelRoot", typeof(GComponent)), ("_Point", typeof(GObject)),
                ("good", typeof(GComponent)), ("touchPanel", typeof(GComponent)), ("yindao", typeof(GTextField)),
                ("yindaoBubble", typeof(GObject)),
            ],
            ["HexElsGameOverWnd"] =
            [
                ("dipanel.BestGroup.bestScore", typeof(GProgressBar)), ("dipanel.StartBtn", typeof(GButton)),
                ("dipanel.closebtn", typeof(GButton)), ("dipanel.homeBtn", typeof(GButton)),
                ("dipanel.phbBtn", typeof(GButton)), ("dipanel.score", typeof(GProgressBar)),
                ("dipanel.shareBtn", typeof(GButton)),
            ],
            ["HexElsWnd"] =
            [
                ("A", typeof(GComponent)), ("B", typeof(GComponent)), ("C", typeof(GComponent)),
                ("GuideLab", typeof(GTextField)), ("_PanelRoot", typeof(GComponent)), ("_Point", typeof(GObject)),
                ("bestLab", typeof(GProgressBar)), ("btmPanel", typeof(GObject)), ("markA", typeof(GObject)),
                ("markB", typeof(GObject)), ("markC", typeof(GObject)), ("menuBtn", typeof(GButton)),
                ("p1", typeof(GObject)), ("p2", typeof(GObject)), ("p3", typeof(GObject)),
                ("previousLab", typeof(GProgressBar)), ("scoreLab", typeof(GProgressBar)),
                ("showEffect", typeof(GComponent)), ("showEffect.good", typeof(GComponent)),
                ("touchPanel", typeof(GComponent)),
            ],
            ["HexElsNumber"] = [("title", typeof(GTextField))],
            ["HexLastBg"] = [],
            ["HexUnit"] = [("star", typeof(GObject))],
            ["HexUnitShadow"] = [],
            ["HitTxt"] =
            [
                ("title1", typeof(GTextField)), ("title2", typeof(GTextField)), ("title3", typeof(GTextField)),
                ("title4", typeof(GTextField)),
            ],
            ["iconfly"] = [("icon", typeof(GLoader))],
            ["LanguageWnd"] = [("dipanel.panel", typeof(GComponent))],
            ["LastHexUnit"] = [],
            ["LevelRewardWnd"] =
            [
                ("dipanel.bar", typeof(GProgressBar)), ("dipanel.claimBtn", typeof(GButton)),
                ("dipanel.claimBtn2", typeof(GButton)), ("dipanel.label", typeof(GTextField)),
            ],
            ["lightCom"] = [],
            ["lightCom1010"] = [],
            ["MainBtmWnd"] =
            [
                ("BackBtn", typeof(GButton)), ("CoinBtn.coin", typeof(GObject)), ("ExitBtn", typeof(GButton)),
                ("LiBaoBtn", typeof(GButton)), ("ShopBtn", typeof(GButton)), ("SignBtn", typeof(GButton)),
                ("TaskBtn", typeof(GButton)), ("chengjiuBtn", typeof(GButton)), ("emailBtn", typeof(GButton)),
                ("phbBtn", typeof(GButton)), ("setBtn", typeof(GButton)), ("starBtn", typeof(GButton)),
            ],
            ["MainWnd"] = [("list", typeof(GList))],
            ["NoMoveWnd"] = [],
            ["NULL3"] = [("BtmPanel", typeof(GComponent))],
            ["OnlineWnd"] =
            [
                ("dipanel.claim", typeof(GButton)), ("dipanel.claimx2", typeof(GButton)),
                ("dipanel.icon", typeof(GObject)), ("dipanel.num", typeof(GTextField)),
            ],
            ["PauseWnd"] =
            [
                ("dipanel.RestartBtn", typeof(GButton)), ("dipanel.ResumeBtn", typeof(GButton)),
                ("dipanel.SoundBtn", typeof(GButton)), ("dipanel.homeBtn", typeof(GButton)),
                ("dipanel.phbBtn", typeof(GButton)),
            ],
            ["SelectLvWnd"] = [("list", typeof(GList))],
            ["SettingWnd"] =
            [
                ("dipanel.emailBtn", typeof(GButton)), ("dipanel.goodBtn", typeof(GButton)),
                ("dipanel.languageBtn", typeof(GButton)), ("dipanel.shareBtn", typeof(GButton)),
                ("dipanel.soundBtn", typeof(GButton)), ("dipanel.ysqBtn", typeof(GButton)),
            ],
            ["ShopWnd"] = [("dipanel.list", typeof(GList))],
            ["SignWnd"] =
            [
                ("dipanel.Claim_btn", typeof(GButton)), ("dipanel.Movie_claim_btn", typeof(GButton)),
                ("dipanel.day_1", typeof(GButton)), ("dipanel.day_2", typeof(GButton)),
                ("dipanel.day_3", typeof(GButton)), ("dipanel.day_4", typeof(GButton)),
                ("dipanel.day_5", typeof(GButton)), ("dipanel.icon", typeof(GObject)),
                ("dipanel.title", typeof(GTextField)),
            ],
            ["SplashWnd"] = [],
            ["TaskWnd"] =
            [
                ("dipanel.allnum", typeof(GTextField)), ("dipanel.claimAllBtn", typeof(GButton)),
                ("dipanel.list", typeof(GList)), ("dipanel.tab1", typeof(GButton)), ("dipanel.tab2", typeof(GButton)),
            ],
            ["TipWnd"] = [("banner.tips", typeof(GButton))],
            ["UnlockTipWnd"] = [("dipanel.label", typeof(GRichTextField)), ("dipanel.unlockBtn", typeof(GButton)), ("dipanel.videoBtn", typeof(GButton))],
            ["ZfxUnit"] = [("colors", typeof(GComponent))],
        };

    /// <summary>
    /// The way back of each screen that has one, tapped by the back key: a pop-up's close button, a bar's back
    /// button, a board's menu button.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> WayBack = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["AdInterstitial"] = "closeBtn",
        ["AdRewarded"] = "closeBtn",
        ["ElsGameOverWnd"] = "dipanel.homeBtn",
        ["ElsRevivalWnd"] = "dipanel.close_btn",
        ["ElsScoreWnd"] = "dipanel.close_btn",
        ["ElsToolsWnd"] = "menuBtn",
        ["ElsWnd"] = "menuBtn",
        ["ExitWnd"] = "dipanel.close_btn",
        ["GameBtmWnd"] = "backBtn",
        ["GamesAchievements"] = "closeBtn",
        ["GamesLeaderboard"] = "closeBtn",
        ["GamesSignIn"] = "panel.cancelBtn",
        ["GoodWnd"] = "dipanel.close_btn",
        ["HexElsGameOverWnd"] = "dipanel.homeBtn",
        ["HexElsWnd"] = "menuBtn",
        ["LanguageWnd"] = "dipanel.close_btn",
        ["MainBtmWnd"] = "BackBtn",
        ["OnlineWnd"] = "dipanel.close_btn",
        ["PauseWnd"] = "dipanel.close_btn",
        ["SettingWnd"] = "dipanel.close_btn",
        ["ShopWnd"] = "dipanel.close_btn",
        ["SignWnd"] = "dipanel.close_btn",
        ["TaskWnd"] = "dipanel.close_btn",
        ["UnlockTipWnd"] = "dipanel.close_btn",
    };
}
