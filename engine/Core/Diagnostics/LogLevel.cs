namespace Engine.Core.Diagnostics;

public enum LogLevel
{
    /// <summary>What only a developer reads; log.txt keeps it only when the run is verbose.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
