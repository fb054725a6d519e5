namespace Engine.Core.Frame;

/// <summary>The platform's measure of frame time: the window's frame timer, or a stopwatch when headless.</summary>
public interface IFrameClock
{
    /// <summary>Seconds the frame about to be stepped stands for, clamped so that a stall does not jump the game ahead.</summary>
    double MeasureFrame();
}
