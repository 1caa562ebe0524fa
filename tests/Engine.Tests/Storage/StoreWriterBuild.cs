using System.Diagnostics;
using Spinward.Engine.Storage;

namespace Spinward.Engine.Tests.Storage;

/// <summary>
/// Builds tests/StoreWriter, the child process of the kill and claim tests, once per run, and starts it. The
/// project sits outside this one's folder because this project compiles every .cs file beneath it.
/// </summary>
public sealed class StoreWriterBuild
{
#if DEBUG
    const string Configuration = "Debug";
#else
    const string Configuration = "Release";
#endif

    // Once per process: the classes that use this fixture run in parallel and would race on one output folder.
    static readonly Lazy<string> Built = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public string AssemblyPath => Built.Value;

    static string Build()
    {
        string project = FindProject();
        // Against the very engine assembly under test, and into folders below this test's output, so a
        // solution build of the same project running alongside cannot collide with this one.
        string root = Path.Combine(AppContext.BaseDirectory, "store-writer");
        string engine = typeof(KeyValueStore).Assembly.Location;
        var (exit, output) = Run(
        [
            "build", project, "-c", Configuration, "--nologo", "-v", "q", "--disable-build-servers",
            "-o", Path.Combine(root, "bin"), $"-p:BaseIntermediateOutputPath={Path.Combine(root, "obj")}/", $"-p:EngineAssembly={engine}",
        ]);
        if (exit != 0) throw new InvalidOperationException($"Building {project} failed:\n{output}");

        string assembly = Path.Combine(root, "bin", "Spinward.StoreWriter.dll");
        if (!File.Exists(assembly)) throw new FileNotFoundException($"The build did not leave {assembly}:\n{output}");
        return assembly;
    }

    /// <summary>Starts the writer on <paramref name="storePath"/> with both output streams redirected.</summary>
    public Process Start(string storePath, params string[] options) =>
        Process.Start(Info([AssemblyPath, storePath, .. options])) ?? throw new InvalidOperationException("dotnet did not start");

    /// <summary>Runs the writer under <c>strace</c> (the calls named, into <paramref name="traceFile"/>, file descriptors shown with their paths) until it exits.</summary>
    public (int Exit, string Output) RunTraced(string strace, string traceFile, string calls, string storePath, params string[] options)
    {
        var info = Info(["-f", "-y", "-qq", "-o", traceFile, "-e", $"trace={calls}", DotnetHost(), AssemblyPath, storePath, .. options]);
        info.FileName = strace;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("strace did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the traced writer did not finish");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the writer to claim <paramref name="folder"/>; it holds the claim until its stdin closes.</summary>
    public Process StartClaim(string folder)
    {
        var info = Info([AssemblyPath, "--claim", folder]);
        info.RedirectStandardInput = true;
        return Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
    }

    static string FindProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "StoreWriter", "StoreWriter.csproj");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"No tests/StoreWriter/StoreWriter.csproj above {AppContext.BaseDirectory}");
    }

    static (int Exit, string Output) Run(string[] arguments)
    {
        using var process = Process.Start(Info(arguments)) ?? throw new InvalidOperationException("dotnet did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung build, not a speed goal.
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"dotnet {string.Join(' ', arguments)} did not finish");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    static ProcessStartInfo Info(string[] arguments)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        return info;
    }

    // The dotnet that runs the tests, so the child uses the same SDK and runtime.
    static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
        if (Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
