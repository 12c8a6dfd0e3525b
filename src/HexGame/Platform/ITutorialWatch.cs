namespace HexGame.Platform;

/// <summary>Whether a scripted tutorial is on screen; the bottom banner keeps off meanwhile.</summary>
public interface ITutorialWatch
{
    bool Running { get; }
}
