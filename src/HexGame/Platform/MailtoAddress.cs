using System.Text;

namespace HexGame.Platform;

/// <summary>
/// A mailto address as mail programs read it: the recipient as it is, subject and body percent-encoded as UTF-8,
/// line breaks in the body as CR LF.
/// </summary>
public static class MailtoAddress
{
    public static string Build(string to, string subject, string body) =>
        "mailto:" + Encode(to, inAddress: true) + "?subject=" + Encode(subject, inAddress: false)
        + "&body=" + Encode(body.ReplaceLineEndings("\r\n"), inAddress: false);

    // In the address only what would end it or change its meaning is encoded; "@" stays.
    static string Encode(string text, bool inAddress)
    {
        var b = new StringBuilder(text.Length * 3);
        foreach (byte c in Encoding.UTF8.GetBytes(text))
        {
            if (c is >= (byte)'A' and <= (byte)'Z' or >= (byte)'a' and <= (byte)'z' or >= (byte)'0' and <= (byte)'9'
                || c is (byte)'-' or (byte)'.' or (byte)'_' or (byte)'~'
                || inAddress && c is (byte)'@' or (byte)'!' or (byte)'$' or (byte)'\'' or (byte)'*' or (byte)'+' or (byte)'=')
                b.Append((char)c);
            else
                b.Append('%').Append(c.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return b.ToString();
    }
}
