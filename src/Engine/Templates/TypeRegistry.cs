using System.Reflection;
using Engine.Assets;

namespace Engine.Templates;

/// <summary>
/// The component and data-asset classes that resource files may name. Engine classes are named by
/// their short name ("Image") or full name, every other class by its full name ("UI.GameBoard").
/// Assemblies are scanned once when first needed, and assemblies loaded later as they arrive.
/// </summary>
internal static class TypeRegistry
{
    private static readonly object Gate = new();
    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly HashSet<string> AmbiguousShortNames = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = new();
    private static bool _started;

    public static Type? FindComponent(string name) => Find(name, typeof(Component));

    public static Type? FindDataAsset(string name) => Find(name, typeof(DataAsset));

    /// <summary>Whether nested plain objects of this type may be made from resource files.</summary>
    public static bool IsAppType(Type type)
    {
        EnsureScanned();
        lock (Gate)
            return Scanned.Contains(type.Assembly);
    }

    private static Type? Find(string name, Type baseType)
    {
        EnsureScanned();
        lock (Gate)
        {
            if (!ByName.TryGetValue(name, out var type) || !baseType.IsAssignableFrom(type))
                return null;
            return type;
        }
    }

    private static void EnsureScanned()
    {
        lock (Gate)
        {
            if (_started)
                return;
            _started = true;
            AppDomain.CurrentDomain.AssemblyLoad += (_, e) => Scan(e.LoadedAssembly);
        }
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            Scan(asm);
    }

    /// <summary>Only the engine and assemblies built on it can hold component or data-asset classes.</summary>
    private static void Scan(Assembly asm)
    {
        if (asm.IsDynamic || !(asm == EngineAssembly || References(asm)))
            return;
        lock (Gate)
        {
            if (!Scanned.Add(asm))
                return;
            foreach (var type in LoadableTypes(asm))
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition || type.FullName is null)
                    continue;
                if (!typeof(Component).IsAssignableFrom(type) && !typeof(DataAsset).IsAssignableFrom(type))
                    continue;
                ByName[type.FullName] = type;
                if (asm == EngineAssembly)
                    AddShortName(type);
            }
        }
    }

    private static void AddShortName(Type type)
    {
        if (AmbiguousShortNames.Contains(type.Name))
            return;
        if (ByName.TryGetValue(type.Name, out var other) && other != type)
        {
            // Two engine classes share the name: both must then be named in full.
            ByName.Remove(type.Name);
            AmbiguousShortNames.Add(type.Name);
            return;
        }
        ByName[type.Name] = type;
    }

    private static bool References(Assembly asm)
    {
        var engineName = EngineAssembly.GetName().Name;
        foreach (var r in asm.GetReferencedAssemblies())
            if (r.Name == engineName)
                return true;
        return false;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly asm)
    {
        try
        {
            return asm.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}
