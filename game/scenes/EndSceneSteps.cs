using System.Collections;
using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.Routines;
using Game.Effects;
using Game.Level;

namespace Game.Scenes;

/// <summary>The steps the level end scenes have in common.</summary>
internal static class EndSceneSteps
{
    /// <summary>The end-scene reaction of a character.</summary>
    public const int EndReaction = 2;

    private const float ApproachSeconds = 0.25f;
    private static readonly WaitForSeconds Approach = new(ApproachSeconds);
    private static readonly Vector3 HalfSize = new(0.5f);

    /// <summary>Hides the objects the bottom-bar pictures will land on.</summary>
    public static void HideAll(ObjectList[] entries)
    {
        foreach (var entry in entries) entry.Obj.SetActive(false);
    }

    /// <summary>
    /// Sends the bottom-bar picture of target <paramref name="index"/> flying to <paramref name="obj"/>;
    /// false when no picture shows it. A target not found (given up) keeps its place in the
    /// diorama, so its landing object stays hidden; one found without a picture (content with
    /// fewer side views), or an entry past the target list, is shown at once.
    /// </summary>
    public static bool SendPicture(int index, GameObject obj)
    {
        var manager = GameManagerScript.Instance!;
        int slot = manager.SlotOf(index);
        if (slot < 0)
        {
            if (index >= manager.TargetList.Count || manager.IsFound(index)) obj.SetActive(true);
            return false;
        }
        manager.tempBottomRawImage[slot].GameObject.GetComponent<ObjectMoveInEnvironmentScript>()!.ActivateApple(obj);
        return true;
    }

    /// <summary>Starts a landing object at half size, to grow when its picture arrives.</summary>
    public static void StartHalfSize(World world, GameObject obj) => world.Tweens.Scale(obj.Transform, HalfSize, 0f);

    /// <summary>Sends picture i to entry i's object, one after the other, each after <paramref name="beforeEach"/>.</summary>
    public static IEnumerator ReturnObjects(World world, ObjectList[] entries, WaitForSeconds beforeEach)
    {
        var manager = GameManagerScript.Instance!;
        for (int i = 0; i < entries.Length; i++)
        {
            if (manager.SlotOf(i) >= 0) yield return beforeEach;
            var target = entries[i].Obj;
            if (SendPicture(i, target)) StartHalfSize(world, target);
        }
    }

    /// <summary>Brings the character to its place, lets it react and seats it there.</summary>
    public static IEnumerator BringCharacter(World world, GameObject character, Transform place)
    {
        world.Tweens.Move(character.Transform, place.Position, ApproachSeconds);
        yield return Approach;
        React(character);
        character.Transform.SetParent(place, keepWorldPose: true);
        character.Transform.LocalPosition = Vector3.Zero;
    }

    public static void React(GameObject character) =>
        character.GetComponent<CharacterAnimationScript>()!.PlayAnimation(EndReaction);

    public static void SwitchOnArms(LimbSolver? right, LimbSolver? left)
    {
        if (right != null) right.Enabled = true;
        if (left != null) left.Enabled = true;
    }

    /// <summary>The camera rides with the character's place from now on; without one it is set free where it is.</summary>
    public static void AttachCamera(GameObject camera, Transform? place) => camera.Transform.SetParent(place, keepWorldPose: true);

    public static void RaiseObjectsMoved() => GameManagerScript.endobjectmoved?.Invoke();
}
