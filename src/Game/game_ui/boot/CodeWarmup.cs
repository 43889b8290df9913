using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace UI;

/// <summary>
/// Compiles the game's own code on a background thread once the main menu stands, so the first
/// Play, replay, win or dialog of a process runs code that is ready instead of compiling it inside
/// the frame. Precompiled code leaves out the library's generic code made for the game's own value
/// types (a list of vertices, an enumerator over blocks), so the generic methods each method calls
/// are compiled too. It only compiles: it runs none of the code and touches no engine state, and it
/// works through the methods once per process and then ends.
/// </summary>
public static partial class CodeWarmup
{
    private const string ThreadName = "Code warm-up";

    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static int _started;

    /// <summary>Methods compiled by the last warm-up, and its time; for the log and the benchmarks.</summary>
    public static (int Methods, double Milliseconds)? Done { get; private set; }

    /// <summary>Starts the warm-up unless one has run in this process; the screens' code first, then the layers below.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
            return;
        Assembly[] assemblies = [typeof(CodeWarmup).Assembly, typeof(AmbrelUI.UIStack).Assembly, typeof(SceneObject).Assembly];
        var thread = new Thread(() => Run(assemblies)) { IsBackground = true, Name = ThreadName, Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Run(Assembly[] assemblies)
    {
        var clock = Stopwatch.StartNew();
        var count = 0;
        var called = new HashSet<MethodBase>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in Types(assembly))
                count += Prepare(type, called);
        }
        count += PrepareCalled(called);
        Done = (count, clock.Elapsed.TotalMilliseconds);
        Log.Info($"[Warmup] {count} methods compiled ahead in {clock.Elapsed.TotalMilliseconds:F0} ms");
    }

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
    }

    /// <summary>Compiles the type's own methods, and those of the closed generic classes it derives from.</summary>
    private static int Prepare(Type type, HashSet<MethodBase> called)
    {
        if (type.ContainsGenericParameters || type.IsInterface)
            return 0;
        var count = PrepareDeclared(type, null, called);
        for (var t = type.BaseType; t is not null && t.IsGenericType && !t.ContainsGenericParameters; t = t.BaseType)
            count += PrepareDeclared(t, t.GetGenericArguments().Select(a => a.TypeHandle).ToArray(), null);
        return count;
    }

    private static int PrepareDeclared(Type type, RuntimeTypeHandle[]? instantiation, HashSet<MethodBase>? called)
    {
        var count = 0;
        MethodBase[] methods;
        try
        {
            methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException)
        {
            return 0;
        }
        foreach (var method in methods)
        {
            if (method.IsAbstract || method.ContainsGenericParameters ||
                (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0 ||
                (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
                continue;
            try
            {
                if (instantiation is null)
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                else
                    RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
                count++;
                if (called is not null)
                    CollectGenericCalls(method, called);
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidProgramException or NotSupportedException)
            {
                // A method the runtime cannot compile ahead is compiled at its first call, as before.
            }
        }
        return count;
    }
}
