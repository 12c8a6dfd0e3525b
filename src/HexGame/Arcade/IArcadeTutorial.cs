namespace HexGame.Arcade;

/// <summary>The scripted first game of the square board, as the Arcade window drives it.</summary>
public interface IArcadeTutorial
{
    /// <summary>The board was built: the tutorial starts over at its first step.</summary>
    void BoardBuilt();

    /// <summary>Prepares the next step's board and tray for variant <paramref name="model"/>; true once the tutorial is over.</summary>
    bool StepNext(int model);

    /// <summary>Every tick of the window: the pointing hand and the step bookkeeping.</summary>
    void Tick(ElsWnd wnd);
}
