namespace HexGame.Shell;

/// <summary>Every window type made in this process, so a new game (a test, say) can start with none.</summary>
public static class Windows
{
    static readonly HashSet<Action> Forgets = new();

    internal static void Track(Action forget) => Forgets.Add(forget);

    /// <summary>Forgets every window singleton; the windows of an old engine are not reused.</summary>
    public static void ForgetAll()
    {
        foreach (Action f in Forgets)
            f();
    }
}
