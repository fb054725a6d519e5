using System.Collections;
using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Routines;
using Engine.Core.Rendering;
using Game.Level;
using Game.Menus;
using Game.Scenes;
using Game.Tools;

namespace Game.Effects;

/// <summary>
/// A capturable object: the name it can be asked for by, and its capture: the model pops out,
/// spins ever slower, shrinks away with a burst and a buzz, and its character reacts. With the
/// player's reduced motion on, the capture is calm: a slow spin that ends once the model has
/// shrunk away, no sparkle, and a small, slow burst.
/// </summary>
public sealed class CaptureObjectScript : Behaviour
{
    public const string SpinRoutine = "RotationTimeDelay";
    public const string ShrinkRoutine = "ScaleDownTimeDelay";
    public const long BuzzMilliseconds = 100;

    // The spin slows by this much a step until its y step is down to the floor.
    private const float SpinSlowing = 0.25f;
    private const float SpinFloor = 5f;

    private static readonly WaitForSeconds SpinStep = new(0.01f);
    private static readonly WaitForSeconds PopOut = new(0.2f);
    private static readonly WaitForSeconds BurstDelay = new(0.1f);
    private static readonly WaitForSeconds SwapDelay = new(0.2f);

    // The calm capture: a share of the spin's steps, for as long as the model takes to shrink away.
    private const float CalmSpinShare = 0.25f;
    private const float CalmSpinSeconds = 0.4f;
    private const float CalmBurstShare = 0.3f;

    public GameObject InnerObject = null!;
    public string ObjectName = "";
    public Vector3 RotateValue;
    public Vector3 MoveValue;
    private float ReduceRotationValue;
    public CharacterAnimationScript? characterAnim;
    public GameObject? NewObjActive;
    public GameObject? OldObjDisable;
    public bool NeedTempAnimation;
    private bool FirstTimeRun = true;

    /// <summary>Starts the capture; a second call before <see cref="StopRotation"/> does nothing.</summary>
    public void StartRotation()
    {
        if (!FirstTimeRun) return;
        if (characterAnim != null && NeedTempAnimation) characterAnim.PlayAnimation(2);
        InnerObject.SetActive(true);
        var model = InnerObject.Transform;
        World.Tweens.MoveLocal(model, model.LocalPosition + MoveValue, 0.2f);
        // One shared effect follows the captures, so it replays wherever the latest one is.
        if (!Calm && GameManagerScript.Instance!.Effect(1) is { } effect)
        {
            effect.SetActive(false);
            effect.Transform.Position = Transform.Position;
            effect.SetActive(true);
        }
        FirstTimeRun = false;
        StartRoutine(SpinRoutine, RotationTimeDelay());
    }

    /// <summary>Ends the capture animation where it stands, squares the model with the world and re-arms.</summary>
    public void StopRotation()
    {
        FirstTimeRun = true;
        StopRoutine(SpinRoutine);
        StopRoutine(ShrinkRoutine);
        InnerObject.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>The burst at the model and the buzz of the device.</summary>
    public void ParticleEnableFunction()
    {
        var model = InnerObject.Transform;
        if (GameManagerScript.Instance!.Effect(0) is { } burst)
        {
            var copy = Instantiate(burst, model.Position, model.Rotation);
            if (Calm && copy.GetComponent<ParticleEffect>() is { } particles) CalmDown(particles);
        }
        My_Vibration.Vibrate_It(BuzzMilliseconds);
    }

    private bool Calm => GameSettings.IsOn(World.Settings, GameSettings.ReducedMotion);

    private static void CalmDown(ParticleEffect particles)
    {
        particles.Count = Math.Max(1, (int)(particles.Count * CalmBurstShare));
        particles.MinSpeed *= CalmBurstShare;
        particles.MaxSpeed *= CalmBurstShare;
        particles.Restart();
    }

    public IEnumerator RotationTimeDelay()
    {
        StartRoutine(ShrinkRoutine, ScaleDownTimeDelay());
        yield return SpinStep;
        if (Calm)
        {
            float end = World.Time.Time + CalmSpinSeconds;
            while (World.Time.Time < end)
            {
                InnerObject.Transform.Rotate(RotateValue * CalmSpinShare);
                yield return SpinStep;
            }
            yield break;
        }
        while (true)
        {
            if (RotateValue.Y - ReduceRotationValue > SpinFloor) ReduceRotationValue += SpinSlowing;
            InnerObject.Transform.Rotate(new Vector3(RotateValue.X, RotateValue.Y - ReduceRotationValue, RotateValue.Z));
            yield return SpinStep;
        }
    }

    public IEnumerator ScaleDownTimeDelay()
    {
        characterAnim?.PlayAnimation(1);
        yield return PopOut;
        World.Tweens.Scale(InnerObject.Transform, Vector3.Zero, 0.2f);
        yield return BurstDelay;
        ParticleEnableFunction();
        yield return SwapDelay;
        NewObjActive?.SetActive(true);
        OldObjDisable?.SetActive(false);
    }
}
