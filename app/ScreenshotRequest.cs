namespace App;

/// <summary>A window capture at a game time, saved under a bare file name in the data folder.</summary>
public readonly record struct ScreenshotRequest(double Seconds, string FileName);
