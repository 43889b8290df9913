using System.Reflection;

namespace GameClient;

/// <summary>The handlers of server requests: module name, then method name, then handler.</summary>
public sealed class RPCRouter
{
    public const string ActionFormatError = "RPC action should be Module.Method";

    private readonly Dictionary<string, Dictionary<string, OnRPCReq>> rpcMap = new(StringComparer.Ordinal);

    /// <summary>Registers under "Module.Method"; any other form raises <see cref="ArgumentException"/>.</summary>
    public void Register(string action, OnRPCReq cb)
    {
        if (!TrySplit(action, out var module, out var method))
            throw new ArgumentException(ActionFormatError, nameof(action));
        Register(module, method, cb);
    }

    /// <summary>Sets the handler, replacing an earlier one.</summary>
    public void Register(string module, string method, OnRPCReq cb)
    {
        ArgumentNullException.ThrowIfNull(module);
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(cb);
        if (!rpcMap.TryGetValue(module, out var methods))
            rpcMap[module] = methods = new Dictionary<string, OnRPCReq>(StringComparer.Ordinal);
        methods[method] = cb;
    }

    /// <summary>
    /// Registers under <paramref name="module"/> every instance method of the object's type marked
    /// with <see cref="RPCInvokeAttribute"/>, by its own name; only marked methods become reachable.
    /// A marked method must take one <see cref="RPCReq"/> and return nothing.
    /// </summary>
    public void Register(string module, object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in obj.GetType().GetMethods(Instance))
        {
            if (method.GetCustomAttribute<RPCInvokeAttribute>() is null)
                continue;
            var parameters = method.GetParameters();
            if (method.ReturnType != typeof(void) || parameters.Length != 1 || parameters[0].ParameterType != typeof(RPCReq))
                throw new ArgumentException($"{obj.GetType().Name}.{method.Name} must take one RPCReq and return nothing", nameof(obj));
            Register(module, method.Name, method.CreateDelegate<OnRPCReq>(obj));
        }
    }

    /// <summary>The handler of "Module.Method"; null for another form or when nothing is registered.</summary>
    public OnRPCReq? Get(string action) =>
        TrySplit(action, out var module, out var method) && rpcMap.TryGetValue(module, out var methods)
            && methods.TryGetValue(method, out var cb)
            ? cb
            : null;

    public void Remove(string module, string method)
    {
        if (rpcMap.TryGetValue(module, out var methods))
            methods.Remove(method);
    }

    public void Remove(string module) => rpcMap.Remove(module);

    public void RemoveAll() => rpcMap.Clear();

    private static bool TrySplit(string? action, out string module, out string method)
    {
        var parts = action?.Split('.');
        if (parts is not { Length: 2 })
        {
            module = method = "";
            return false;
        }
        module = parts[0];
        method = parts[1];
        return true;
    }
}
