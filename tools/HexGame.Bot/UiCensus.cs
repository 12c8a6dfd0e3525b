using System.Globalization;
using System.Text;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Bot;

/// <summary>
/// Where the live UI objects are: the tree counted per top-level window and per type, and the pools with what each
/// has made and holds idle. Two censuses far apart in a run show which window or pool keeps growing.
/// </summary>
public static class UiCensus
{
    public static string Take(Stage stage, int topTypes = 4)
    {
        var sb = new StringBuilder();
        foreach (var (layer, root) in new[] { ("root", stage.Root), ("overlay", stage.Overlay) })
        {
            foreach (GObject top in root.Children)
            {
                var types = new Dictionary<string, int>();
                int n = Walk(top, types);
                string name = top is GComponent c && c.ItemName.Length > 0 ? c.ItemName : top.Name.Length > 0 ? top.Name : top.GetType().Name;
                string most = string.Join(" ", types.OrderByDescending(t => t.Value).ThenBy(t => t.Key, StringComparer.Ordinal)
                    .Take(topTypes).Select(t => t.Key + " " + t.Value.ToString(CultureInfo.InvariantCulture)));
                sb.Append(CultureInfo.InvariantCulture, $"    {layer}/{name}{(top.Visible ? "" : " (hidden)")}: {n}  ({most})\n");
            }
        }
        var pools = PoolsMgr.Inst.dic.Values.Where(p => p.CreateCount > 0).OrderByDescending(p => p.CreateCount).ToList();
        if (pools.Count > 0)
            sb.Append("    pools made/idle: ")
              .AppendJoin(", ", pools.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.type} {p.CreateCount}/{p.queue.Count}")))
              .Append('\n');
        return sb.ToString();
    }

    static int Walk(GObject o, Dictionary<string, int> types)
    {
        string t = o.GetType().Name;
        types[t] = types.GetValueOrDefault(t) + 1;
        int n = 1;
        if (o is GComponent c)
            foreach (GObject child in c.Children)
                n += Walk(child, types);
        return n;
    }
}
