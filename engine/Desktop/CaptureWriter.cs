using System.Collections.Concurrent;
using Engine.Core.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Screenshots written off the frame: the frame that asks pays for reading the pixels only;
/// enlarging, encoding and writing run on a worker. What became of each is logged on the
/// window's thread, naming the file.
/// </summary>
internal sealed class CaptureWriter
{
    private readonly ConcurrentQueue<(LogLevel Level, string Line)> _outcomes = new();
    private readonly List<Task> _running = new();

    /// <summary>Reads the frame now and leaves the rest to a worker.</summary>
    public void Start(string path, int scale)
    {
        Image image = ScreenCapture.Read();
        _running.Add(Task.Run(() =>
        {
            try
            {
                ScreenCapture.Write(image, path, scale);
                _outcomes.Enqueue((LogLevel.Info, $"Screenshot saved: {path}"));
            }
            catch (Exception e)
            {
                _outcomes.Enqueue((LogLevel.Error, $"Could not save the screenshot {path}: {e.Message}"));
            }
        }));
    }

    /// <summary>Logs what became of the screenshots finished since the last call.</summary>
    public void Report(Log log)
    {
        while (_outcomes.TryDequeue(out var outcome)) log.Write(outcome.Level, outcome.Line);
        _running.RemoveAll(task => task.IsCompleted);
    }

    /// <summary>Waits until every screenshot asked for is written, and logs them.</summary>
    public void Finish(Log log)
    {
        Task.WaitAll(_running);
        Report(log);
    }
}
