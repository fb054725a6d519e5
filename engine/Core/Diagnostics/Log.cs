using System.Globalization;

namespace Engine.Core.Diagnostics;

/// <summary>
/// The engine's log: every line goes to the console (unless muted) and to <c>log.txt</c> once a
/// file is attached, there after its UTC time, each at or above its least level; tests read
/// <see cref="Entries"/> or count <see cref="ErrorCount"/>.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private StreamWriter? _file;

    public bool WriteToConsole { get; set; } = true;

    /// <summary>Where the file's times come from.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The least level the console shows.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>The least level log.txt keeps: debug lines only when asked for.</summary>
    public LogLevel FileLevel { get; set; } = LogLevel.Info;

    /// <summary>Keep every line in memory for inspection; off by default so a long run does not grow.</summary>
    public bool Capture { get; set; }

    public IReadOnlyList<LogEntry> Entries => _entries;
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    /// <summary>Lines that could not be written (a full disk, a closed terminal); they are dropped, the game goes on.</summary>
    public int DroppedLines { get; private set; }

    public void AttachFile(string path)
    {
        _file?.Dispose();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An info line the console shows whatever its level: what a run did, in one line.</summary>
    public void Notice(string message) => Write(LogLevel.Info, message, onConsole: true);

    public void Write(LogLevel level, string message) => Write(level, message, onConsole: false);

    private void Write(LogLevel level, string message, bool onConsole)
    {
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        if (Capture) _entries.Add(new LogEntry(level, message));
        string line = level switch
        {
            LogLevel.Error => "[error] " + message,
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Debug => "[debug] " + message,
            _ => "[info] " + message,
        };
        try
        {
            if (WriteToConsole && (onConsole || level >= ConsoleLevel))
            {
                if (level <= LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            if (_file != null && level >= FileLevel)
            {
                _file.Write(Clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", CultureInfo.InvariantCulture));
                _file.WriteLine(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Logging is called from inside error handlers; a log that throws would turn a logged fault into a crash.
            DroppedLines++;
        }
    }

    public bool Contains(string fragment, LogLevel level)
    {
        foreach (var e in _entries)
            if (e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Dispose()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // The last buffered line could not be flushed; it is dropped like any other.
            DroppedLines++;
        }
        _file = null;
    }
}
