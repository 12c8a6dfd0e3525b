namespace HexGame.Classic;

/// <summary>The scripted first game of the hexagonal board, as the Classic window drives it.</summary>
public interface IClassicTutorial
{
    /// <summary>
    /// Prepares the next step on <paramref name="board"/> (its cells and saved tray entries) while
    /// <paramref name="isGuide"/>; true once the tutorial is over.
    /// </summary>
    bool StepNext(ClassicBoard board, bool isGuide);
}
