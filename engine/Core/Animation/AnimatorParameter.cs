namespace Engine.Core.Animation;

/// <summary>A named value that scripts set and transitions test, with its starting value.</summary>
public sealed class AnimatorParameter
{
    public string Name = "";
    public AnimatorParameterType Type;
    public bool DefaultBool;
    public int DefaultInt;
    public float DefaultFloat;
}
