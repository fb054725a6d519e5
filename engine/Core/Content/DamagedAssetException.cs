namespace Engine.Core.Content;

/// <summary>
/// Thrown by an asset resolver whose file is there but cannot be used (undecodable, cut short),
/// with a stand-in to use instead. A content check reports it as a fault; a scene load logs it
/// once and goes on with the stand-in, so one bad file never stops a level.
/// </summary>
public sealed class DamagedAssetException(string message, object standIn) : Exception(message)
{
    public object StandIn { get; } = standIn;
}
