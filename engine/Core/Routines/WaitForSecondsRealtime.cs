namespace Engine.Core.Routines;

/// <summary>Yield this from a routine to wait seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
