using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Shell;
using HexGame.Social;

namespace HexGame.Content;

/// <summary>The language picker: ten buttons "0" to "9" in the order of the language names.</summary>
public sealed class LanguageWnd : UIBase<LanguageWnd>
{
    public readonly IReadOnlyList<string> _Names = LanguageService.Names;

    public LanguageWnd() : base("LanguageWnd") { }

    public override void ShowOk()
    {
        GComponent panel = Wnd!.Require<GComponent>("dipanel.panel");
        string current = AppParam.Lge;
        int selected = LanguageService.Fonts.TryGetValue(current, out int i) ? i : 0;
        for (int n = 0; n < panel.NumChildren; n++)
        {
            if (panel.FindChild(n.ToString(System.Globalization.CultureInfo.InvariantCulture)) is not GButton button)
                continue;
            button.Data = n;
            button.Selected = n == selected;
            button.OnClick.Add(Change);
        }
    }

    void Change(EventContext context)
    {
        if (context.Sender.Data is not int index || index < 0 || index >= _Names.Count)
            return;
        AppParam.Lge = _Names[index];
        if (Wnd?.GetChildByPath("dipanel/panel") is GComponent panel)
            for (int n = 0; n < panel.NumChildren; n++)
                if (panel.GetChildAt(n) is GButton b)
                    b.Selected = b.Data is int k && k == index;
        Windows.ApplyLanguage();
        // The menu bar's gift title is its own text, not a language page.
        if (MainBtmWnd.Exist)
            MainBtmWnd.Instance.InitLanguage();
    }

    public override void close(EventContext? context)
    {
        base.close(context);
        // Only when the player did nothing else meanwhile: not after closing the settings or opening another window.
        int changes = Windows.Changes;
        GameEngine.Current.Tweens.Delay(0.5f).OnComplete(() =>
        {
            if (Windows.Changes == changes)
                SettingWnd.Instance.Show();
        });
    }
}
