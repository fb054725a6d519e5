namespace Game.Analytics;

/// <summary>How far a progression event says the player got.</summary>
public enum ProgressionStatus
{
    Undefined,
    Start,
    Complete,
}
