namespace App;

/// <summary>A window capture at a game time, saved to a path as the user typed it (relative to the working folder).</summary>
public readonly record struct ScreenshotRequest(double Seconds, string FileName);
