using System.Reflection;
using Engine.Core.Objects;

namespace Engine.Core.Animation;

/// <summary>
/// The component method an animation event calls, bound once into a delegate with the
/// event's argument, so firing it allocates nothing.
/// </summary>
internal sealed class EventReceiver
{
    private EventReceiver(Component target, Action call)
    {
        Target = target;
        Call = call;
    }

    public Component Target { get; }
    public Action Call { get; }

    /// <summary>The first component on <paramref name="obj"/> with a fitting method, or null.</summary>
    public static EventReceiver? Find(GameObject obj, AnimationEvent e)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var target = components[i];
            var method = FindMethod(target.GetType(), e.Function);
            if (method != null) return new EventReceiver(target, Bind(method, target, e));
        }
        return null;
    }

    private static Action Bind(MethodInfo method, Component target, AnimationEvent e)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return method.CreateDelegate<Action>(target);
        var type = parameters[0].ParameterType;
        if (type == typeof(int))
        {
            var call = method.CreateDelegate<Action<int>>(target);
            int value = e.IntParameter;
            return () => call(value);
        }
        if (type == typeof(float))
        {
            var call = method.CreateDelegate<Action<float>>(target);
            float value = e.FloatParameter;
            return () => call(value);
        }
        var callWithText = method.CreateDelegate<Action<string>>(target);
        string text = e.StringParameter;
        return () => callWithText(text);
    }

    // A method with no argument wins over one with an argument; the most derived kind is searched first.
    private static MethodInfo? FindMethod(Type kind, string name)
    {
        MethodInfo? withArgument = null;
        for (var t = kind; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var parameters = m.GetParameters();
                if (parameters.Length == 0) return m;
                if (withArgument == null && parameters.Length == 1 && Accepts(parameters[0].ParameterType)) withArgument = m;
            }
        }
        return withArgument;
    }

    private static bool Accepts(Type type) => type == typeof(int) || type == typeof(float) || type == typeof(string);
}
