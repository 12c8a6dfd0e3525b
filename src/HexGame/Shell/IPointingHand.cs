using System.Numerics;

namespace HexGame.Shell;

/// <summary>The tutorial's pointing hand as a mode's guidance moves it.</summary>
public interface IPointingHand
{
    void Stop();

    /// <summary>True while the player is touching the hand's piece.</summary>
    bool Touching { get; }

    /// <summary>Drags from <paramref name="from"/> to <paramref name="to"/> (screen coordinates) in <paramref name="seconds"/>.</summary>
    void Move(Vector2 from, Vector2 to, float seconds);
}
