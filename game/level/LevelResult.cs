namespace Game.Level;

/// <summary>
/// How a rated level ended, for the run's summary and the best results: <see cref="Level"/> is its
/// place in the scene's list (1 for the first), <see cref="Key"/> what its records are stored under;
/// <see cref="Skipped"/> targets were given up.
/// </summary>
public sealed record LevelResult(int Level, LevelKey Key, string Title, int Stars, int TimeCount, int Found, int Targets, int Skipped);
