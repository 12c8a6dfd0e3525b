using HexGame.Content;
using HexGame.Engine.Core;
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
        Controller? language = Component.GetController("language");
        string lang = LanguageService.GetLanguage();
        if (language != null && language.HasPage(lang))
            language.SelectedPage = lang;
        engine.Stage.Root.AddChild(Component);
    }

    public GameEngine Engine { get; }

    public GComponent Component { get; }

    public bool IsDisposed => Component.IsDisposed;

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

    /// <summary>A named child of the item; a missing one is a broken package item.</summary>
    public T Child<T>(string name) where T : GObject =>
        Component.FindChild(name) as T ?? throw new InvalidOperationException($"ad item {Component.ItemName} lacks \"{name}\"");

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
