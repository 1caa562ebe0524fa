using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Spinward.Game.Tests.Shell;

namespace Spinward.Game.Tests.Metrics;

/// <summary>`spinward metrics serve` as a child process on a free loopback port, for as long as a test needs it.</summary>
internal sealed partial class CollectorProcess : IDisposable
{
    readonly Process process;
    readonly Task<string> stdout, stderr;

    public CollectorProcess(string database)
    {
        Port = Sdk.MetricServer.FreePort();
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { SpinwardProcess.ExecutablePath, "metrics", "serve", "--port", Port.ToString(), "--db", database })
            start.ArgumentList.Add(a);
        process = Process.Start(start)!;
        process.StandardInput.Close();
        // The first line says it listens; the rest is read once it has gone.
        string? first = process.StandardOutput.ReadLine();
        if (first is null || !first.StartsWith("Collecting metrics on", StringComparison.Ordinal))
            throw new InvalidOperationException($"the collector did not start: {first} {process.StandardError.ReadToEnd()}");
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>Stops it as a service manager does, and returns its exit code and what it printed.</summary>
    public (int exitCode, string stdout, string stderr) Terminate()
    {
        if (kill(process.Id, 15) != 0) throw new InvalidOperationException("kill(SIGTERM) failed");
        if (!process.WaitForExit(TimeSpan.FromSeconds(30))) throw new TimeoutException("the collector did not stop on SIGTERM");
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>SIGKILL: no flush, no close.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
