/*
 * Gathers by reflection what the mapper needs to know about a type and caches it. The writer walks
 * the ordered member list from GetTypeProperties; the reader finds members by name through
 * GetObjectMetadata, learns element types from GetArrayMetadata and looks up conversion operators
 * with GetConvOp. All four go through GetOrAdd, each with its own dictionary and lock, and that
 * pairing must be kept because a Dictionary does not allow concurrent writes.
 */
using System.Collections;
using System.Reflection;

namespace Ambrel.Data.Json;

// Type descriptions, gathered once per type. An entry is built outside its cache's lock; when
// another thread inserted the same type first, the first entry stays.
public static partial class JsonMapper
{
    /// <summary>
    /// The name C# gives an indexer by default in reflection.
    /// </summary>
    private const string INDEXER_NAME = "Item";
    private const string IMPLICIT_OPERATOR = "op_Implicit";

    /// <summary>
    /// Two threads may both run build for one key, so build must have no side effects.
    /// </summary>
    private static TValue GetOrAdd<TKey, TValue>(Dictionary<TKey, TValue> cache, Lock gate, TKey key, Func<TKey, TValue> build)
        where TKey : notnull
    {
        lock (gate)
        {
            if (cache.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }
        var built = build(key);
        lock (gate)
        {
            // The thread that loses the race returns the stored entry, so all callers share one
            // instance.
            return cache.TryAdd(key, built) ? built : cache[key];
        }
    }

    private static ArrayMetadata GetArrayMetadata(Type type) => GetOrAdd(array_metadata, array_metadata_lock, type, AddArrayMetadata);

    private static ObjectMetadata GetObjectMetadata(Type type) => GetOrAdd(object_metadata, object_metadata_lock, type, AddObjectMetadata);

    private static List<PropertyMetadata> GetTypeProperties(Type type) => GetOrAdd(type_properties, type_properties_lock, type, AddTypeProperties);

    /// <summary>
    /// A null result is cached as well, so a pair without an operator is searched just once it is
    /// stored. The key order is target, then source.
    /// </summary>
    private static MethodInfo? GetConvOp(Type target, Type source) => GetOrAdd(conv_ops, conv_ops_lock, (target, source), FindImplicitConversion);

    /// <summary>
    /// Finds the element type from an indexer that takes one int: List&lt;string&gt; gives string.
    /// An array type has no such public property, so its element type stays null here and ReadArray
    /// asks the type itself.
    /// </summary>
    private static ArrayMetadata AddArrayMetadata(Type type)
    {
        Type? elementType = null;
        foreach (var property in type.GetProperties())
        {
            if (property.Name == INDEXER_NAME && !IsIgnored(property) &&
                property.GetIndexParameters() is [{ ParameterType: var index }] && index == typeof(int))
            {
                elementType = property.PropertyType;
            }
        }
        return new ArrayMetadata(elementType, type.IsArray, typeof(IList).IsAssignableFrom(type));
    }

    /// <summary>
    /// The indexer's type becomes the type of dictionary values, so Dictionary&lt;string, int&gt;
    /// gives int. The indexer itself is kept out of the members, as it cannot be set by name alone.
    /// </summary>
    private static ObjectMetadata AddObjectMetadata(Type type)
    {
        Type? elementType = null;
        var properties = new Dictionary<string, PropertyMetadata>();
        foreach (var property in type.GetProperties())
        {
            if (IsIgnored(property))
            {
                continue;
            }
            if (property.Name == INDEXER_NAME)
            {
                if (property.GetIndexParameters().Length == 1)
                {
                    elementType = property.PropertyType;
                }
                continue;
            }
            properties.Add(property.Name, new PropertyMetadata(property, false, property.PropertyType));
        }
        foreach (var field in type.GetFields())
        {
            if (!IsIgnored(field))
            {
                properties.Add(field.Name, new PropertyMetadata(field, true, field.FieldType));
            }
        }
        return new ObjectMetadata(elementType, typeof(IDictionary).IsAssignableFrom(type), properties);
    }

    /// <summary>Public properties that are not indexers, then public fields; static ones included.</summary>
    private static List<PropertyMetadata> AddTypeProperties(Type type)
    {
        // The order of this list is the order in which members are written.
        var list = new List<PropertyMetadata>();
        foreach (var property in type.GetProperties())
        {
            if (property.Name != INDEXER_NAME && !IsIgnored(property))
            {
                list.Add(new PropertyMetadata(property, false, property.PropertyType));
            }
        }
        foreach (var field in type.GetFields())
        {
            if (!IsIgnored(field))
            {
                list.Add(new PropertyMetadata(field, true, field.FieldType));
            }
        }
        return list;
    }

    /// <summary>The target type's own implicit conversion from the source type, if it has one.</summary>
    private static MethodInfo? FindImplicitConversion((Type Target, Type Source) types)
    {
        foreach (var method in types.Target.GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            // The parameter must match exactly: an operator from long is not found for an int
            // value. Checking the return type excludes operators that convert from the declaring
            // type to another one.
            if (method.Name == IMPLICIT_OPERATOR && method.ReturnType == types.Target &&
                method.GetParameters() is [{ ParameterType: var parameter }] && parameter == types.Source)
            {
                return method;
            }
        }
        return null;
    }

    /// <summary>
    /// Also applied to indexers: when one is ignored the element type stays null, and the reader
    /// then reads the elements as object.
    /// </summary>
    private static bool IsIgnored(MemberInfo member) => member.IsDefined(typeof(JsonIgnoreAttribute), true);
}
