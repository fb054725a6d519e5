namespace App;

/// <summary>One rated level in the run's summary.</summary>
public sealed record LevelSummary(int Level, string Title, int Stars, int TimeCount, int Found, int Targets);
