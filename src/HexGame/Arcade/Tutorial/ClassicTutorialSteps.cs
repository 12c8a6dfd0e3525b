using HexGame.Classic;

namespace HexGame.Arcade.Tutorial;

/// <summary>The hexagonal board's tutorial as the Classic window takes it.</summary>
public sealed class ClassicTutorialSteps : IClassicTutorial
{
    public bool StepNext(ClassicBoard board, bool isGuide) => ClassicTutorial.Step(board);
}
