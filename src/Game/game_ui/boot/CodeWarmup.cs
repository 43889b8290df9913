using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace UI;

/// <summary>
/// Compiles, on a background thread once the main menu stands, the code the screens can reach, so the
/// first Play, replay, win or dialog of a process runs code that is ready instead of compiling it
/// inside the frame. It starts from every method of the game's own assembly and every component of the
/// layers below (templates make components by name and the frame calls their hooks and bound
/// handlers), and follows the calls of each method's body: into the layers' methods, into the
/// overrides of every type the code constructs, and into the library's generic code made for value
/// types (a list of vertices, an enumerator over blocks), which precompiled code leaves out. Code of
/// the layers that the game never calls is left to compile at its first call, if ever. It only compiles: it runs none of the code and touches no engine
/// state, and it works through the methods once per process and then ends.
/// </summary>
public static partial class CodeWarmup
{
    private const string ThreadName = "Code warm-up";

    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static int _started;

    /// <summary>Methods compiled by the last warm-up, and its time; for the log and the benchmarks.</summary>
    public static (int Methods, double Milliseconds)? Done { get; private set; }

    /// <summary>Starts the warm-up unless one has run in this process.</summary>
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
        var walk = new Walk(assemblies);
        foreach (var assembly in assemblies)
        {
            foreach (var type in Types(assembly))
                if (assembly == assemblies[0] || typeof(Component).IsAssignableFrom(type))
                    walk.AddAll(type);
        }
        var count = walk.Run();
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

    private static MethodBase[] DeclaredMethods(Type type)
    {
        try
        {
            return [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException)
        {
            return [];
        }
    }

    /// <summary>Whether the runtime can compile the method from a body of its own.</summary>
    private static bool HasBody(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters &&
        (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0 &&
        (method.Attributes & MethodAttributes.PinvokeImpl) == 0;

    /// <summary>Compiles a method, for its own instantiation when it is generic or of a generic type.</summary>
    private static bool Prepare(MethodBase method)
    {
        if (!HasBody(method) || method.DeclaringType is not { } type || type.IsInterface)
            return false;
        try
        {
            if (type.IsGenericType || method.IsGenericMethod)
            {
                RuntimeTypeHandle[] instantiation =
                [
                    .. type.IsGenericType ? type.GetGenericArguments().Select(a => a.TypeHandle) : [],
                    .. method.IsGenericMethod ? method.GetGenericArguments().Select(a => a.TypeHandle) : [],
                ];
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            }
            else
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            return true;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidProgramException or NotSupportedException)
        {
            // A method the runtime cannot compile ahead is compiled at its first call, as before.
            return false;
        }
    }
}
