namespace Game.Level;

/// <summary>How a rated level ended, for the run's summary.</summary>
public sealed record LevelResult(int Level, string Title, int Stars, int TimeCount, int Found, int Targets);
