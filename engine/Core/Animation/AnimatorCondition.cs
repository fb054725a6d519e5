namespace Engine.Core.Animation;

/// <summary>One test of a parameter; a transition needs all of its conditions to hold.</summary>
public sealed class AnimatorCondition
{
    public string Parameter = "";
    public AnimatorConditionMode Mode;

    /// <summary>What an int or float parameter is compared with; unused by bools and triggers.</summary>
    public float Threshold;
}
