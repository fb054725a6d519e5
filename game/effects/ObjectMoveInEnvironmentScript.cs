using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.UI;
using Game.Level;
using Game.Tools;

namespace Game.Effects;

/// <summary>
/// A bottom-bar picture that, in the end scene, flies from the bar to where its object stands
/// in the diorama, then fades away while the real object appears with a sound, a burst and a buzz.
/// </summary>
public sealed class ObjectMoveInEnvironmentScript : Behaviour
{
    public const string ArrivalLog = "enter Here!......";

    private const float ClosingRate = 8f;
    private const float ArrivalDistance = 0.5f;
    private const float RevealSeconds = 0.35f;
    private const long BuzzMilliseconds = 100;

    /// <summary>The goal sits this far left of and above the object's projected point.</summary>
    public static readonly Vector2 GoalOffset = new(-20f, 12f);

    public Image ParentImage = null!;
    public RawImage Obj = null!;
    public Transform ParentObj = null!;

    /// <summary>The camera the object is seen through; the scene's main camera when left empty, as a slot template cannot name one.</summary>
    public Engine.Core.Rendering.Camera? Cam;

    public bool startMoving;
    public GameObject? targetPos;
    private Vector3 screenPos;
    private bool check;

    /// <summary>Whether the picture has reached its object.</summary>
    public bool Arrived => check;

    /// <summary>Sends the picture on its flight to <paramref name="obj"/>.</summary>
    public void ActivateApple(GameObject obj)
    {
        targetPos = obj;
        Transform.SetParent(ParentObj, keepWorldPose: true);
        startMoving = true;
    }

    protected override void Update()
    {
        if (!startMoving) return;
        Cam ??= World.Render.MainCamera!;
        var projected = Cam.WorldToScreenPoint(targetPos!.Transform.Position);
        screenPos = new Vector3(projected.X + GoalOffset.X, projected.Y + GoalOffset.Y, projected.Z);

        var position = Transform.Position;
        float closing = Math.Clamp(World.Time.DeltaTime * ClosingRate, 0f, 1f);
        position += (screenPos - position) * closing;
        Transform.Position = position;

        var remaining = new Vector2(screenPos.X - position.X, screenPos.Y - position.Y);
        if (remaining.Length() <= ArrivalDistance && !check) Arrive(targetPos);
    }

    private void Arrive(GameObject target)
    {
        World.Log.Debug(ArrivalLog);
        startMoving = false;
        check = true;
        Obj.Enabled = false;
        World.Tweens.Fade(ParentImage, 0f, RevealSeconds).UseRealTime();
        target.SetActive(true);
        if (target.GetComponent<ObjectMoveDownScript>() is { } builder) builder.ObjectMoveFunction();
        else World.Tweens.Scale(target.Transform, Vector3.One, RevealSeconds);

        var manager = GameManagerScript.Instance!;
        manager.PlaySound(1);
        if (manager.Effect(1) is { } effect) Instantiate(effect, target.Transform.Position, target.Transform.Rotation);
        My_Vibration.Vibrate_It(BuzzMilliseconds);
    }
}
