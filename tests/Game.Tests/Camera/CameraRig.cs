using System.Numerics;
using Engine.Core.Physics;
using Engine.Core.Scenes;
using Game.Camera;
using Game.Effects;
using Game.Level;
using Game.Tools.Autoplay;

namespace Game.Tests.Camera;

/// <summary>
/// Plays the real "GamePlay" camera through the scripted pointer: turns it by exact angles
/// with one-frame swipes, aims it at a named object, taps to zoom.
/// </summary>
public sealed class CameraRig
{
    private readonly GamePlayWorld _g;

    public CameraRig(GamePlayWorld g)
    {
        _g = g;
        Camera = g.World.FindComponent<PlayerCamera>()!;
    }

    public PlayerCamera Camera { get; }
    public GameManagerScript Manager => _g.Manager;
    public float FieldOfView => Camera.cam.FieldOfView;
    public float Fill => Manager.uiArea.ZoomBarFiller.FillAmount;
    public Vector2 Centre => _g.World.Input.ScreenSize / 2;

    /// <summary>A change to the manager before the scene wakes; by default as a player who has done the tutorial.</summary>
    public static Action<Scene> Adjust(Action<GameManagerScript>? change = null, bool tutorialDone = true) => scene =>
    {
        if (tutorialDone) scene.World.Settings.SetInt(GameManagerScript.TutorialKey, 1);
        change?.Invoke(scene.Roots.Select(r => r.GetComponentInChildren<GameManagerScript>(true)).First(m => m != null)!);
    };

    /// <summary>
    /// Asks for the living room's teacup first and stands it half behind the teapot, where the
    /// straight line to it meets the pot: a target that only its visible part gives away.
    /// </summary>
    public static void TeacupFirstBehindTeapot(GameManagerScript m)
    {
        m.levelData[0].objectdata.Reverse(0, 2);
        m.levelData[0].LevelObject.FindInDescendants("Teacup")!.Transform.LocalPosition = new Vector3(-0.66f, 0.63f, 0.95f);
    }

    /// <summary>Ticks until target <paramref name="index"/> of the list is asked for and may be captured.</summary>
    public void WaitForRequest(int index = 0) =>
        Assert.True(_g.TickUntil(() => Manager.ObjectNameCounter == index && !Manager.CapturingStartCheck && Manager.NextCaptureStart));

    /// <summary>Press, one frame of movement, lift: turns by exactly these degrees (within the bounds) and is never a tap.</summary>
    public void TurnBy(float pitch, float yaw)
    {
        float perPixel = _g.World.Input.PointerAxisScale * Camera.rotateSpeed * (1f / 60f) * Camera.ZoomTurnShare;
        var start = Centre;
        _g.Pointer.Press(start);
        _g.Tick();
        var end = start + new Vector2(yaw, -pitch) / perPixel;
        _g.Pointer.MoveTo(end);
        _g.Tick();
        // The lift frame does not turn, so lifting away from a short swipe keeps it from being a tap.
        if (Vector2.Distance(start, end) < 10f) end = start + new Vector2(10f, 0f);
        _g.Pointer.Release(end);
        _g.Tick();
    }

    public void TurnTo(Vector2 angles) => TurnBy(angles.X - Camera.Pitch, angles.Y - Camera.Yaw);

    public CaptureObjectScript Capturable(string objectName) =>
        Manager.Level.LevelObject.GetComponentsInChildren<CaptureObjectScript>().Single(c => c.ObjectName == objectName);

    /// <summary>The angles at which the aim ray meets the object first, as the built-in player finds them.</summary>
    public Vector2 SightOf(string objectName)
    {
        var collider = Capturable(objectName).GameObject.GetComponent<Collider>()!;
        Assert.True(AimSearch.TryFind(_g.World.Physics, Camera.ObjectLayer, Camera.Transform.Position,
            Camera.CameraYMaxAngle, Camera.CameraXMaxAngle, collider, out var angles), $"{objectName} cannot be seen");
        return angles;
    }

    /// <summary>The angles that look straight at the object's middle, whatever stands in between.</summary>
    public Vector2 StraightAt(string objectName) =>
        AimSearch.AnglesTowards(Camera.Transform.Position, Capturable(objectName).Transform.Position, Camera.CameraYMaxAngle, Camera.CameraXMaxAngle);

    public void AimAt(string objectName) => TurnTo(SightOf(objectName));

    /// <summary>A tap at the centre; zoom mode toggles on the release frame, zooming starts the frame after.</summary>
    public void Tap() => _g.Tap(Centre);

    public bool Found(string objectName) => Manager.Level.objectdata.Single(o => o.captureObjectName == objectName).FindCheck;
}
