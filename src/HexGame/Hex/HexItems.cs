using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Hex;

/// <summary>Builds the hex views' package items; a damaged or missing item still yields a working, empty view.</summary>
internal static class HexItems
{
    public const string Pkg = "HexGame";

    public static GComponent Create(string item, float width = HexStandard._Width, float height = HexStandard._Height)
    {
        if (UIPackage.HasItem(Pkg, item))
        {
            try
            {
                if (UIPackage.CreateObject(Pkg, item) is GComponent com)
                    return com;
                Log.ErrorOnce($"UI item \"{item}\" is not a component; drawing an empty cell");
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentException)
            {
                Log.ErrorOnce($"UI item \"{item}\" cannot be built ({e.Message}); drawing an empty cell");
            }
        }
        else
        {
            Log.ErrorOnce($"UI package \"{Pkg}\" has no item \"{item}\"; drawing an empty cell");
        }
        var empty = new GComponent { Name = item };
        empty.SetSize(width, height);
        return empty;
    }

    /// <summary>The named page switch, or a detached one with <paramref name="pages"/> pages so callers need no checks.</summary>
    public static Controller Ctl(GComponent com, string name, int pages)
    {
        Controller? c = com.GetController(name);
        if (c != null)
            return c;
        Log.WarningOnce($"UI item \"{com.Name}\" has no page switch \"{name}\"");
        string[] names = new string[pages];
        for (int i = 0; i < pages; i++)
            names[i] = i.ToString();
        return new Controller(name, names);
    }
}
