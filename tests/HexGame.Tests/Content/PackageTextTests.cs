/*
 * Reads the window descriptions of the UI package as JSON and checks the texts found in them.
 * TextNodes walks each file and yields the objects that carry a text or title, together with the
 * name of that field. One test then demands a translation map with ten filled entries, the other
 * asks the font library whether it can draw each string. Both gather their findings and fail once
 * with the full list.
 */
using System.Text.Json;
using HexGame.Content;
using HexGame.Engine.Core;
using HexGame.Engine.Text;

namespace HexGame.Tests.Content;

/// <summary>Every text a window shows carries all ten languages, and the bundled fonts draw every one of them.</summary>
public class PackageTextTests
{
    // Texts that read the same in every language.
    static readonly HashSet<string> Neutral = ["HexGame", "Ad"];

    /// <summary>
    /// Item is the file name without extension and Field is "text" or "title"; the translation map
    /// sits under the same name with an "s" added.
    /// </summary>
    static IEnumerable<(string Item, string Node, string Field, JsonElement Element)> TextNodes()
    {
        string dir = Path.Combine(ResourceLoader.FindAssetsRoot(), "UI", "HexGame");
        // Only files directly in this folder are read, not those in subfolders.
        foreach (string file in Directory.EnumerateFiles(dir, "*.json"))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // Walk is recursive and cannot yield by itself, so it fills a list per file that is
            // then handed on.
            var found = new List<(string, string, string, JsonElement)>();
            Walk(doc.RootElement, Path.GetFileNameWithoutExtension(file), found);
            foreach (var f in found)
                yield return f;
        }
    }

    static void Walk(JsonElement e, string item, List<(string, string, string, JsonElement)> found)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            // The elements are cloned below because a JsonElement is unusable once its document is
            // disposed, and the document lives only while its file is being walked.
            string node = e.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? "" : "";
            // An object with both a text and a title is recorded once, as text. Having only the
            // map is enough to be recorded.
            if (e.TryGetProperty("text", out JsonElement t) || e.TryGetProperty("texts", out t))
                found.Add((item, node, "text", e.Clone()));
            else if (e.TryGetProperty("title", out JsonElement _) || e.TryGetProperty("titles", out _))
                found.Add((item, node, "title", e.Clone()));
            // The search goes on below a recorded object too, since its children may carry texts
            // of their own.
            foreach (JsonProperty p in e.EnumerateObject())
                Walk(p.Value, item, found);
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement c in e.EnumerateArray())
                Walk(c, item, found);
        }
    }

    /// <summary>
    /// Text without any letter, such as "100%", reads the same everywhere, whereas "x2" has a
    /// letter and needs translations unless it is listed as neutral.
    /// </summary>
    static bool NeedsTranslation(string text)
    {
        if (Neutral.Contains(text))
            return false;
        foreach (char c in text)
            if (char.IsLetter(c))
                return true;
        return false;
    }

    [Fact]
    public void Every_static_text_of_every_window_has_all_ten_languages()
    {
        var missing = new List<string>();
        foreach ((string item, string node, string field, JsonElement e) in TextNodes())
        {
            // A missing or non-string value becomes empty text, which needs no translation.
            string plain = e.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            bool hasMap = e.TryGetProperty(field + "s", out JsonElement map);
            if (!hasMap)
            {
                // A nested item whose own title is translated inside it, or a text filled in by code at run time.
                if (NeedsTranslation(plain) && !IsLanguageList(item, plain))
                    missing.Add($"{item}/{node}: \"{plain}\" has no translations");
                continue;
            }
            // A null or blank entry counts as missing, and the English entry is required in the
            // map as well.
            foreach (string lang in LanguageService.Names)
                if (!map.TryGetProperty(lang, out JsonElement t) || string.IsNullOrWhiteSpace(t.GetString()))
                    missing.Add($"{item}/{node}: no {lang}");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    // The language picker names each language in that language itself.
    static bool IsLanguageList(string item, string text) => item == "LanguageWnd" || (item == "LangButton" && text == "English");

    [Fact]
    public void The_bundled_fonts_draw_every_text_of_every_window()
    {
        var missing = new List<string>();
        foreach ((string item, string node, string field, JsonElement e) in TextNodes())
        {
            var texts = new List<string>();
            // The plain value is tested along with its translations, including neutral texts,
            // because it may be what is shown.
            if (e.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.String)
                texts.Add(v.GetString()!);
            // Goes through the entries actually present, so text under an unexpected language key
            // is checked too; absent languages are left to the other test.
            if (e.TryGetProperty(field + "s", out JsonElement map))
                foreach (JsonProperty p in map.EnumerateObject())
                    texts.Add(p.Value.GetString() ?? "");
            foreach (string t in texts)
                if (!FontLibrary.Default.CanDraw(t, out string m))
                    missing.Add($"{item}/{node}: {m}");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
