using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>An object with a main colour that a colour gear or tween can drive.</summary>
public interface IColored
{
    SKColor Color { get; set; }
}
