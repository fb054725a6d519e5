using System.Numerics;
using Engine.Core.Objects;

namespace Game.Camera;

/// <summary>
/// Turns <see cref="player"/> by swiping: sideways movement turns it about the vertical axis,
/// up and down tilts it, held within ±80°.
/// </summary>
public class SwipeRotationPlayer : TouchLogic
{
    private const float PitchLimit = 80f;

    /// <summary>Degrees per second for each pixel the finger moves in a frame.</summary>
    public float rotateSpeed = 100f;

    /// <summary>−1 runs both the turn and the tilt the other way.</summary>
    public int invertPitch = 1;

    public GameObject player = null!;

    private float pitch;
    private float yaw;

    protected override void Start()
    {
        var angles = player.Transform.EulerAngles;
        // Angles read back in 0..360; a player tilted up 10° reads 350 and would snap to the
        // lower limit at the first swipe, so the tilt is taken as a signed angle.
        pitch = angles.X > 180f ? angles.X - 360f : angles.X;
        yaw = angles.Y;
    }

    public override void OnTouchBegan() => touch2Watch = currTouch;

    public override void OnTouchMoved()
    {
        // A finger that went down before this component was enabled is not followed.
        if (!TryGetTouch(touch2Watch, out var watched)) return;
        var d = watched.DeltaPosition;
        float dt = World.Time.DeltaTime;
        pitch -= dt * (d.Y * rotateSpeed * invertPitch);
        yaw += dt * (d.X * rotateSpeed * invertPitch);
        pitch = Math.Clamp(pitch, -PitchLimit, PitchLimit);
        player.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
    }

    public override void OnTouchEndedAnywhere()
    {
        if (touch2Watch == currTouch || World.Input.TouchCount == 0) touch2Watch = NoFinger;
    }
}
