using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Social.Games;

/// <summary>A screen of the simulated games service, drawn over the game like the real service's own screens.</summary>
public abstract class GamesServiceView
{
    /// <summary>Render layer of the service's screens: above every window and the raised coin counter.</summary>
    public const int ServiceLayer = 20;

    public const string Package = "HexGame";

    readonly Action? _onClosed;

    protected GamesServiceView(GameEngine engine, string item, Action? onClosed)
    {
        _onClosed = onClosed;
        Component = (GComponent)UIPackage.CreateObject(Package, item);
        Component.Name = item;
        Component.Layer = ServiceLayer;
        Component.SortingOrder = 1000;
        SetLanguage(Component);
        engine.Stage.Overlay.AddChild(Component);
        Component.GetTransition("show")?.Play();
    }

    public GComponent Component { get; }

    public bool IsDisposed => Component.IsDisposed;

    /// <summary>Selects the current language on <paramref name="c"/>'s "language" pages.</summary>
    protected static void SetLanguage(GComponent c)
    {
        Controller? language = c.GetController("language");
        string lang = AppParam.Lge;
        if (language != null && language.HasPage(lang))
            language.SelectedPage = lang;
    }

    /// <summary>A required descendant, by its path; a missing one is a broken package item.</summary>
    public T Child<T>(string path) where T : GObject => Component.Require<T>(path);

    /// <summary>Closes the screen as the player would.</summary>
    public void Close()
    {
        if (IsDisposed)
            return;
        Dispose();
        _onClosed?.Invoke();
    }

    public void Dispose()
    {
        if (!Component.IsDisposed)
        {
            Component.RemoveFromParent();
            Component.Dispose();
        }
    }
}
