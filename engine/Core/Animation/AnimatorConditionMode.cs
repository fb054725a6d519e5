namespace Engine.Core.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A bool is true or a trigger is set.</summary>
    IsTrue,

    /// <summary>A bool is false or a trigger is not set.</summary>
    IsFalse,

    /// <summary>An int or float equals the threshold.</summary>
    Equal,

    NotEqual,
    Greater,
    Less,
}
