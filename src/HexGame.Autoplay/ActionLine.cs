/*
 * Turns the saved keys listed in one table into JSON text, either inside a numbered action line or
 * alone as a snapshot. Both forms go through the same key writer, so they list the same keys in
 * the same order and their key objects can be compared as plain text. Values are read from the
 * store at the moment of the call, so a line shows the state as it is then, not when the gesture
 * began.
 */
using System.Text;
using HexGame.Data;

namespace HexGame.Autoplay;

/// <summary>
/// The one-line record of an accepted action: its running number, mode, kind and the saved keys that a crash check
/// compares against the store afterwards.
/// </summary>
public static class ActionLine
{
    public const string Prefix = "bot-action ";

    /// <summary>The compared keys with the defaults the store reads them with; null marks a string key.</summary>
    public static readonly (string Key, int? Default)[] Keys =
    [
        (SaveKeys.CoinNum, SaveKeys.CoinNumDefault),
        (SaveKeys.ZfxCurScore_2, 0), (SaveKeys.ZfxCurScore_3, 0),
        (SaveKeys.ZfxBest_2, 0), (SaveKeys.ZfxBest_3, 0),
        (SaveKeys.ZfxDic_2, null), (SaveKeys.ZfxDic_3, null),
        (SaveKeys.ZfxBox1_2, 0), (SaveKeys.ZfxBox2_2, 0), (SaveKeys.ZfxBox3_2, 0),
        (SaveKeys.ZfxBox1_3, -1), (SaveKeys.ZfxBox2_3, -1), (SaveKeys.ZfxBox3_3, -1),
        (SaveKeys.UseflyBom, SaveKeys.UseflyBomDefault), (SaveKeys.UseRotate, SaveKeys.UseRotateDefault),
        (SaveKeys.UseTip, SaveKeys.UseTipDefault),
        (SaveKeys.Task, null), (SaveKeys.HexBlocksStepV1, null),
    ];

    /// <summary>
    /// For n = 3, Classic and Drop the line is bot-action
    /// {"n":3,"mode":"classic","kind":"drop","keys":{...}}. Mode and kind are lowercased enum
    /// member names, so renaming a member changes the text.
    /// </summary>
    public static string Format(int n, BotMode mode, ActionKind kind)
    {
        var sb = new StringBuilder(Prefix, 1024);
        sb.Append("{\"n\":").Append(n)
            .Append(",\"mode\":\"").Append(mode.ToString().ToLowerInvariant())
            .Append("\",\"kind\":\"").Append(kind.ToString().ToLowerInvariant())
            .Append("\",\"keys\":");
        AppendKeys(sb);
        return sb.Append('}').ToString();
    }

    /// <summary>The compared keys as one JSON object, to tell whether an answer changed anything.</summary>
    public static string Snapshot()
    {
        var sb = new StringBuilder(1024);
        AppendKeys(sb);
        return sb.ToString();
    }

    static void AppendKeys(StringBuilder sb)
    {
        sb.Append('{');
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, fallback) = Keys[i];
            // The default picks the reader: a number, even 0 or -1, means GetInt, null means
            // GetString. Both end as quoted strings, so a count of 5 is written "5".
            string value = fallback is int d
                ? PlayerPrefsMgr.GetInt(key, d).ToString(System.Globalization.CultureInfo.InvariantCulture)
                : PlayerPrefsMgr.GetString(key);
            if (i > 0)
                sb.Append(',');
            AppendJsonString(sb, key);
            sb.Append(':');
            AppendJsonString(sb, value);
        }
        sb.Append('}');
    }

    static void AppendJsonString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20)
                        sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else
                        sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
