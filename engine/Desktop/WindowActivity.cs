namespace Engine.Desktop;

/// <summary>
/// Turns the window's focus and minimised state, sampled once a frame, into changes the host
/// forwards to the game: focus lost or regained, and pause (minimised or unfocused) or resume.
/// </summary>
public sealed class WindowActivity
{
    public bool HasFocus { get; private set; } = true;
    public bool IsMinimized { get; private set; }
    public bool IsPaused => !HasFocus || IsMinimized;

    /// <summary>Raised with the new focus state.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the game should pause, false when it should resume.</summary>
    public event Action<bool>? PauseChanged;

    public void Update(bool hasFocus, bool isMinimized)
    {
        bool wasPaused = IsPaused;
        bool focusChanged = hasFocus != HasFocus;
        HasFocus = hasFocus;
        IsMinimized = isMinimized;
        if (focusChanged) FocusChanged?.Invoke(hasFocus);
        if (IsPaused != wasPaused) PauseChanged?.Invoke(IsPaused);
    }
}
