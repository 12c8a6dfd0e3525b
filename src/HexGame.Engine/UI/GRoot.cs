namespace HexGame.Engine.UI;

/// <summary>The top of the UI tree: the 640 x 1136 design area. Windows are its children.</summary>
public sealed class GRoot : GComponent
{
    internal GRoot(Stage stage)
    {
        Stage = stage;
        Name = "GRoot";
        SetSize(UI.Stage.DesignWidth, UI.Stage.DesignHeight);
    }

    public new Stage Stage { get; }
}
