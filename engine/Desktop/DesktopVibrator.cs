using System.Numerics;
using Engine.Core.Devices;
using Engine.Core.Frame;
using Engine.Core.Mathematics;

namespace Engine.Desktop;

/// <summary>
/// The desktop's stand-in for the phone's vibration motor: the main camera's view trembles for
/// the time asked, fading out, in real time. The tremble is a turn of the view applied only
/// while drawing; the camera's transform never moves, so nothing in the game sees it. raylib's
/// desktop build has no gamepad rumble (it only logs that it is unavailable), so there is none.
/// </summary>
public sealed class DesktopVibrator : IVibrator
{
    /// <summary>The widest turn of the view, degrees, at the start of a shake.</summary>
    public const float ShakeDegrees = 0.7f;

    private readonly GameTime _time;
    private double _startedAt;
    private double _endsAt;

    public DesktopVibrator(GameTime time) => _time = time;

    public bool IsShaking => _time.RealTimeAsDouble < _endsAt;

    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0) return;
        double now = _time.RealTimeAsDouble;
        double endsAt = now + milliseconds / 1000.0;
        if (!IsShaking) _startedAt = now;
        if (endsAt > _endsAt) _endsAt = endsAt;
    }

    /// <summary>This moment's turn of the main camera's view, identity when still.</summary>
    public Quaternion ViewShake()
    {
        double now = _time.RealTimeAsDouble;
        if (now >= _endsAt) return Quaternion.Identity;
        float fade = (float)((_endsAt - now) / Math.Max(1e-6, _endsAt - _startedAt));
        float amplitude = ShakeDegrees * Angles.DegToRad * fade;
        // Two unrelated frequencies, so the tremble does not trace a visible pattern.
        double t = now - _startedAt;
        float yaw = amplitude * (float)Math.Sin(t * 2 * Math.PI * 23.0);
        float pitch = amplitude * (float)Math.Sin(t * 2 * Math.PI * 31.0 + 1.3);
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
