/*
 * Runs dotnet build on the probe project in the constructor and leaves the path of the resulting
 * DLL in ProbeDll. A failed build throws with the build's output, and a missing DLL throws with
 * the expected path, so a test never starts a program that is not there.
 */
using System.Diagnostics;

namespace HexGame.Desktop.Tests.Storage;

/// <summary>Builds the kill test's child program (tests/StoreProbe) once for the test class.</summary>
public sealed class StoreProbeBuild
{
    public StoreProbeBuild()
    {
        string root = RepositoryRoot();
        string project = Path.Combine(root, "tests", "StoreProbe", "StoreProbe.csproj");
        var info = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "build", project, "-c", "Debug", "--nologo", "-v", "q" })
            info.ArgumentList.Add(a);
        using Process build = Process.Start(info)!;
        string output = build.StandardOutput.ReadToEnd() + build.StandardError.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
            throw new InvalidOperationException("building StoreProbe failed:\n" + output);
        // This path must agree with the configuration above and with the project's target
        // framework and runtime identifier.
        ProbeDll = Path.Combine(root, "tests", "StoreProbe", "bin", "Debug", "net10.0", "linux-x64", "StoreProbe.dll");
        if (!File.Exists(ProbeDll))
            throw new FileNotFoundException("StoreProbe was built but not found", ProbeDll);
    }

    public string ProbeDll { get; }

    /// <summary>The dotnet host running these tests (set by the test runner), else the one on the path.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    static string RepositoryRoot()
    {
        // Walks up from the test binaries until a folder holds the solution file. GetDirectoryName
        // gives null at the root, which ends the loop.
        for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "HexGame.sln")))
                return dir;
        throw new DirectoryNotFoundException("HexGame.sln not found above " + AppContext.BaseDirectory);
    }
}
