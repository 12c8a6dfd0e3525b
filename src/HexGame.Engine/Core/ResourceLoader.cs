using HexGame.Engine.Audio;

namespace HexGame.Engine.Core;

/// <summary>Loads content by path under the assets folder and keeps what it loaded.</summary>
public sealed class ResourceLoader
{
    readonly Dictionary<(Type Kind, string Path), object?> _cache = new();
    readonly Dictionary<Type, Func<string, object?>> _decoders = new();

    public ResourceLoader(string root)
    {
        Root = Path.GetFullPath(root);
        RegisterDecoder(path => AudioClip.LoadWav(path));
        RegisterDecoder(path => Effects.ParticleTemplate.Load(path));
    }

    /// <summary>The assets folder.</summary>
    public string Root { get; }

    /// <summary>The assets folder next to the running binaries, or the repository's when run from a build tree.</summary>
    public static string FindAssetsRoot()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null)
        {
            string candidate = Path.Combine(dir, "assets");
            if (Directory.Exists(candidate))
                return candidate;
            dir = Path.GetDirectoryName(dir);
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>Teaches the loader to build <typeparamref name="T"/> from a full file path (null when the data is bad).</summary>
    public void RegisterDecoder<T>(Func<string, T?> decode) where T : class => _decoders[typeof(T)] = decode;

    /// <summary>Full path of a resource; the path is relative to the assets folder and may not leave it.</summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        string full = Path.GetFullPath(Path.Combine(Root, path));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        return full;
    }

    /// <summary>Text of a file; tries the path as given, then with ".txt" and ".json". Null when missing.</summary>
    public string? LoadText(string path)
    {
        var key = (typeof(string), path);
        if (_cache.TryGetValue(key, out object? hit))
            return (string?)hit;
        string? text = null;
        foreach (string candidate in Candidates(path, ".txt", ".json"))
        {
            if (File.Exists(candidate))
            {
                text = File.ReadAllText(candidate);
                break;
            }
        }
        if (text == null)
            Log.Warning($"resource not found: {path}");
        _cache[key] = text;
        return text;
    }

    /// <summary>A decoded resource of type <typeparamref name="T"/>; tries the registered extensions. Null when missing or bad.</summary>
    public T? Load<T>(string path, params string[] extensions) where T : class
    {
        var key = (typeof(T), path);
        if (_cache.TryGetValue(key, out object? hit))
            return (T?)hit;
        T? result = null;
        if (!_decoders.TryGetValue(typeof(T), out var decode))
            throw new InvalidOperationException($"no decoder registered for {typeof(T).Name}");
        string? found = null;
        foreach (string candidate in Candidates(path, extensions.Length == 0 ? DefaultExtensions(typeof(T)) : extensions))
        {
            if (File.Exists(candidate))
            {
                found = candidate;
                break;
            }
        }
        if (found == null)
        {
            Log.Warning($"resource not found: {path}");
        }
        else
        {
            try
            {
                result = (T?)decode(found);
                if (result == null)
                    Log.Error($"resource could not be read: {path}");
            }
            catch (Exception e) when (e is IOException or InvalidDataException or FormatException or System.Text.Json.JsonException)
            {
                Log.Error($"resource could not be read: {path}: {e.Message}");
            }
        }
        _cache[key] = result;
        return result;
    }

    static string[] DefaultExtensions(Type t) => t == typeof(AudioClip) ? [".wav"] : [".json"];

    IEnumerable<string> Candidates(string path, params string[] extensions)
    {
        string? full = Resolve(path);
        if (full == null)
            yield break;
        yield return full;
        foreach (string ext in extensions)
            yield return full + ext;
    }
}
