using System.Reflection;

namespace Engine.Templates;

/// <summary>How a bound handler gets its argument.</summary>
public enum HandlerArgument
{
    /// <summary>The method takes nothing (a value the event carries is dropped).</summary>
    None,

    /// <summary>The method takes the value the event carries.</summary>
    EventValue,

    /// <summary>The method takes one constant given in the file.</summary>
    Constant,
}

/// <summary>
/// A handler named in a file, already checked: a method marked <see cref="BindableAttribute"/> of a
/// component type on a node. Each instance binds it to its own component.
/// </summary>
public sealed class HandlerBinding
{
    private readonly int _node;
    private readonly int _component;
    private readonly IValuePlan? _constant;

    internal HandlerBinding(int node, int component, MethodInfo method, HandlerArgument argument, IValuePlan? constant)
    {
        _node = node;
        _component = component;
        Method = method;
        Argument = argument;
        _constant = constant;
    }

    public MethodInfo Method { get; }

    public HandlerArgument Argument { get; }

    /// <summary>The component of the instance whose method is called.</summary>
    public Component Target(TemplateScope scope) => scope.Components[_node][_component];

    /// <summary>A callback that calls the method on the instance's component (with the constant, if any).</summary>
    public Action CreateAction(TemplateScope scope)
    {
        var target = Target(scope);
        if (Argument == HandlerArgument.Constant)
        {
            var args = new[] { _constant!.Build(scope) };
            return () => Invoke(target, args);
        }
        if (Method.ReturnType == typeof(void))
            return (Action)Method.CreateDelegate(typeof(Action), target);
        return () => Invoke(target, null);
    }

    /// <summary>A callback for an event that carries a value of type T.</summary>
    public Action<T> CreateAction<T>(TemplateScope scope)
    {
        if (Argument != HandlerArgument.EventValue)
        {
            var call = CreateAction(scope);
            return _ => call();
        }
        var target = Target(scope);
        if (Method.ReturnType == typeof(void) && Method.GetParameters()[0].ParameterType == typeof(T))
            return (Action<T>)Method.CreateDelegate(typeof(Action<T>), target);
        return value => Invoke(target, [value]);
    }

    /// <summary>Lets the handler's own exception reach the event's log, not a reflection wrapper.</summary>
    private void Invoke(Component target, object?[]? args) =>
        Method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null);
}
