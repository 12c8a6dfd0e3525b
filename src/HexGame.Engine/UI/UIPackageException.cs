namespace HexGame.Engine.UI;

/// <summary>A package item, or a child a window needs, that is missing or cannot be built; names all three.</summary>
public sealed class UIPackageException : Exception
{
    public UIPackageException(string package, string item, string? child, string problem, Exception? inner = null)
        : base(Describe(package, item, child, problem), inner)
    {
        Package = package;
        Item = item;
        Child = child;
        Problem = problem;
    }

    public string Package { get; }

    public string Item { get; }

    /// <summary>The path of the child inside the item; null when the item itself is at fault.</summary>
    public string? Child { get; }

    /// <summary>What is wrong, without the names.</summary>
    public string Problem { get; }

    static string Describe(string package, string item, string? child, string problem) =>
        child == null
            ? $"UI package '{package}', item '{item}': {problem}"
            : $"UI package '{package}', item '{item}', child '{child}': {problem}";
}
