using System.Collections.Concurrent;
using System.Text.Json;

namespace Engine.Templates;

/// <summary>
/// Teaches templates to read members of an application class (for example a list of end-of-tween
/// callbacks). The reader runs once when a file is loaded and returns a builder that makes the
/// value for each instance.
/// </summary>
public static class TemplateConverters
{
    private static readonly ConcurrentDictionary<Type, Func<TemplateValue, Func<TemplateScope, object?>>> Readers = new();

    public static void Register<T>(Func<TemplateValue, Func<TemplateScope, T>> reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        Readers[typeof(T)] = value =>
        {
            var build = reader(value);
            return scope => build(scope);
        };
    }

    internal static Func<TemplateValue, Func<TemplateScope, object?>>? Find(Type type) => Readers.GetValueOrDefault(type);
}

/// <summary>A value of a file as a converter sees it, with the checks templates themselves use.</summary>
public sealed class TemplateValue
{
    private readonly ValueCompiler _compiler;

    internal TemplateValue(ValueCompiler compiler, JsonElement json, string location)
    {
        _compiler = compiler;
        Json = json;
        Location = location;
    }

    /// <summary>The JSON of the value; valid only while the reader runs.</summary>
    public JsonElement Json { get; }

    public string Location { get; }

    /// <summary>An error naming the file and this place, for the reader to throw.</summary>
    public TemplateException Error(string problem) => _compiler.Error(Location, problem);

    /// <summary>Reads a handler {"target", "component", "method", "arg"}, checked as widget events check theirs.</summary>
    public HandlerBinding ReadHandler(JsonElement handler, Type? eventValueType = null) =>
        _compiler.Handler(handler, eventValueType, Location);

    /// <summary>Reads a value of a type templates know (numbers, texts, nodes, assets, ...).</summary>
    public Func<TemplateScope, object?> Read(JsonElement json, Type type) => _compiler.Compile(json, type, Location).Build;
}
