using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Platform;

/// <summary>A house banner: the adaptive strip, or the medium rectangle for the large slot.</summary>
public sealed class AdBannerView : AdView
{
    public AdBannerView(GameEngine engine, AdSize size, AdPosition position)
        : base(engine, size.Height > 200 ? "AdRect" : "AdBanner")
    {
        // The package items are drawn at their design size; scale them to the size the slot asked for.
        Component.SetScale(size.Width / Component.Width, size.Height / Component.Height);
        float x = (Stage.DesignWidth - size.Width) / 2;
        float y = position == AdPosition.Bottom ? Stage.DesignHeight - size.Height : 0;
        Component.SetPosition(x, y);
        Component.Visible = false;
    }

    public bool Visible
    {
        get => Component.Visible;
        set => Component.Visible = value;
    }
}
