using System.Text.Json;
using HexGame.Engine.Core;
using HexGame.Engine.UI.Package;

namespace HexGame.Engine.UI;

/// <summary>
/// The registry of UI packages: folders of item files under assets/UI. Items are read on first use and kept.
/// </summary>
public static class UIPackage
{
    sealed class Pkg
    {
        public required string Name;
        public required string Directory;
        public readonly Dictionary<string, ItemDef?> Defs = new(StringComparer.Ordinal);
        public readonly Dictionary<string, VectorArt?> Art = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> Damage = new(StringComparer.Ordinal);
        public HashSet<string> Items = new(StringComparer.Ordinal);
    }

    static readonly Dictionary<string, Pkg> Packages = new(StringComparer.Ordinal);

    /// <summary>Registers the package in folder <paramref name="path"/> of the assets ("UI/HexGame") or an absolute folder; its name is the last segment.</summary>
    public static void AddPackage(string path)
    {
        ResourceLoader res = GameEngine.Current.Resources;
        // An absolute folder is taken as it is (test fixtures); otherwise the path is under the assets.
        string? dir = Path.IsPathRooted(path) ? path : res.Resolve(path);
        if (dir == null || !System.IO.Directory.Exists(dir))
            throw new DirectoryNotFoundException($"UI package folder not found: {path}");
        string name = System.IO.Path.GetFileName(path.TrimEnd('/', '\\'));
        var pkg = new Pkg { Name = name, Directory = dir };
        foreach (string file in System.IO.Directory.EnumerateFiles(dir, "*.json"))
            pkg.Items.Add(System.IO.Path.GetFileNameWithoutExtension(file));
        Packages[name] = pkg;
    }

    /// <summary>Told of every required child asked for (package, item, path, kind); the check of a package's items uses it.</summary>
    public static Action<string, string, string, Type>? RequireSeen { get; set; }

    /// <summary>Forgets every package (a new engine starts clean).</summary>
    public static void RemoveAllPackages() => Packages.Clear();

    public static bool HasPackage(string package) => Packages.ContainsKey(package);

    public static bool HasItem(string package, string item) => Packages.TryGetValue(package, out Pkg? p) && p.Items.Contains(item);

    /// <summary>Names of every item of a package.</summary>
    public static IReadOnlyCollection<string> ItemNames(string package) =>
        Packages.TryGetValue(package, out Pkg? p) ? p.Items : Array.Empty<string>();

    /// <summary>Splits "ui://Package/item"; a bare name belongs to <paramref name="defaultPackage"/>.</summary>
    public static bool TryParseUrl(string url, string defaultPackage, out string package, out string item)
    {
        package = item = "";
        if (string.IsNullOrEmpty(url))
            return false;
        if (url.StartsWith("ui://", StringComparison.Ordinal))
        {
            int slash = url.IndexOf('/', 5);
            if (slash < 0)
                return false;
            package = url[5..slash];
            item = url[(slash + 1)..];
            return package.Length > 0 && item.Length > 0;
        }
        if (url.Contains('/') || url.Contains('.') || defaultPackage.Length == 0)
            return false;
        package = defaultPackage;
        item = url;
        return true;
    }

    /// <summary>The definition of an item. Throws when the package or the item does not exist or cannot be read.</summary>
    public static ItemDef GetDef(string package, string item)
    {
        if (!Packages.TryGetValue(package, out Pkg? pkg))
            throw new ArgumentException($"UI package '{package}' is not registered (item '{item}')");
        if (!pkg.Items.Contains(item))
            throw new ArgumentException($"UI package '{package}' has no item '{item}'");
        if (pkg.Defs.TryGetValue(item, out ItemDef? cached))
            return cached ?? throw Damaged(pkg, item);
        ItemDef? def = null;
        string file = System.IO.Path.Combine(pkg.Directory, item + ".json");
        try
        {
            def = JsonSerializer.Deserialize(File.ReadAllText(file), PackageJsonContext.Default.ItemDef);
        }
        catch (JsonException e)
        {
            Log.Error($"UI item '{item}' of package '{package}' could not be read: {e.Message}");
            pkg.Damage[item] = e.Message;
        }
        pkg.Defs[item] = def;
        return def ?? throw Damaged(pkg, item);
    }

    static InvalidDataException Damaged(Pkg pkg, string item) =>
        new($"UI item '{item}' of package '{pkg.Name}' is damaged"
            + (pkg.Damage.TryGetValue(item, out string? why) ? ": " + why : " (it holds no item)"));

    /// <summary>Builds an object from a package item. Throws naming both when either does not exist.</summary>
    public static GObject CreateObject(string package, string item) => PackageBuilder.Build(package, item);

    public static GObject CreateObjectFromUrl(string url)
    {
        if (!TryParseUrl(url, "", out string pkg, out string item))
            throw new ArgumentException($"not a package address: '{url}'");
        return CreateObject(pkg, item);
    }

    /// <summary>True when the item is vector art.</summary>
    public static bool IsArt(string package, string item) =>
        HasItem(package, item) && GetDef(package, item).Type == "art";

    /// <summary>The vector art at an address, or null (logged once) when it is missing.</summary>
    public static VectorArt? GetArt(string url, string defaultPackage = "")
    {
        if (!TryParseUrl(url, defaultPackage, out string package, out string item) || !Packages.TryGetValue(package, out Pkg? pkg))
        {
            Log.WarningOnce($"art '{url}' not found");
            return null;
        }
        if (pkg.Art.TryGetValue(item, out VectorArt? art))
            return art;
        art = null;
        if (pkg.Items.Contains(item))
        {
            try
            {
                ItemDef def = GetDef(package, item);
                if (def.Type == "art")
                    art = PackageBuilder.BuildArt(item, def);
            }
            catch (Exception e) when (e is InvalidDataException or FormatException)
            {
                Log.Error($"art '{url}' could not be built: {e.Message}");
            }
        }
        if (art == null)
            Log.WarningOnce($"art '{url}' not found");
        pkg.Art[item] = art;
        return art;
    }
}
