using System.Globalization;
using System.Reflection;
using HexGame.Engine.Core;

namespace HexGame.Content;

/// <summary>
/// Reads tab-separated content tables: line 1 titles for editors, line 2 field names, then one row per line.
/// Numbers are read with the invariant culture so a player's locale never changes what a table means.
/// </summary>
public static class LoadLocalTable
{
    const string BadNameText = "表名有问题";
    const string TooFewLinesText = "表格文件行数错误，【1】属性名称【2】变量名称【3-...】值：";
    const string BadCellText = "表数据错误: Row={0} Column={1} Name={2} Want={3} Get={4}";

    static readonly char[] LineBreaks = ['\n', '\r'];

    static ResourceLoader? _resources;

    /// <summary>Where table texts are read from: "tables/{name}.txt" under the assets folder. The shell sets the engine's loader.</summary>
    public static ResourceLoader Resources
    {
        get => _resources ??= new ResourceLoader(ResourceLoader.FindAssetsRoot());
        set => _resources = value;
    }

    /// <summary>Asset path of a table's text.</summary>
    public static string TablePath(string tableName) => "tables/" + tableName + ".txt";

    /// <summary>Loads and parses one table; null (with a log line) when the name is empty or the text is missing or too short.</summary>
    public static TableBase[]? ProcessTable(Type TableStruct, string tableName)
    {
        if (IsFilter(tableName))
            return null;
        string? full = Resources.Resolve(TablePath(tableName));
        string? text = full != null && File.Exists(full) ? LoadTable(tableName) : null;
        if (text == null)
        {
            Log.Error($"table {tableName}: no table text at {TablePath(tableName)}");
            return null;
        }
        return ProcessText(TableStruct, text, tableName);
    }

    /// <summary>The text of a table, or null for an empty name or a missing file.</summary>
    public static string? LoadTable(string tableName) => string.IsNullOrEmpty(tableName) ? null : LoadTabelForLocal(tableName);

    public static string? LoadTabelForLocal(string tableName) => Resources.LoadText(TablePath(tableName));

    /// <summary>Parses a table text into rows of <paramref name="TableStruct"/>; bad rows and cells are logged and defaulted, never thrown.</summary>
    public static TableBase[]? ProcessText(Type TableStruct, string text, string tableName)
    {
        string[] lines = text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries);
        if (IsFilter(lines.Length, tableName))
            return null;
        Dictionary<int, MemberInfo> map = GetPropertyInfos(lines[1], TableStruct, tableName);
        int columnCount = CountNames(lines[1]);
        // Built as an array of the row type, so managers hand it out without copying.
        var rows = (TableBase[])Array.CreateInstance(TableStruct, lines.Length - 2);
        for (int i = 0; i < rows.Length; i++)
            rows[i] = ParseObject(TableStruct, lines, i + 2, map, columnCount, tableName);
        return rows;
    }

    /// <summary>Logs an empty table name.</summary>
    public static bool IsFilter(string tableName)
    {
        if (!string.IsNullOrEmpty(tableName))
            return false;
        Log.Error(BadNameText);
        return true;
    }

    /// <summary>Logs a table text with no data line.</summary>
    public static bool IsFilter(int lenght, string name)
    {
        if (lenght > 2)
            return false;
        Log.Error(TooFewLinesText + name);
        return true;
    }

    /// <summary>Maps cell positions to the record's members: the n-th non-empty name of the field line owns the n-th cell.</summary>
    public static Dictionary<int, MemberInfo> GetPropertyInfos(string fieldLine, Type objType, string tableName = "")
    {
        var map = new Dictionary<int, MemberInfo>();
        string[] names = fieldLine.Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int column = 0; column < names.Length; column++)
        {
            string name = names[column];
            MemberInfo? member = (MemberInfo?)WritableProperty(objType, name) ?? objType.GetField(name, BindingFlags.Public | BindingFlags.Instance);
            if (member == null)
            {
                Log.Warning($"table {tableName} row 2 column {column + 1}: no field named {name} in {objType.Name}; the column is ignored");
                continue;
            }
            map[column] = member;
        }
        return map;
    }

    public static TableBase ParseObject(Type TableStruct, string[] lines, int idx, Dictionary<int, MemberInfo> propertyInfos) =>
        ParseObject(TableStruct, lines, idx, propertyInfos, CountNames(lines[1]), "");

    static TableBase ParseObject(Type TableStruct, string[] lines, int idx, Dictionary<int, MemberInfo> propertyInfos, int columnCount, string tableName)
    {
        var record = (TableBase)Activator.CreateInstance(TableStruct)!;
        int row = idx + 1;
        record.SourceRow = row;
        string[] cells = lines[idx].Split('\t');
        int used = UsedCellCount(cells);
        if (cells.Length < columnCount)
            Log.Warning($"table {tableName} row {row} column {cells.Length + 1}: row has {cells.Length} of {columnCount} cells; the missing fields keep their defaults");
        else if (used > columnCount)
            Log.Warning($"table {tableName} row {row} column {columnCount + 1}: row has {used} cells, the header names {columnCount}; the extra cells are ignored");
        foreach (var (column, member) in propertyInfos.OrderBy(pair => pair.Key))
        {
            if (column >= cells.Length || cells[column].Length == 0)
                continue;
            if (!ParsePropertyValue(record, member, cells[column]))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, BadCellText, row, column + 1, member.Name, MemberType(member).Name, cells[column]) + " Table=" + tableName);
            }
        }
        return record;
    }

    /// <summary>Converts one cell and stores it; false when the text does not fit the member's type.</summary>
    public static bool ParsePropertyValue(object obj, MemberInfo fieldInfo, string valueStr)
    {
        if (!TryParseValue(MemberType(fieldInfo), valueStr, out object? value))
            return false;
        try
        {
            switch (fieldInfo)
            {
                case PropertyInfo property:
                    property.SetValue(obj, value);
                    return true;
                case FieldInfo field:
                    field.SetValue(obj, value);
                    return true;
                default:
                    return false;
            }
        }
        catch (TargetInvocationException)
        {
            // A setter that refuses the value is a bad cell like a failed conversion; the caller logs it.
            return false;
        }
    }

    /// <summary>
    /// Cell conversion by target type: enumeration (name or number), int, ushort, byte, float, double, string.
    /// Strings turn each doubled quote into one and lose a pair of enclosing quotes.
    /// </summary>
    public static bool TryParseValue(Type type, string valueStr, out object? value)
    {
        Type target = Nullable.GetUnderlyingType(type) ?? type;
        CultureInfo invariant = CultureInfo.InvariantCulture;
        bool ok;
        if (target.IsEnum)
        {
            ok = Enum.TryParse(target, valueStr, false, out value);
        }
        else if (target == typeof(int))
        {
            ok = int.TryParse(valueStr, NumberStyles.Integer, invariant, out int v);
            value = v;
        }
        else if (target == typeof(ushort))
        {
            ok = ushort.TryParse(valueStr, NumberStyles.Integer, invariant, out ushort v);
            value = v;
        }
        else if (target == typeof(byte))
        {
            ok = byte.TryParse(valueStr, NumberStyles.Integer, invariant, out byte v);
            value = v;
        }
        else if (target == typeof(float))
        {
            ok = float.TryParse(valueStr, NumberStyles.Float, invariant, out float v) && float.IsFinite(v);
            value = v;
        }
        else if (target == typeof(double))
        {
            ok = double.TryParse(valueStr, NumberStyles.Float, invariant, out double v) && double.IsFinite(v);
            value = v;
        }
        else if (target == typeof(string))
        {
            ok = true;
            value = Unquote(valueStr);
        }
        else
        {
            ok = false;
            value = null;
        }
        if (!ok)
            value = null;
        return ok;
    }

    /// <summary>Quote handling of text cells: "" becomes ", then one pair of enclosing quotes is dropped.</summary>
    public static string Unquote(string text)
    {
        string s = text.Replace("\"\"", "\"", StringComparison.Ordinal);
        if (s.Length > 2 && s[0] == '"' && s[^1] == '"')
            s = s[1..^1];
        return s;
    }

    static PropertyInfo? WritableProperty(Type type, string name)
    {
        PropertyInfo? p = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        return p is { CanWrite: true } && p.GetIndexParameters().Length == 0 ? p : null;
    }

    static Type MemberType(MemberInfo member) => member switch
    {
        PropertyInfo p => p.PropertyType,
        FieldInfo f => f.FieldType,
        _ => typeof(object),
    };

    static int CountNames(string fieldLine) => fieldLine.Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Length;

    // Empty cells after the last column are what editors leave behind; they are not extra cells.
    static int UsedCellCount(string[] cells)
    {
        int n = cells.Length;
        while (n > 0 && cells[n - 1].Length == 0)
            n--;
        return n;
    }
}
