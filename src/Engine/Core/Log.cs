namespace Spinward.Engine.Core;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// Plain log lines ("LEVEL message") to stderr and, once a data folder is known, to spinward.log in it. Writing a
/// line never throws: a log that cannot be written must not stop the game.
/// </summary>
public static class Log
{
    /// <summary>A log file larger than this when opened is moved aside as spinward.log.1.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>How many moved-aside files are kept (.1 the newest).</summary>
    public const int KeptFiles = 3;

    /// <summary>Longer messages are cut here, with a note of how much was left out.</summary>
    public const int MaxLineLength = 4000;

    // Lines from before the file opens (the settings are read first), kept for it.
    const int EarlyLines = 100;

    static readonly object gate = new();
    static readonly Queue<string> early = new();
    static int earlyDropped;
    static StreamWriter? file;
    static string? filePath;
    static bool fileFailed;

    /// <summary>Lowest level written anywhere; debug lines are dropped unless asked for.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Lowest level shown on stderr; the file still gets every line from <see cref="MinimumLevel"/> up.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines also go to stderr (headless runs that print JSON keep stdout clean either way).</summary>
    public static bool ToStderr { get; set; } = true;

    /// <summary>Raised for every line written, on the writing thread; tests listen here.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>
    /// Every line again as message, stack trace and kind, on the writing thread. An error logged with a trace
    /// after its first line (how caught exceptions are logged) is an exception; any other error carries the
    /// trace of the code that logged it, so two errors are told apart by where they come from.
    /// </summary>
    public static event LogMessageHandler? MessageReceived;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Appends to <paramref name="path"/> from here on, after the lines written since no file was open. A file
    /// over <see cref="MaxFileBytes"/> is first moved aside.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            CloseLocked();
            try
            {
                Rotate(path);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream) { AutoFlush = true };
                filePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                ToConsole($"WARNING cannot open log file {path}: {e.Message}");
                return;
            }
            if (earlyDropped > 0) ToFile($"{Stamp()} INFO ({earlyDropped} earlier lines were not kept for this file)");
            while (early.Count > 0 && file is not null) ToFile(early.Dequeue());
            early.Clear();
            earlyDropped = 0;
        }
    }

    public static void CloseFile()
    {
        lock (gate) CloseLocked();
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        message = Capped(message ?? "");
        string line = $"{Name(level)} {message}";
        lock (gate)
        {
            if (ToStderr && level >= ConsoleLevel) ToConsole(line);
            if (file is not null) ToFile($"{Stamp()} {line}");
            else if (!fileFailed) Keep($"{Stamp()} {line}");
        }
        LineWritten?.Invoke(level, message);
        if (MessageReceived is { } received) Split(level, message, received);
    }

    static void Split(LogLevel level, string message, LogMessageHandler received)
    {
        if (level < LogLevel.Error)
        {
            received(message, "", level == LogLevel.Warning ? LogType.Warning : LogType.Log);
            return;
        }
        int cut = message.IndexOf('\n');
        if (cut >= 0 && message.AsSpan(cut + 1).TrimStart(' ').StartsWith("at "))
        {
            received(message[..cut], message[(cut + 1)..], LogType.Exception);
            return;
        }
        // Skips Split, Write and the level's own method.
        received(message, new System.Diagnostics.StackTrace(3, false).ToString(), LogType.Error);
    }

    static void CloseLocked()
    {
        var closing = file;
        file = null;
        filePath = null;
        fileFailed = false;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Only buffered bytes could be lost here, and AutoFlush leaves none.
        }
    }

    // Said once, then the file is left alone: a full disk would fail every line the same way.
    static void ToFile(string line)
    {
        try
        {
            file!.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            string path = filePath ?? "";
            CloseLocked();
            fileFailed = true;
            ToConsole($"WARNING cannot write log file {path}: {e.Message}; no more lines go to it");
        }
    }

    static void ToConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            // No terminal to tell: the game goes on.
        }
    }

    static void Keep(string line)
    {
        if (early.Count == EarlyLines)
        {
            early.Dequeue();
            earlyDropped++;
        }
        early.Enqueue(line);
    }

    static void Rotate(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length <= MaxFileBytes) return;
        try
        {
            for (int n = KeptFiles - 1; n >= 1; n--)
                if (File.Exists($"{path}.{n}")) File.Move($"{path}.{n}", $"{path}.{n + 1}", overwrite: true);
            File.Move(path, $"{path}.1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ToConsole($"WARNING cannot move log file {path} aside: {e.Message}; it grows on");
        }
    }

    static string Capped(string message)
    {
        if (message.Length <= MaxLineLength) return message;
        int cut = char.IsHighSurrogate(message[MaxLineLength - 1]) ? MaxLineLength - 1 : MaxLineLength;
        return $"{message.AsSpan(0, cut)}… ({message.Length - cut} more characters)";
    }

    static string Stamp() => $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ}";

    static string Name(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        _ => "ERROR",
    };
}
