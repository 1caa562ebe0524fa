namespace Spinward.Engine.Platform;

/// <summary>Keeps the links it is handed instead of opening them; for tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    readonly List<string> opened = new();

    public IReadOnlyList<string> Opened
    {
        get { lock (opened) return opened.ToArray(); }
    }

    public bool Open(string url)
    {
        lock (opened) opened.Add(url);
        return true;
    }
}
