using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core.Diagnostics;

namespace Engine.Core.Analytics;

/// <summary>
/// One service's event file: each event is appended as one JSON object on its own line with
/// a UTC "time". A failed write never reaches the game; the first one is logged as a warning.
/// </summary>
internal sealed class JsonLinesFile
{
    private readonly string _service;
    private readonly Log _log;
    private readonly TimeProvider _clock;
    private bool _failureLogged;

    public JsonLinesFile(string dataFolder, string fileName, string service, Log log, TimeProvider? clock)
    {
        FilePath = Path.Combine(dataFolder, "analytics", fileName);
        _service = service;
        _log = log;
        _clock = clock ?? TimeProvider.System;
    }

    public string FilePath { get; }

    public void Append(JsonObject line)
    {
        line["time"] = _clock.GetUtcNow().UtcDateTime;
        try
        {
            var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer)) line.WriteTo(json);
            buffer.WriteByte((byte)'\n');
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // The whole line goes out in one write, so a reader never sees half an event.
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            _log.Warning($"Analytics: {_service} events cannot be written to '{FilePath}' ({e.GetType().Name}: {e.Message}); they are dropped, and later failures are not logged again.");
        }
    }
}
