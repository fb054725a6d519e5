namespace Game.Level;

/// <summary>
/// A world service the diorama editor sets while it runs: a level played from it is a rehearsal,
/// so its analytics events are neither sent nor warned about and it stores no progress.
/// </summary>
public sealed class LevelRehearsal;
