namespace Engine.Core.Animation;

/// <summary>
/// A call the clip makes when playback passes <see cref="Time"/>: the method named
/// <see cref="Function"/> on the first component of the animated object that has one taking
/// no argument, an int, a float or a string. A method with an argument receives
/// <see cref="IntParameter"/>, <see cref="FloatParameter"/> or <see cref="StringParameter"/>.
/// </summary>
public sealed class AnimationEvent
{
    public float Time;
    public string Function = "";
    public int IntParameter;
    public float FloatParameter;
    public string StringParameter = "";
}
