using System.Reflection;

namespace AmbrelUI;

/// <summary>
/// Calls a screen's own typed show entry point, an instance method named "OnUIShowArgs" (public or
/// not) whose parameters are the show arguments in order and type. Looked up once per class.
/// </summary>
internal static class ShowArgs
{
    public const string MethodName = "OnUIShowArgs";

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, MethodInfo?> Methods = new();

    /// <summary>Calls the behaviour's OnUIShowArgs with the elements of <paramref name="args"/>; arguments that do not fit raise.</summary>
    public static void Invoke(IUIStackBehaviour behaviour, object[] args)
    {
        var type = behaviour.GetType();
        if (!Methods.TryGetValue(type, out var method))
        {
            method = Find(type);
            Methods[type] = method;
        }
        if (method is null)
            return;
        var parameters = method.GetParameters();
        if (!Fits(parameters, args))
            throw new ArgumentException(
                $"{type.Name}.{MethodName} takes ({string.Join(", ", parameters.Select(p => p.ParameterType.Name))}) " +
                $"but the screen was shown with ({string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"))})", nameof(args));
        method.Invoke(behaviour, BindingFlags.DoNotWrapExceptions, null, args, null);
    }

    /// <summary>The nearest class's OnUIShowArgs; a class may declare at most one.</summary>
    private static MethodInfo? Find(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var declared = t.GetMethods(Declared).Where(m => m.Name == MethodName).ToArray();
            if (declared.Length > 1)
                throw new InvalidOperationException($"{t.Name} declares {MethodName} more than once");
            if (declared.Length == 1)
                return declared[0].IsGenericMethodDefinition
                    ? throw new InvalidOperationException($"{t.Name}.{MethodName} cannot be generic")
                    : declared[0];
        }
        return null;
    }

    private static bool Fits(ParameterInfo[] parameters, object[] args)
    {
        if (parameters.Length != args.Length)
            return false;
        for (var i = 0; i < args.Length; i++)
        {
            var want = parameters[i].ParameterType;
            var arg = args[i];
            var fits = arg is null ? !want.IsValueType || Nullable.GetUnderlyingType(want) is not null : want.IsInstanceOfType(arg);
            if (!fits)
                return false;
        }
        return true;
    }
}
