using Engine.Core.Animation;
using Engine.Core.Objects;

namespace Game.Scenes;

// The content names the component in lower case.
#pragma warning disable CS8981

/// <summary>Gives a character one of the numbered still poses at start: the scene's, or a random one.</summary>
public sealed class poses : Behaviour
{
    public const string PoseParameter = "pose";
    private const int HighestPose = 12;

    // The random draw stops short of the last pose: 1 to 11.
    private const int RandomPoseEnd = 12;

    /// <summary>1 to 12; 0 or less, or above 12, asks for a random pose.</summary>
    public int pose;

    protected override void Start()
    {
        if (pose <= 0) pose = World.Random.Range(1, RandomPoseEnd);
        if (pose > HighestPose) pose = World.Random.Range(1, RandomPoseEnd);
        GameObject.GetComponent<Animator>()?.SetInteger(PoseParameter, pose);
    }
}
