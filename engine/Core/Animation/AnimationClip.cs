using Engine.Core.Assets;

namespace Engine.Core.Animation;

/// <summary>
/// Keyframed motion of an object and its descendants, with calls to the object's components
/// at set times. A looping clip starts over after <see cref="Length"/> seconds; a play-once
/// clip holds its last pose. A clip of length 0 is a still pose.
/// </summary>
public sealed class AnimationClip : Asset
{
    public float Length;
    public bool Loop;
    public AnimationTrack[] Tracks = [];
    public AnimationEvent[] Events = [];
}
