using System.Text;
using HexGame.Engine.Core;
using SkiaSharp;

namespace HexGame.Engine.Text;

/// <summary>
/// The bundled fonts and the fallback chain per script: each character is drawn with the first face of its
/// script's chain that has a glyph for it.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    static FontLibrary? _default;

    readonly FontFace[] _faces;
    readonly int _latin;
    readonly int _arabic;
    readonly int[] _cjkByPreference;
    readonly int[] _others;
    readonly Dictionary<int, int>[] _lookups = [new(), new(), new()];
    // The game draws on one thread, but tests and tools may share a library across threads.
    readonly Lock _lock = new();
    int[][] _chains = [];
    CjkPreference _cjk;

    FontLibrary(FontFace[] faces)
    {
        _faces = faces;
        _latin = -1;
        _arabic = -1;
        _cjkByPreference = [-1, -1, -1, -1];
        var others = new List<int>();
        for (int i = 0; i < faces.Length; i++)
        {
            string name = faces[i].Name;
            int region = CjkRegion(name);
            if (region >= 0)
            {
                if (_cjkByPreference[region] < 0)
                    _cjkByPreference[region] = i;
            }
            else if (name.Contains("Arabic", StringComparison.OrdinalIgnoreCase))
            {
                if (_arabic < 0)
                    _arabic = i;
            }
            else if (_latin < 0)
            {
                _latin = i;
            }
            else
            {
                others.Add(i);
            }
        }
        _others = others.ToArray();
        BuildChains();
    }

    /// <summary>The library text uses unless told otherwise; loads assets/fonts on first use.</summary>
    public static FontLibrary Default
    {
        get
        {
            // A host may load it on a worker while its window opens; the first frame then finds it ready.
            lock (DefaultLock)
                return _default ??= Load(Path.Combine(ResourceLoader.FindAssetsRoot(), "fonts"));
        }
        set
        {
            lock (DefaultLock)
                _default = value;
        }
    }

    static readonly Lock DefaultLock = new();

    /// <summary>Changes whenever the fallback order changes, so layouts know to shape again.</summary>
    public int Version { get; private set; }

    /// <summary>Regional forms for Han characters; set by the game when the interface language changes.</summary>
    public CjkPreference Cjk
    {
        get => _cjk;
        set
        {
            lock (_lock)
            {
                if (_cjk == value)
                    return;
                _cjk = value;
                BuildChains();
            }
        }
    }

    /// <summary>True when no font file could be read and text falls back to the system's default face.</summary>
    public bool IsSystemFallback { get; private set; }

    /// <summary>Number of font families loaded.</summary>
    public int FaceCount => _faces.Length;

    internal SKTypeface Regular => _faces[Primary].Regular;

    internal int Primary => _latin >= 0 ? _latin : 0;

    /// <summary>
    /// Loads every font file of <paramref name="directory"/>. Files are named Family-Weight.ttf/.otf; a family
    /// whose name holds "Arabic" serves Arabic, "CJKjp", "CJKkr", "CJKsc" or "CJKtc" the regional Han forms,
    /// the first other family everything else.
    /// </summary>
    public static FontLibrary Load(string directory)
    {
        var regular = new SortedDictionary<string, SKTypeface>(StringComparer.Ordinal);
        var bold = new SortedDictionary<string, SKTypeface>(StringComparer.Ordinal);
        if (Directory.Exists(directory))
        {
            var files = new List<string>();
            foreach (string file in Directory.EnumerateFiles(directory))
            {
                if (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                    files.Add(file);
            }
            files.Sort(StringComparer.Ordinal);
            foreach (string file in files)
            {
                SKTypeface? typeface = SKTypeface.FromFile(file);
                if (typeface == null || typeface.GlyphCount == 0)
                {
                    Log.Error($"font could not be read: {file}");
                    typeface?.Dispose();
                    continue;
                }
                string name = Path.GetFileNameWithoutExtension(file);
                int dash = name.LastIndexOf('-');
                string family = dash > 0 ? name[..dash] : name;
                bool isBold = dash > 0 && name[(dash + 1)..].StartsWith("Bold", StringComparison.OrdinalIgnoreCase);
                var target = isBold ? bold : regular;
                if (!target.TryAdd(family, typeface))
                    typeface.Dispose();
            }
        }
        else
        {
            Log.Error($"font folder not found: {directory}");
        }

        var faces = new List<FontFace>();
        foreach (var (family, typeface) in regular)
        {
            bold.Remove(family, out SKTypeface? b);
            faces.Add(new FontFace(family, typeface, b));
        }
        foreach (var (family, typeface) in bold)
            faces.Add(new FontFace(family, typeface, null));
        bool fallback = faces.Count == 0;
        if (fallback)
        {
            Log.Error($"no fonts in {directory}; text falls back to the system default");
            faces.Add(new FontFace("default", SKTypeface.Default, null));
        }
        faces.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return new FontLibrary(faces.ToArray()) { IsSystemFallback = fallback };
    }

    /// <summary>True when every character of <paramref name="text"/> has a glyph; otherwise the missing ones, each once.</summary>
    public bool CanDraw(string text, out string missing)
    {
        StringBuilder? found = null;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, i, out int length);
            if (!NeedsGlyph(cp) || FaceFor(cp, -1) >= 0)
            {
                i += length - 1;
                continue;
            }
            found ??= new StringBuilder();
            string s = text.Substring(i, length);
            if (found.ToString().IndexOf(s, StringComparison.Ordinal) < 0)
                found.Append(s);
            i += length - 1;
        }
        missing = found?.ToString() ?? "";
        return missing.Length == 0;
    }

    internal FontFace Face(int index) => _faces[index];

    bool IsCjkFace(int face) => Array.IndexOf(_cjkByPreference, face) >= 0;

    /// <summary>
    /// The face to draw <paramref name="codepoint"/> with, or -1 when none has it. Spaces, digits and punctuation
    /// stay in the face of the text before them when it has them, so a line is not cut into needless runs.
    /// </summary>
    internal int FaceFor(int codepoint, int previousFace)
    {
        int script = ScriptOf(codepoint);
        // CJK faces draw Latin punctuation full-width; after Han text it still looks better in the Latin face.
        if (script == ScriptCommon && previousFace >= 0 && _faces[previousFace].Has(codepoint)
            && !(codepoint < 0x2E80 && IsCjkFace(previousFace) && _latin >= 0 && _faces[_latin].Has(codepoint)))
            return previousFace;
        // Hangul always comes from the Korean face when there is one, whatever the other subsets hold.
        if (IsHangul(codepoint))
        {
            int kr = _cjkByPreference[(int)CjkPreference.Korean];
            if (kr >= 0 && _faces[kr].Has(codepoint))
                return kr;
        }
        int chain = script == ScriptArabic ? 1 : script == ScriptCjk ? 2 : 0;
        lock (_lock)
        {
            var lookup = _lookups[chain];
            if (lookup.TryGetValue(codepoint, out int face))
                return face;
            face = -1;
            foreach (int candidate in _chains[chain])
            {
                if (_faces[candidate].Has(codepoint))
                {
                    face = candidate;
                    break;
                }
            }
            lookup[codepoint] = face;
            return face;
        }
    }

    /// <summary>Characters that take no glyph: controls, line breaks, zero-width marks and image placeholders.</summary>
    internal static bool NeedsGlyph(int cp) =>
        cp >= 0x20 && !(cp >= 0x7F && cp < 0xA0) && !(cp >= 0x200B && cp <= 0x200F) && !(cp >= 0x2028 && cp <= 0x202E)
        && !(cp >= 0x2060 && cp <= 0x206F) && cp != 0xFEFF && cp != 0xFFFC;

    internal static int CodepointAt(string text, int index, out int length)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        length = 1;
        return c;
    }

    static bool IsHangul(int cp) => cp is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF;

    const int ScriptCommon = 0;
    const int ScriptLetter = 1;
    const int ScriptArabic = 2;
    const int ScriptCjk = 3;

    static int ScriptOf(int cp)
    {
        if (cp >= 0x0590 && cp <= 0x08FF || cp >= 0xFB1D && cp <= 0xFDFF || cp >= 0xFE70 && cp <= 0xFEFF)
            return ScriptArabic;
        if (TextRules.IsCjk(cp) || cp >= 0x3000 && cp <= 0x303F || cp >= 0xFF00 && cp <= 0xFFEF)
            return ScriptCjk;
        if (cp < 0x10000 && char.IsLetter((char)cp) || cp >= 0x10000)
            return ScriptLetter;
        return ScriptCommon;
    }

    static int CjkRegion(string family)
    {
        int at = family.IndexOf("CJK", StringComparison.OrdinalIgnoreCase);
        if (at < 0 || family.Length < at + 5)
            return -1;
        return family.Substring(at + 3, 2).ToLowerInvariant() switch
        {
            "sc" => (int)CjkPreference.SimplifiedChinese,
            "tc" => (int)CjkPreference.TraditionalChinese,
            "jp" => (int)CjkPreference.Japanese,
            "kr" => (int)CjkPreference.Korean,
            _ => -1,
        };
    }

    void BuildChains()
    {
        // After the preferred region, the forms nearest to it.
        CjkPreference[] order = _cjk switch
        {
            CjkPreference.TraditionalChinese => [CjkPreference.TraditionalChinese, CjkPreference.SimplifiedChinese, CjkPreference.Japanese, CjkPreference.Korean],
            CjkPreference.Japanese => [CjkPreference.Japanese, CjkPreference.TraditionalChinese, CjkPreference.SimplifiedChinese, CjkPreference.Korean],
            CjkPreference.Korean => [CjkPreference.Korean, CjkPreference.TraditionalChinese, CjkPreference.Japanese, CjkPreference.SimplifiedChinese],
            _ => [CjkPreference.SimplifiedChinese, CjkPreference.TraditionalChinese, CjkPreference.Japanese, CjkPreference.Korean],
        };
        var cjk = new List<int>();
        foreach (CjkPreference p in order)
        {
            if (_cjkByPreference[(int)p] >= 0)
                cjk.Add(_cjkByPreference[(int)p]);
        }
        _chains =
        [
            Chain([_latin, _arabic], cjk),
            Chain([_arabic, _latin], cjk),
            Chain([], cjk, _latin, _arabic),
        ];
        foreach (var lookup in _lookups)
            lookup.Clear();
        Version++;
    }

    int[] Chain(int[] first, List<int> cjk, params int[] after)
    {
        var chain = new List<int>();
        foreach (int f in first)
        {
            if (f >= 0)
                chain.Add(f);
        }
        chain.AddRange(cjk);
        foreach (int f in after)
        {
            if (f >= 0)
                chain.Add(f);
        }
        chain.AddRange(_others);
        return chain.ToArray();
    }

    public void Dispose()
    {
        foreach (var face in _faces)
            face.Dispose();
    }
}
