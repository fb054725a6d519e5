namespace Reliability;

/// <summary>What a mutant did to the game.</summary>
public enum FuzzOutcome
{
    /// <summary>The content check found the damage and said where, as file:line: json.path: message.</summary>
    CleanFault,
    /// <summary>The check found nothing wrong and the game played without an error.</summary>
    AcceptedAndFine,
    /// <summary>The check found nothing wrong, yet the game logged errors or failed to play: a check is missing.</summary>
    AcceptedThenErrors,
    /// <summary>The check found the damage, yet play threw or ran on without finishing a level: the fault does not stop what it breaks.</summary>
    FaultThenBreaks,
    /// <summary>The check or the game died: an exception nothing caught, a signal.</summary>
    Crash,
    /// <summary>The check or the game ran past its time limit.</summary>
    Hang,
}
