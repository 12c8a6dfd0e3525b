using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Social.Games;

/// <summary>
/// The achievements list inside the task window: one row per achievement group, lit by the tiers reached, with a
/// bar towards the next tier.
/// </summary>
public sealed class ChengJiuWnd
{
    readonly Action<List<AchievementTask>>? _source;

    /// <param name="source">
    /// Fills the list with every task, in the task system's order, with its saved progress; without one the
    /// catalogue is shown with no progress.
    /// </param>
    public ChengJiuWnd(Action<List<AchievementTask>>? source = null) => _source = source;

    public readonly List<AchievementTask> _SelectData = new();

    public readonly List<ChengjiuUnit> _CjData = new();

    public GList? _List;

    public static IReadOnlyDictionary<int, string> _Names => AchievementNames._Names;

    public static IReadOnlyDictionary<int, string> _NamesGamesService => AchievementNames._NamesGamesService;

    /// <summary>Fills and draws the list child "chengjiulist" of <paramref name="Wnd"/>.</summary>
    public void ChengjiuInit(GComponent Wnd)
    {
        _List = FindList(Wnd);
        _SelectData.Clear();
        if (_source != null)
            _source(_SelectData);
        else
            FromCatalogue(_SelectData);
        Fold(_SelectData, _CjData);
        if (_List == null)
        {
            Log.Warning(Wnd.ItemName + " has no list 'chengjiulist'");
            return;
        }
        _List.ItemRenderer = RenderItem;
        _List.NumItems = _CjData.Count;
    }

    // The list may sit inside a page group or an embedded panel of the task window.
    static GList? FindList(GComponent c)
    {
        if (c.FindChild("chengjiulist") is GList list)
            return list;
        foreach (GObject child in c.Children)
            if (child is GComponent inner and not GList && FindList(inner) is GList found)
                return found;
        return null;
    }

    static void FromCatalogue(List<AchievementTask> into)
    {
        Log.WarningOnce("achievements show the task catalogue without progress: no task system");
        foreach (Content.Task t in TaskManager.GetDatas())
            into.Add(new AchievementTask(t.ID, t.bType, t.IntParams, t.achievement, 0));
    }

    /// <summary>Folds the tasks into one row per achievement group, in the order groups first appear.</summary>
    public static void Fold(List<AchievementTask> tasks, List<ChengjiuUnit> rows)
    {
        rows.Clear();
        foreach (AchievementTask task in tasks)
        {
            if (string.IsNullOrEmpty(task.achievement))
                continue;
            ChengjiuUnit? row = null;
            foreach (ChengjiuUnit r in rows)
            {
                if (r._Name == task.achievement)
                {
                    row = r;
                    break;
                }
            }
            if (row == null)
            {
                row = new ChengjiuUnit { _Name = task.achievement };
                rows.Add(row);
            }
            row._Type = task.bType;
            row._Tiers++;
            if (task.Progress >= task.IntParams)
            {
                row._Light++;
                row._TopReached = Math.Max(row._TopReached, task.IntParams);
            }
            else if (task.IntParams < row._MaxValue)
            {
                row._Value = task.Progress;
                row._MaxValue = task.IntParams;
            }
        }
        // Every tier reached: no next target, so the bar stands full at the last one.
        foreach (ChengjiuUnit row in rows)
        {
            if (row._Light >= row._Tiers && row._Tiers > 0)
                row._Value = row._MaxValue = row._TopReached;
        }
    }

    /// <summary>
    /// Stars lit out of <paramref name="stars"/>: the share of tiers reached, so a group with fewer tiers than stars
    /// lights them all once its last tier is reached.
    /// </summary>
    public static int Stars(ChengjiuUnit row, int stars)
    {
        if (row._Tiers <= 0 || row._Light <= 0)
            return 0;
        if (row._Light >= row._Tiers)
            return stars;
        return Math.Clamp(row._Light * stars / row._Tiers, 0, stars);
    }

    void RenderItem(int index, GObject obj)
    {
        if (obj is not GComponent item || index >= _CjData.Count)
            return;
        ChengjiuUnit row = _CjData[index];
        bool lit = row._Light > 0;
        item.Grayed = !lit;
        item.Touchable = lit;
        if (item.GetController("lv") is Controller lv)
            lv.SelectedIndex = Stars(row, lv.PageCount - 1);
        if (item.FindChild("icon") is GLoader icon)
            icon.Url = "ui://HexGame/" + row._Name;
        if (item.FindChild("title") is GTextField title && LanguageManager.GetSingleDataForChina(row._Name) is Language text)
            title.Text = text[AppParam.Lge];
        if (item.FindChild("bar") is GProgressBar bar)
        {
            bar.Max = row._MaxValue;
            bar.Value = row._Value;
        }
    }
}
