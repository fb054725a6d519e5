namespace Engine.Core.Animation;

/// <summary>
/// Keys for one property of one object below the animated one. <see cref="Path"/> names
/// the object by child names joined with '/', e.g. "Body/Head"; "" is the animated object.
/// Keys are in time order; before the first key the first value holds, after the last the last.
/// </summary>
public sealed class AnimationTrack
{
    public string Path = "";
    public TrackProperty Property;
    public Keyframe[] Keys = [];
}
