using Spinward.Engine.Core;

namespace Spinward.Engine.Tests.Storage;

/// <summary>
/// Records log lines that mention <c>about</c> while alive. The log is process-wide and other tests run
/// in parallel, so each test listens only for lines naming its own folder; every storage and
/// configuration line names the file it is about.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    readonly string about;
    readonly List<(LogLevel Level, string Message)> lines = new();

    public LogCapture(string about)
    {
        this.about = about;
        Log.LineWritten += Record;
    }

    public IReadOnlyList<string> Errors => At(LogLevel.Error);
    public IReadOnlyList<string> Warnings => At(LogLevel.Warning);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Clear()
    {
        lock (lines) lines.Clear();
    }

    public void Dispose() => Log.LineWritten -= Record;

    IReadOnlyList<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();

    void Record(LogLevel level, string message)
    {
        if (!message.Contains(about, StringComparison.Ordinal)) return;
        lock (lines) lines.Add((level, message));
    }
}
