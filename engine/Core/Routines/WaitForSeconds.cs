namespace Engine.Core.Routines;

/// <summary>Yield this from a routine to wait seconds of game time (the time scale applies).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
