/*
 * Brings the game up to the main menu with a chosen task catalogue, so that window tests can open
 * the task window and read what it shows. The constructor does the whole start; Open then shows a
 * page, and the static helpers find the card, list, rows and texts of the TaskWnd instance. They
 * work only after Open.
 */
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Progression.Tasks;

/// <summary>The game up to the menu in English with the task system on a given catalogue and a fixed calendar.</summary>
sealed class TaskWndHost : IDisposable
{
    public HeadlessHost Host { get; }

    public CalendarClock Clock { get; } = new(new DateTimeOffset(2026, 12, 5, 12, 0, 0, TimeSpan.Zero));

    public TaskWndHost(params TaskData[] catalogue)
    {
        Host = GameHost.Start();
        PlayerPrefsMgr.SetString(LanguageService.SaveKey, "English");
        for (int i = 0; i < catalogue.Length; i++)
            catalogue[i].Order = i;
        TaskSetup.Install(Host.Engine.Scene.Create("tasks"), catalogue);
        // Replaces the clock after the install, so days follow the fixed calendar.
        TaskMgr.Clock = Clock;
        Assert.True(Host.StepUntil(() => MainWnd.Exist, 5));
        // The saved language is English by now; the cached one is forgotten first, then the
        // windows are given the new language.
        LanguageService.Forget();
        Windows.ApplyLanguage();
        Host.StepSeconds(0.5f);
    }

    public static TaskWnd Wnd => TaskWnd.Instance;

    public void Open(int page = 0)
    {
        MainScript.Links.OpenTasks(page);
        // Lets the window finish opening before a test reads it.
        Host.StepSeconds(0.6f);
    }

    public static GComponent Card => (GComponent)Wnd.Wnd!.FindChild("dipanel")!;

    public static GList List => (GList)Card.FindChild("list")!;

    /// <summary>The row showing task <paramref name="id"/>.</summary>
    public static GComponent Row(int id)
    {
        for (int i = 0; i < List.NumChildren; i++)
        {
            // A hidden row is passed over even if it still carries the task, so only what the
            // player sees counts.
            if (List.GetChildAt(i) is GComponent row && row.Data is TaskData { _ID: var shown } && shown == id && row.Visible)
                return row;
        }
        throw new InvalidOperationException($"no row shows task {id}");
    }

    public static string Text(GComponent c, string name) => ((GTextField)c.FindChild(name)!).Text;

    public static int Page(GComponent c, string controller) => c.GetController(controller)!.SelectedIndex;

    public void Shot(string name)
    {
        Directory.CreateDirectory(GameHost.ShotDir);
        Host.SavePng(Path.Combine(GameHost.ShotDir, name + ".png"));
    }

    public void Dispose()
    {
        TaskSeams.Unplug();
        Host.Dispose();
    }
}
