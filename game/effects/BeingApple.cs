using System.Collections;
using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Engine.Core.Rendering;
using Engine.Core.Routines;
using Game.Level;

namespace Game.Effects;

/// <summary>
/// A collectable: when activated, a picture of it flies from its place on screen into a slot
/// of a HUD bar while the object vanishes, and a gem is awarded if the picture gets there in time.
/// </summary>
public sealed class BeingApple : Behaviour
{
    private const float ClosingRate = 5f;

    // The copy closes a share of the way each frame, so it never quite lands; it counts as there
    // once within this share of its flight (about 0.9 s at any frame rate), or within MinArrival.
    private const float ArrivalShare = 0.01f;
    private const float MinArrival = 0.01f;

    private static readonly WaitForSeconds LeadIn = new(0.25f);
    private static readonly WaitForSeconds FlightTime = new(1f);

    public Transform barParent = null!;
    public GameObject Prefb = null!;
    public Transform targetPos = null!;

    /// <summary>The copy now flying; a new one replaces it at each activation.</summary>
    public Transform? clone;

    /// <summary>The camera the object is seen through; the scene's main camera when left empty.</summary>
    public Engine.Core.Rendering.Camera? Cam;

    public bool startMoving;
    private bool check;
    private float arrivalDistance;

    public void ActivateApple() => StartRoutine(Apple());

    private IEnumerator Apple()
    {
        yield return LeadIn;
        Cam ??= World.Render.MainCamera!;
        var projected = Cam.WorldToScreenPoint(Transform.Position);
        clone?.GameObject.SetActive(false);

        var copy = Instantiate(Prefb).Transform;
        copy.SetParent(barParent, keepWorldPose: true);
        copy.Rotation = Quaternion.Identity;
        copy.Position = new Vector3(projected.X + ObjectMoveInEnvironmentScript.GoalOffset.X, projected.Y + ObjectMoveInEnvironmentScript.GoalOffset.Y, projected.Z);
        clone = copy;
        arrivalDistance = MathF.Max(MinArrival, ArrivalShare * FlatDistance(copy.LocalPosition, targetPos.LocalPosition));
        startMoving = true;

        GameObject.GetComponent<MeshRenderer>()!.Enabled = false;
        GameObject.GetComponent<BoxCollider>()!.Enabled = false;
        yield return FlightTime;

        startMoving = false;
        GameObject.SetActive(false);
        copy.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!startMoving) return;
        var copy = clone!;
        var goal = targetPos.LocalPosition;
        var position = copy.LocalPosition;
        position += (goal - position) * Math.Clamp(World.Time.DeltaTime * ClosingRate, 0f, 1f);
        copy.LocalPosition = position;

        if (FlatDistance(position, goal) <= arrivalDistance && !check)
        {
            startMoving = false;
            check = true;
            GameManagerScript.Instance!.AddDiamondFunction(1);
        }
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Y - b.Y).Length();
}
