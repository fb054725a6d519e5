using System.Numerics;
using Engine.Core.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Real touch points with their phases. raylib reports the mouse as touch point 0 on the
/// desktop, so a single point sitting exactly on the mouse is not a touch; a finger that
/// lifts is reported once more as ended.
/// </summary>
internal sealed class TouchTracker
{
    private const int MaxPoints = 10;

    private readonly int[] _ids = new int[MaxPoints];
    private readonly Vector2[] _positions = new Vector2[MaxPoints];
    private readonly int[] _nextIds = new int[MaxPoints];
    private readonly Vector2[] _nextPositions = new Vector2[MaxPoints];
    private int _count;

    public void Report(InputFrame frame, Vector2 mouse, float screenHeight)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxPoints);
        if (count == 1 && Raylib.GetTouchPosition(0) == mouse) count = 0;

        for (int i = 0; i < count; i++)
        {
            Vector2 raw = Raylib.GetTouchPosition(i);
            _nextIds[i] = Raylib.GetTouchPointId(i);
            _nextPositions[i] = new Vector2(raw.X, screenHeight - raw.Y);
        }

        for (int i = 0; i < count; i++)
        {
            int before = IndexOf(_ids, _count, _nextIds[i]);
            Vector2 position = _nextPositions[i];
            Vector2 delta = before < 0 ? Vector2.Zero : position - _positions[before];
            var phase = before < 0 ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            frame.AddTouch(new Touch(_nextIds[i], phase, position, delta));
        }
        for (int i = 0; i < _count; i++)
            if (IndexOf(_nextIds, count, _ids[i]) < 0)
                frame.AddTouch(new Touch(_ids[i], TouchPhase.Ended, _positions[i], Vector2.Zero));

        Array.Copy(_nextIds, _ids, count);
        Array.Copy(_nextPositions, _positions, count);
        _count = count;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }
}
