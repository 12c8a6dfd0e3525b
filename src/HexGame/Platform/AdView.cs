using HexGame.Content;
using HexGame.Engine.Core;
using HexGame.Engine.Text;
using HexGame.Engine.UI;

namespace HexGame.Platform;

/// <summary>A simulated ad drawn from a package item, above every window.</summary>
public abstract class AdView
{
    /// <summary>Render layer of ads: above windows and the raised coin display.</summary>
    public const int AdLayer = 20;

    public const string Package = "HexGame";

    protected AdView(GameEngine engine, string item)
    {
        Engine = engine;
        Component = (GComponent)UIPackage.CreateObject(Package, item);
        Component.Name = item;
        Component.Layer = AdLayer;
        Component.SortingOrder = 1000;
        foreach (GObject child in Component.Children)
            if (child is GTextField { Align: TextAlign.Left } text)
                _startAligned.Add(text);
        ApplyLanguage();
        engine.Stage.Overlay.AddChild(Component);
    }

    readonly List<GTextField> _startAligned = new();

    public GameEngine Engine { get; }

    public GComponent Component { get; }

    public bool IsDisposed => Component.IsDisposed;

    /// <summary>Shows the texts in the current language; texts that start a line start it from the right in Arabic.</summary>
    public void ApplyLanguage()
    {
        string lang = LanguageService.GetLanguage();
        Controller? language = Component.GetController("language");
        if (language != null && language.HasPage(lang))
            language.SelectedPage = lang;
        TextAlign start = lang == "Arabic" ? TextAlign.Right : TextAlign.Left;
        foreach (GTextField text in _startAligned)
            text.Align = start;
    }

    /// <summary>Per-frame work while shown, with the game's frame time.</summary>
    public virtual void Tick(float deltaTime) { }

    public void Dispose()
    {
        if (!Component.IsDisposed)
        {
            Component.RemoveFromParent();
            Component.Dispose();
        }
    }

    /// <summary>A required child of the item; a missing one is a broken package item.</summary>
    public T Child<T>(string name) where T : GObject => Component.Require<T>(name);

    /// <summary>Cached whole-second texts, so countdowns build no strings per frame.</summary>
    protected static string Seconds(int value)
    {
        if (value < 0)
            value = 0;
        if (value >= SecondTexts.Length)
            return NumberText.Get(value);
        return SecondTexts[value] ??= NumberText.Get(value);
    }

    static readonly string?[] SecondTexts = new string?[121];
}
