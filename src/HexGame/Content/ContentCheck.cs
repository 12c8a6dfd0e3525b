using System.Text.RegularExpressions;

namespace HexGame.Content;

/// <summary>
/// Checks the translated content: every table text under assets/tables with language columns and every
/// <see cref="LgeLib"/> entry must have all ten languages, and the languages of one text must agree on their
/// placeholders {0}..{3}, their line breaks and their markup tags. Returns one line per problem; empty when all is well.
/// </summary>
public static partial class ContentCheck
{
    static readonly string[] MarkupTags = ["color", "b", "u", "i", "img", "url", "size", "a"];

    /// <summary>Everything: the tables under <c>{assetsRoot}/tables</c>, the task keys against the language table, and <see cref="LgeLib"/>.</summary>
    public static List<string> Run(string assetsRoot)
    {
        var problems = CheckTables(Path.Combine(assetsRoot, "tables"));
        problems.AddRange(CheckTaskKeys(assetsRoot));
        problems.AddRange(CheckLgeLib());
        return problems;
    }

    /// <summary>
    /// Null when <paramref name="fonts"/> were read from files and draw every language's own name; else what is
    /// missing, for the one line a broken start prints.
    /// </summary>
    public static string? FontProblem(Engine.Text.FontLibrary fonts, string directory)
    {
        if (fonts.IsSystemFallback)
            return $"no font could be read from {directory}";
        foreach (string language in LanguageService.Names)
        {
            if (!fonts.CanDraw(LgeLib.Get(LgeLib.Lge, language), out string missing))
                return $"the fonts in {directory} cannot draw {language} (no glyphs for {missing})";
        }
        return null;
    }

    /// <summary>
    /// Every translated text the game can show, per language: the language columns of the tables and <see cref="LgeLib"/>.
    /// Font subsetting and coverage checks start from this.
    /// </summary>
    public static Dictionary<string, List<string>> ShownTexts(string assetsRoot)
    {
        var texts = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (string name in LanguageService.Names)
            texts[name] = new List<string>();
        foreach (var dictionary in LgeLib.All.Values)
        {
            foreach (var (language, text) in dictionary)
                texts[language].Add(text);
        }
        string tablesDir = Path.Combine(assetsRoot, "tables");
        if (!Directory.Exists(tablesDir))
            return texts;
        foreach (string file in Directory.GetFiles(tablesDir, "*.txt").Order(StringComparer.Ordinal))
        {
            string[] lines = File.ReadAllText(file).Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (lines.Length < 3)
                continue;
            string[] header = lines[1].Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            for (int i = 2; i < lines.Length; i++)
            {
                string[] cells = lines[i].Split('\t');
                for (int c = 0; c < header.Length && c < cells.Length; c++)
                {
                    if (texts.TryGetValue(header[c], out var list) && cells[c].Length > 0)
                        list.Add(LoadLocalTable.Unquote(cells[c]));
                }
            }
        }
        return texts;
    }

    /// <summary>Every table text in the folder that has language columns.</summary>
    public static List<string> CheckTables(string tablesDir)
    {
        var problems = new List<string>();
        if (!Directory.Exists(tablesDir))
        {
            problems.Add($"{tablesDir}: no tables folder");
            return problems;
        }
        foreach (string file in Directory.GetFiles(tablesDir, "*.txt").Order(StringComparer.Ordinal))
            problems.AddRange(CheckTableText(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)));
        return problems;
    }

    /// <summary>One table text; a table without any language column (level data) has nothing to check.</summary>
    public static List<string> CheckTableText(string tableName, string text)
    {
        var problems = new List<string>();
        string[] lines = text.Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 2)
            return problems;
        string[] header = lines[1].Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var columnOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int c = 0; c < header.Length; c++)
            columnOf.TryAdd(header[c], c);
        bool any = false;
        foreach (string name in LanguageService.Names)
            any |= columnOf.ContainsKey(name);
        if (!any)
            return problems;
        foreach (string name in LanguageService.Names)
        {
            if (!columnOf.ContainsKey(name))
                problems.Add($"table {tableName}: no column for {name}");
        }
        if (lines.Length < 3)
            problems.Add($"table {tableName}: no rows");
        var firstByChinese = new Dictionary<string, int>(StringComparer.Ordinal);
        var firstByEnglish = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 2; i < lines.Length; i++)
        {
            int row = i + 1;
            string[] cells = lines[i].Split('\t');
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (string name in LanguageService.Names)
            {
                if (columnOf.TryGetValue(name, out int c) && c < cells.Length)
                    texts[name] = LoadLocalTable.Unquote(cells[c]);
            }
            problems.AddRange(CheckTexts($"table {tableName} row {row}", texts, literalLineBreaks: true));
            NoteRepeat(problems, firstByChinese, texts, "ChineseSimplified", tableName, row);
            NoteRepeat(problems, firstByEnglish, texts, "English", tableName, row);
        }
        return problems;
    }

    /// <summary>Every task title and description is a Chinese key of the language table, every pack task's pack an English one.</summary>
    public static List<string> CheckTaskKeys(string assetsRoot)
    {
        var problems = new List<string>();
        string taskFile = Path.Combine(assetsRoot, "tables", "Task.txt");
        string languageFile = Path.Combine(assetsRoot, "tables", "Language.txt");
        if (!File.Exists(taskFile) || !File.Exists(languageFile))
            return problems;
        var languages = LoadLocalTable.ProcessText(typeof(Language), File.ReadAllText(languageFile), "Language") ?? [];
        var tasks = LoadLocalTable.ProcessText(typeof(Task), File.ReadAllText(taskFile), "Task") ?? [];
        var chinese = new HashSet<string>(StringComparer.Ordinal);
        var english = new HashSet<string>(StringComparer.Ordinal);
        foreach (Language l in languages.Cast<Language>())
        {
            chinese.Add(l.ChineseSimplified);
            english.Add(l.English);
        }
        foreach (Task t in tasks.Cast<Task>())
        {
            if (!chinese.Contains(t.Name))
                problems.Add($"task {t.ID}: title \"{t.Name}\" has no row in the language table");
            if (!chinese.Contains(t.Desc))
                problems.Add($"task {t.ID}: description \"{t.Desc}\" has no row in the language table");
            if (t.achievement.Length > 0 && !chinese.Contains(t.achievement))
                problems.Add($"task {t.ID}: achievement \"{t.achievement}\" has no row in the language table");
            if (t.StrParams.Length > 0 && !english.Contains(t.StrParams))
                problems.Add($"task {t.ID}: pack \"{t.StrParams}\" has no row in the language table");
        }
        return problems;
    }

    /// <summary>Every built-in dynamic text.</summary>
    public static List<string> CheckLgeLib()
    {
        var problems = new List<string>();
        foreach (var (key, texts) in LgeLib.All)
            problems.AddRange(CheckTexts($"LgeLib.{key}", texts, literalLineBreaks: false));
        return problems;
    }

    /// <summary>
    /// One text in its languages: all ten present and not empty, and the same placeholders, line breaks and markup tags as English.
    /// Table cells write a line break as the two characters \n; code strings hold a real one.
    /// </summary>
    public static List<string> CheckTexts(string where, IReadOnlyDictionary<string, string> texts, bool literalLineBreaks)
    {
        var problems = new List<string>();
        foreach (string name in LanguageService.Names)
        {
            if (!texts.TryGetValue(name, out string? t) || string.IsNullOrWhiteSpace(t))
                problems.Add($"{where}: no {name} text");
        }
        if (!texts.TryGetValue(LanguageService.ENGLISH, out string? english) || english.Length == 0)
            return problems;
        string breakText = literalLineBreaks ? "\\n" : "\n";
        string wantPlaceholders = Placeholders(english);
        int wantBreaks = Count(english, breakText);
        string wantTags = Tags(english);
        foreach (string name in LanguageService.Names)
        {
            if (name == LanguageService.ENGLISH || !texts.TryGetValue(name, out string? t) || t.Length == 0)
                continue;
            string got = Placeholders(t);
            if (got != wantPlaceholders)
                problems.Add($"{where}: {name} has placeholders [{got}], English has [{wantPlaceholders}]");
            int breaks = Count(t, breakText);
            if (breaks != wantBreaks)
                problems.Add($"{where}: {name} has {breaks} line breaks, English has {wantBreaks}");
            string tags = Tags(t);
            if (tags != wantTags)
                problems.Add($"{where}: {name} has markup [{tags}], English has [{wantTags}]");
        }
        return problems;
    }

    /// <summary>The distinct placeholder numbers of a format text, sorted, e.g. "0,1,3".</summary>
    public static string Placeholders(string text)
    {
        var numbers = new SortedSet<int>();
        foreach (Match m in PlaceholderPattern().Matches(text))
            numbers.Add(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        return string.Join(",", numbers);
    }

    static string Tags(string text)
    {
        var tags = new List<string>();
        foreach (Match m in TagPattern().Matches(text))
        {
            string name = m.Groups[1].Value.ToLowerInvariant();
            if (Array.IndexOf(MarkupTags, name.TrimStart('/')) >= 0)
                tags.Add(name);
        }
        tags.Sort(StringComparer.Ordinal);
        return string.Join(",", tags);
    }

    static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal))
            n++;
        return n;
    }

    static void NoteRepeat(List<string> problems, Dictionary<string, int> first, Dictionary<string, string> texts, string language, string tableName, int row)
    {
        if (!texts.TryGetValue(language, out string? key) || key.Length == 0)
            return;
        if (first.TryGetValue(key, out int earlier))
            problems.Add($"table {tableName} row {row}: {language} text \"{key}\" repeats row {earlier}; look-ups by it find only row {earlier}");
        else
            first[key] = row;
    }

    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex PlaceholderPattern();

    [GeneratedRegex(@"[\[<](/?[A-Za-z]+)[^\]>]*[\]>]")]
    private static partial Regex TagPattern();
}
