/*
 * Moves or scales a Transform for TweenRunner, with Channel choosing the property. Begin captures
 * From, Apply blends from it towards To, and Finish writes To itself, free of rounding.
 */
using System.Numerics;
using Engine.Core.Objects;

namespace Engine.Core.Tweens;

internal sealed class TransformTween : Tween
{
    public Transform Target = null!;
    public TransformChannel Channel;
    public Vector3 From;
    public Vector3 To;

    public override bool TargetAlive => Target.GameObject.IsAlive;

    /// <summary>
    /// Must read the same property that Write sets for each channel, or the tween would start from
    /// an unrelated value.
    /// </summary>
    public override void Begin() => From = Channel switch
    {
        TransformChannel.Position => Target.Position,
        TransformChannel.LocalPosition => Target.LocalPosition,
        _ => Target.LocalScale,
    };

    public override void Apply(float eased) => Write(From + (To - From) * eased);

    public override void Finish() => Write(To);

    protected override void ReleaseTarget() => Target = null!;

    private void Write(Vector3 value)
    {
        switch (Channel)
        {
            case TransformChannel.Position: Target.Position = value; break;
            case TransformChannel.LocalPosition: Target.LocalPosition = value; break;
            default: Target.LocalScale = value; break;
        }
    }
}
