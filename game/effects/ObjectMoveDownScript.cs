using System.Collections;
using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Routines;

namespace Game.Effects;

/// <summary>An object built from pieces: when revealed, the pieces drop into place one after the other.</summary>
public sealed class ObjectMoveDownScript : Behaviour
{
    public const float DropHeight = 0.091f;
    private const float LandSeconds = 0.05f;
    private static readonly WaitForSeconds PieceStep = new(0.1f);
    private static readonly Vector3 Lift = new(0f, DropHeight, 0f);

    /// <summary>The pieces, in the order in which they drop.</summary>
    public GameObject[] ObjectMoveDown = [];

    /// <summary>Hides the pieces, lifts them and starts dropping them in.</summary>
    public void ObjectMoveFunction()
    {
        foreach (var piece in ObjectMoveDown)
        {
            piece.SetActive(false);
            World.Tweens.MoveLocal(piece.Transform, piece.Transform.LocalPosition + Lift, 0f);
        }
        StartRoutine(TimeDelay());
    }

    public IEnumerator TimeDelay()
    {
        yield return PieceStep;
        foreach (var piece in ObjectMoveDown)
        {
            piece.SetActive(true);
            World.Tweens.MoveLocal(piece.Transform, piece.Transform.LocalPosition - Lift, LandSeconds);
            yield return PieceStep;
        }
    }
}
