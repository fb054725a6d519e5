using Engine.Core.Input;
using Engine.Core.Objects;

namespace Game.Camera;

/// <summary>
/// Turns the touch list into handler calls, one pair per phase: the touch's own handler, then
/// its "anywhere" handler. Subclasses override the handlers they need; a handler finds its touch
/// through <see cref="currTouch"/>.
/// </summary>
public class TouchLogic : Behaviour
{
    /// <summary>No finger: what <see cref="touch2Watch"/> holds when nothing is followed.</summary>
    public const int NoFinger = 64;

    /// <summary>Finger id of the touch being dispatched, shared by every touch component.</summary>
    public static int currTouch;

    public int touch2Watch = NoFinger;

    protected override void Update()
    {
        var input = World.Input;
        if (input.TouchCount == 0)
        {
            OnNoTouches();
            return;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            // A copy: what a handler does cannot change which calls follow.
            Touch touch = input.GetTouch(i);
            currTouch = touch.FingerId;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    OnTouchBegan();
                    touch2Watch = currTouch;
                    OnTouchBeganAnywhere();
                    break;
                case TouchPhase.Ended:
                    OnTouchEnded();
                    OnTouchEndedAnywhere();
                    break;
                case TouchPhase.Moved:
                    OnTouchMoved();
                    OnTouchMovedAnywhere();
                    break;
                case TouchPhase.Stationary:
                    OnTouchStayed();
                    OnTouchStayedAnywhere();
                    break;
            }
        }
    }

    /// <summary>The current touch of finger <paramref name="fingerId"/>, if one is on the screen.</summary>
    protected bool TryGetTouch(int fingerId, out Touch touch)
    {
        var input = World.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            touch = input.GetTouch(i);
            if (touch.FingerId == fingerId) return true;
        }
        touch = default;
        return false;
    }

    public virtual void OnNoTouches() { }

    public virtual void OnTouchBegan() => World.Log.Debug(Name + " is not using OnTouchBegan");

    public virtual void OnTouchEnded() { }

    public virtual void OnTouchMoved() { }

    public virtual void OnTouchStayed() { }

    public virtual void OnTouchBeganAnywhere() { }

    public virtual void OnTouchEndedAnywhere() { }

    public virtual void OnTouchMovedAnywhere() { }

    public virtual void OnTouchStayedAnywhere() { }
}
