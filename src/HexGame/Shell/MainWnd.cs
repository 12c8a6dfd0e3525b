namespace HexGame.Shell;

/// <summary>The main menu window.</summary>
public sealed class MainWnd : UIBase<MainWnd>
{
    public MainWnd() : base("MainWnd") { }
}
