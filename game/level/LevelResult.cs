namespace Game.Level;

/// <summary>How a rated level ended, for the run's summary and the best results; <see cref="Skipped"/> targets were given up.</summary>
public sealed record LevelResult(int Level, string Title, int Stars, int TimeCount, int Found, int Targets, int Skipped);
