using Raylib_cs;

namespace Engine.Desktop;

/// <summary>raylib narrates every texture and shader it loads; the game's console shows only its warnings.</summary>
internal static class RaylibLog
{
    public const TraceLogLevel Level = TraceLogLevel.Warning;
}
