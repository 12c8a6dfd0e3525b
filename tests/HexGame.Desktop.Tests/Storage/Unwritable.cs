using System.Diagnostics;

namespace HexGame.Desktop.Tests.Storage;

/// <summary>
/// Makes a folder unwritable or full for a while. Root ignores file modes, so as root the folder is bound onto itself
/// read-only, or a small tmpfs is mounted on it.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
static class Unwritable
{
    static bool IsRoot => Environment.UserName == "root";

    /// <summary>Makes <paramref name="dir"/> read-only until disposed; null when this machine cannot.</summary>
    public static IDisposable? ReadOnly(string dir)
    {
        if (!IsRoot)
        {
            UnixFileMode mode = File.GetUnixFileMode(dir);
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new Undo(() => File.SetUnixFileMode(dir, mode));
        }
        if (!Run("mount", "--bind", dir, dir))
            return null;
        if (!Run("mount", "-o", "remount,bind,ro", dir, dir))
        {
            Run("umount", dir);
            return null;
        }
        return new Undo(() => Run("umount", dir));
    }

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/> on <paramref name="dir"/>; null when this machine cannot.</summary>
    public static IDisposable? Small(string dir, int kilobytes)
    {
        if (!IsRoot || !Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir))
            return null;
        return new Undo(() => Run("umount", dir));
    }

    /// <summary>True when a file can be created in <paramref name="dir"/>.</summary>
    public static bool CanWrite(string dir)
    {
        string probe = Path.Combine(dir, ".probe");
        try
        {
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static bool Run(string file, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in args)
                info.ArgumentList.Add(a);
            using Process p = Process.Start(info)!;
            p.WaitForExit(10_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    sealed class Undo(Action undo) : IDisposable
    {
        bool _done;

        public void Dispose()
        {
            if (_done)
                return;
            _done = true;
            undo();
        }
    }
}
