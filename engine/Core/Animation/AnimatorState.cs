namespace Engine.Core.Animation;

/// <summary>A named state of a controller: the clip it plays (none holds the pose) and how fast.</summary>
public sealed class AnimatorState
{
    public string Name = "";
    public AnimationClip? Clip;

    /// <summary>Playback rate; 1 is the clip's own pace. Below 0 counts as 0.</summary>
    public float Speed = 1f;
}
