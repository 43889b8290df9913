using System.Reflection;

namespace UI;

// The walk through the code the screens reach, from the components out along the calls.
public static partial class CodeWarmup
{
    /// <summary>Methods compiled at most, so a walk into a deep library stays bounded.</summary>
    private const int MaxMethods = 20000;

    private sealed class Walk(Assembly[] own)
    {
        private readonly HashSet<Assembly> _own = [.. own];
        private readonly HashSet<MethodBase> _seen = [];
        private readonly HashSet<Type> _constructed = [];
        private readonly Queue<MethodBase> _queue = new();
        private readonly List<MethodBase> _callees = [];

        /// <summary>Every method of the type, and of the types nested in it (its routines and closures).</summary>
        public void AddAll(Type type)
        {
            if (type.ContainsGenericParameters || type.IsInterface || !_constructed.Add(type))
                return;
            foreach (var method in DeclaredMethods(type))
                Add(method);
            foreach (var nested in type.GetNestedTypes(Declared))
                AddAll(nested);
        }

        /// <summary>Compiles the queue, adding what each compiled method calls; returns the methods compiled.</summary>
        public int Run()
        {
            var count = 0;
            while (count < MaxMethods && _queue.TryDequeue(out var method))
            {
                if (!Prepare(method))
                    continue;
                count++;
                _callees.Clear();
                CollectCalls(method, _callees);
                foreach (var callee in _callees)
                {
                    if (callee is ConstructorInfo && callee.DeclaringType is { } made)
                        Constructed(made);
                    if (IsOwn(callee) || IsClosedGeneric(callee) && MadeForValueTypes(callee))
                        Add(callee);
                }
            }
            return count;
        }

        private void Add(MethodBase method)
        {
            if (_seen.Add(method))
                _queue.Enqueue(method);
        }

        /// <summary>
        /// A type the code makes: the overrides it declares are reached through calls to the base, and
        /// its bases' through the constructor chain.
        /// </summary>
        private void Constructed(Type type)
        {
            if (!_own.Contains(type.Assembly) || type.ContainsGenericParameters || !_constructed.Add(type))
                return;
            MethodInfo[] methods;
            try
            {
                methods = type.GetMethods(Declared);
            }
            catch (Exception e) when (e is TypeLoadException or FileNotFoundException)
            {
                return;
            }
            foreach (var method in methods)
                if (method.IsVirtual)
                    Add(method);
        }

        /// <summary>
        /// Whether a generic method is the game's own or made for a value type other than the runtime's
        /// plain ones: the library's code for reference types is shared, and for numbers it comes
        /// precompiled with the library.
        /// </summary>
        private bool MadeForValueTypes(MethodBase method) =>
            method.DeclaringType is { } type && (_own.Contains(type.Assembly) ||
                type.IsGenericType && type.GetGenericArguments().Any(NeedsOwnCode) ||
                method.IsGenericMethod && method.GetGenericArguments().Any(NeedsOwnCode));

        private bool NeedsOwnCode(Type type) =>
            type.IsValueType && (_own.Contains(type.Assembly) || type.IsGenericType || !type.IsPrimitive && !type.IsEnum && type.Assembly != typeof(object).Assembly) ||
            type.IsGenericType && type.GetGenericArguments().Any(NeedsOwnCode) ||
            type.HasElementType && type.GetElementType() is { } element && NeedsOwnCode(element);

        private bool IsOwn(MethodBase method) =>
            method.DeclaringType is { } type && _own.Contains(type.Assembly) && !method.ContainsGenericParameters;
    }
}
