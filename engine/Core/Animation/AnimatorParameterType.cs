namespace Engine.Core.Animation;

public enum AnimatorParameterType
{
    Bool,
    Int,
    Float,

    /// <summary>A flag that stays set until a transition that tests it is taken.</summary>
    Trigger,
}
