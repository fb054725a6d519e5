using System.Numerics;
using Engine.Core.Frame;
using Engine.Core.Input;
using Engine.Core.UI;
using Game.Camera;
using Game.Level;

namespace Game.Tools.Autoplay;

/// <summary>
/// The built-in players' finger and keys on the input model: presses where no button takes
/// them, swipes that turn the view, taps, key presses of one frame, and the buttons of the
/// result panel and the hint. A tap and a key press end in the frame after they begin.
/// </summary>
public sealed class PlayerHand
{
    // A swipe lifts once it has travelled this share of the screen from where it began.
    private const float SwipeReach = 0.3f;

    // Lifting the finger this far from where it went down never reads as a tap.
    private const float LiftDistance = 8f;

    private static readonly Vector2[] PressSpots = [new(0.5f, 0.55f), new(0.5f, 0.4f), new(0.35f, 0.5f), new(0.65f, 0.5f)];

    private readonly List<Button> _buttons = new();
    private Vector2 _pressedAt;
    private bool _tapPending;
    private Key? _keyPending;

    public ScriptedInput Input { get; } = new();

    public bool Held => Input.PointerHeld;

    /// <summary>Ends a key press and a tap begun last frame; true when this frame went on the tap's release.</summary>
    public bool Settle()
    {
        if (_keyPending is Key key)
        {
            Input.ReleaseKey(key);
            _keyPending = null;
        }
        if (!_tapPending) return false;
        Input.Release(_pressedAt);
        _tapPending = false;
        return true;
    }

    /// <summary>Forgets a tap in progress (its release is not wanted).</summary>
    public void DropTap() => _tapPending = false;

    public void Tap(Vector2 at)
    {
        _pressedAt = at;
        Input.Press(at);
        _tapPending = true;
    }

    /// <summary>A tap where no button takes it: the camera reads it as the zoom toggle.</summary>
    public void TapView(World world) => Tap(PressSpot(world));

    public void PressKey(Key key)
    {
        Input.HoldKey(key);
        _keyPending = key;
    }

    /// <summary>Lifts the finger where no tap can be read into it.</summary>
    public void Lift()
    {
        if (!Input.PointerHeld) return;
        var at = Input.PointerPosition;
        if (Vector2.Distance(at, _pressedAt) < LiftDistance) at = _pressedAt + new Vector2(LiftDistance, 0f);
        Input.Release(at);
    }

    /// <summary>The screen pixels a drag moves to turn <paramref name="camera"/> by these degrees in one frame; zero when the frame has no time.</summary>
    public static Vector2 PixelsFor(World world, PlayerCamera camera, float pitchDegrees, float yawDegrees)
    {
        float degreesPerPixel = world.Input.PointerAxisScale * camera.rotateSpeed * world.Time.DeltaTime * camera.ZoomTurnShare;
        return degreesPerPixel > 0f ? new Vector2(yawDegrees, -pitchDegrees) / degreesPerPixel : Vector2.Zero;
    }

    /// <summary>One frame of a swipe by <paramref name="pixels"/>: the finger goes down first, and lifts to start over before it runs off its reach.</summary>
    public void Swipe(World world, Vector2 pixels)
    {
        if (pixels == Vector2.Zero) return;
        if (!Input.PointerHeld)
        {
            // The camera turns with the finger's movement from the next frame on.
            _pressedAt = PressSpot(world);
            Input.Press(_pressedAt);
            return;
        }
        var next = Input.PointerPosition + pixels;
        var travelled = (next - _pressedAt) / world.Input.ScreenSize;
        if (MathF.Abs(travelled.X) > SwipeReach || MathF.Abs(travelled.Y) > SwipeReach)
        {
            Lift();
            return;
        }
        Input.MoveTo(next);
    }

    /// <summary>Taps <paramref name="button"/> when it is the button that takes a press at its centre.</summary>
    public bool TapButton(World world, Button button)
    {
        var centre = button.UIRect.GetScreenRect().Center;
        if (world.UI.ButtonAt(centre) != button) return false;
        Tap(centre);
        return true;
    }

    /// <summary>Taps the hint's skip button when it shows.</summary>
    public bool TapSkip(World world)
    {
        var hint = world.FindComponent<HintScript>();
        if (hint == null || !hint.CanSkip || hint.SkipButton.GetComponent<Button>() is not { } skip) return false;
        return TapButton(world, skip);
    }

    /// <summary>Taps the result panel's retry button once the panel shows it.</summary>
    public bool TapRetry(World world, GameManagerScript manager)
    {
        var panel = manager.uiArea.LevelCompletePanel;
        if (!panel.ActiveInHierarchy) return false;
        _buttons.Clear();
        panel.GetComponentsInChildren(_buttons);
        for (int i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            if (button.Method == nameof(GameManagerScript.RetryFunction) && button.CanClick && TapButton(world, button)) return true;
        }
        return false;
    }

    /// <summary>A place to put the finger down that no button takes.</summary>
    private static Vector2 PressSpot(World world)
    {
        var screen = world.Input.ScreenSize;
        for (int i = 0; i < PressSpots.Length; i++)
        {
            var spot = PressSpots[i] * screen;
            if (world.UI.ButtonAt(spot) == null) return spot;
        }
        return PressSpots[0] * screen;
    }
}
