using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core.Diagnostics;

namespace Game.Analytics;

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
            // Unbuffered, so a failed write shows here and not later in Dispose.
            using var file = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
            AppendWhole(file, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (Exception e)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            _log.Warning($"Analytics: {_service} events cannot be written to '{FilePath}' ({e.GetType().Name}: {e.Message}); they are dropped, and later failures are not logged again.");
        }
    }

    /// <summary>
    /// Appends <paramref name="line"/> whole or not at all: a write that fails part way (a full
    /// disk) is cut back off, and a file whose last line was torn by an earlier run gets a line
    /// break first, so the new event does not run onto the torn one.
    /// </summary>
    internal static void AppendWhole(Stream file, ReadOnlySpan<byte> line)
    {
        long end = file.Seek(0, SeekOrigin.End);
        bool torn = false;
        if (end > 0)
        {
            file.Position = end - 1;
            torn = file.ReadByte() != '\n';
            file.Position = end;
        }
        byte[] whole = new byte[line.Length + (torn ? 1 : 0)];
        if (torn) whole[0] = (byte)'\n';
        line.CopyTo(whole.AsSpan(torn ? 1 : 0));
        try
        {
            file.Write(whole);
            file.Flush();
        }
        catch
        {
            try
            {
                file.SetLength(end);
            }
            catch (IOException)
            {
                // Nothing more can be done; the torn line is found and stepped over next time.
            }
            throw;
        }
    }
}
