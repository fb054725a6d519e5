using System.Reflection;
using Engine.Core.Objects;

namespace Engine.Core.UI;

/// <summary>
/// Calls a method of a component, by name and without arguments, when the pointer goes down
/// and comes up again inside the button. The press is not taken from the rest of the game.
/// </summary>
public sealed class Button : Component
{
    public Component? Target;

    /// <summary>A parameterless method of <see cref="Target"/> that returns nothing.</summary>
    public string Method = "";

    public bool Interactable = true;

    /// <summary>A press that starts on this button is the button's alone: the game behind it does not see it.</summary>
    public bool TakesPress;

    private UIRect? _rect;
    private Action? _call;
    private Component? _boundTarget;
    private string? _boundMethod;

    /// <summary>The rectangle that takes presses, added when the button has none.</summary>
    public UIRect UIRect => _rect ??= GameObject.GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();

    public bool CanClick => IsActiveAndEnabled && Interactable;

    protected internal override void Awake() => _ = UIRect;

    /// <summary>Clicks the button as the keys or a pad would, if it can take a click.</summary>
    public void Press()
    {
        if (CanClick) Click();
    }

    internal void Click()
    {
        if (Target == null) return;
        var call = Bind();
        if (call == null)
        {
            World.Log.Error($"[{this}] {Target.GetType().Name} has no parameterless method '{Method}' that returns nothing.");
            return;
        }
        World.UI.NotifyClicked(this);
        try
        {
            call();
        }
        catch (Exception e)
        {
            World.Lifecycle.ReportThrow(Target, Method, e);
        }
    }

    private Action? Bind()
    {
        if (_boundTarget == Target && _boundMethod == Method) return _call;
        _boundTarget = Target;
        _boundMethod = Method;
        var method = Target!.GetType().GetMethod(Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        _call = method != null && method.ReturnType == typeof(void) ? method.CreateDelegate<Action>(Target) : null;
        return _call;
    }
}
