/*
 * Builds .NET objects from a JsonReader. ReadValue advances to the next token and dispatches on
 * it: ReadScalar converts a single value, while ReadArray and ReadObject create a container and
 * call ReadValue again for what it holds. The methods share the reader as their one cursor, so
 * each has to consume exactly its own value and stop on that value's last token. Type descriptions
 * come from the metadata caches, and importers from the custom and base tables.
 */
using System.Collections;
using System.ComponentModel;
using System.Globalization;
using System.Reflection;

namespace Ambrel.Data.Json;

public static partial class JsonMapper
{
    private const string NULL_ASSIGNMENT = "Can't assign null to an Instance of type {0}";
    private const string CANNOT_ASSIGN_VALUE = "Can't assign value '{0}' (type {1}) to type {2}";
    private const string CANNOT_ACT_AS_ARRAY = "Type {0} can't act as an array";
    private const string MISSING_PROPERTY = "The type {0} doesn't have the property '{1}'";

    /// <summary>Reads one value of <paramref name="instType"/>; null at the end of an enclosing array.</summary>
    private static object? ReadValue(Type instType, JsonReader reader)
    {
        reader.Read();
        switch (reader.Token)
        {
            case JsonToken.ArrayEnd:
                return null;
            case JsonToken.Null:
                // A JSON null fits reference types and nullable value types: int? gets null, int
                // raises.
                if (!instType.IsValueType || Nullable.GetUnderlyingType(instType) is not null)
                {
                    return null;
                }
                throw new JsonException(string.Format(NULL_ASSIGNMENT, instType.FullName));
            case JsonToken.Double or JsonToken.Float or JsonToken.Int or JsonToken.Long or JsonToken.String or JsonToken.Boolean:
                return ReadScalar(instType, reader.Value!);
            case JsonToken.ArrayStart:
                return ReadArray(instType, reader);
            case JsonToken.ObjectStart:
                return ReadObject(instType, reader);
            default:
                return null;
        }
    }

    /// <summary>
    /// Tries the cheapest and most specific routes in order: the value as it is, a custom importer,
    /// a base importer, an enum number, then an implicit operator of the target type. A target of
    /// object accepts any scalar at the first step.
    /// </summary>
    private static object ReadScalar(Type instType, object value)
    {
        // Unwrapped because importers, enums and operators are looked up by the plain type; the
        // boxed result still fits a nullable member.
        var valueType = Nullable.GetUnderlyingType(instType) ?? instType;
        var jsonType = value.GetType();
        if (valueType.IsAssignableFrom(jsonType))
        {
            return value;
        }
        if (TryImporter(custom_importers_table, jsonType, valueType, out var importer) ||
            TryImporter(base_importers_table, jsonType, valueType, out importer))
        {
            return importer(value);
        }
        // Only a number names an enumeration member; a text or a bool falls through to the error.
        if (valueType.IsEnum && value is int or long or ulong)
        {
            return Enum.ToObject(valueType, value);
        }
        // For a JToken target and an int value without an importer, this finds JToken's implicit
        // operator from int and yields a JInt.
        if (GetConvOp(valueType, jsonType) is { } conversion)
        {
            return conversion.Invoke(null, [value])!;
        }
        throw new JsonException(string.Format(CultureInfo.InvariantCulture, CANNOT_ASSIGN_VALUE, value, jsonType.FullName, instType.FullName));
    }

    /// <summary>
    /// Looks up by the JSON value's type first, then by the target type, both exact. The importer
    /// is usable only when the result is true.
    /// </summary>
    private static bool TryImporter(Dictionary<Type, Dictionary<Type, ImporterFunc>> table, Type jsonType, Type valueType, out ImporterFunc importer)
    {
        importer = null!;
        return table.TryGetValue(jsonType, out var byTarget) && byTarget.TryGetValue(valueType, out importer!);
    }

    /// <summary>
    /// Expects the reader to stand on ArrayStart and leaves it on the matching ArrayEnd.
    /// </summary>
    private static object ReadArray(Type instType, JsonReader reader)
    {
        var metadata = GetArrayMetadata(instType);
        if (!metadata.IsArray && !metadata.IsList)
        {
            throw new JsonException(string.Format(CANNOT_ACT_AS_ARRAY, instType.FullName));
        }
        IList list;
        Type elementType;
        if (metadata.IsArray)
        {
            // The length is unknown until ArrayEnd, so items gather in a list and are copied to a
            // typed array at the end.
            list = new ArrayList();
            elementType = instType.GetElementType()!;
        }
        else
        {
            // The list type needs a public parameterless constructor, or this call raises.
            list = (IList)Activator.CreateInstance(instType)!;
            elementType = metadata.ElementType ?? typeof(object);
        }
        while (true)
        {
            var item = ReadValue(elementType, reader);
            // Both tests are needed. In ["a", null] the second item is null but the token is Null,
            // so it is added; in [[], [1]] the token after the inner [] is ArrayEnd, but the item
            // is an empty list, not null.
            if (item is null && reader.Token == JsonToken.ArrayEnd)
            {
                break;
            }
            list.Add(item);
        }
        if (!metadata.IsArray)
        {
            return list;
        }
        var array = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    /// <summary>
    /// Expects ObjectStart as the current token. Each pass reads a member name and then its whole
    /// value, so the next Read lands on another name or on ObjectEnd.
    /// </summary>
    private static object ReadObject(Type instType, JsonReader reader)
    {
        var valueType = Nullable.GetUnderlyingType(instType) ?? instType;
        var metadata = GetObjectMetadata(valueType);
        // Held as object, so a struct stays in one box and the setters change that box, not a
        // copy.
        var instance = Activator.CreateInstance(valueType)!;
        while (reader.Read() && reader.Token != JsonToken.ObjectEnd)
        {
            var name = (string)reader.Value!;
            // Names match case-sensitively, and a declared member is preferred to a dictionary
            // entry. A repeated member name is simply set again, whereas a repeated dictionary key
            // makes Add raise.
            if (metadata.Properties.TryGetValue(name, out var member))
            {
                ReadMember(instance, member, reader);
            }
            else if (metadata.IsDictionary)
            {
                var key = DictionaryKey(valueType, name);
                ((IDictionary)instance).Add(key, ReadValue(metadata.ElementType ?? typeof(object), reader));
            }
            else if (reader.SkipNonMembers)
            {
                SkipValue(reader);
            }
            else
            {
                throw new JsonException(string.Format(MISSING_PROPERTY, instType.FullName, name));
            }
        }
        return instance;
    }

    private static void ReadMember(object instance, PropertyMetadata member, JsonReader reader)
    {
        // Read even when the member turns out not to be settable, because the reader must move
        // past the value.
        var value = ReadValue(member.Type, reader);
        if (member.IsField)
        {
            var field = (FieldInfo)member.Info;
            // A constant or a static read-only field cannot be set; its value is read and dropped.
            if (!field.IsLiteral && !(field.IsStatic && field.IsInitOnly))
            {
                field.SetValue(instance, value);
            }
        }
        else if (member.Info is PropertyInfo { CanWrite: true } property && property.GetSetMethod() is { } setter)
        {
            setter.Invoke(instance, [value]);
        }
    }

    /// <summary>
    /// Takes the first generic argument as the key type; a non-generic dictionary type gets the
    /// name unchanged. Other key types go through their type converter, so "12" becomes 12 for an
    /// int key.
    /// </summary>
    private static object DictionaryKey(Type dictionaryType, string name)
    {
        var keyType = dictionaryType.IsGenericType ? dictionaryType.GetGenericArguments()[0] : typeof(string);
        if (keyType.IsEnum)
        {
            return Enum.Parse(keyType, name);
        }
        if (keyType == typeof(string) || keyType == typeof(object))
        {
            return name;
        }
        return TypeDescriptor.GetConverter(keyType).ConvertFromInvariantString(name)!;
    }

    /// <summary>Reads a member's value with everything nested in it.</summary>
    private static void SkipValue(JsonReader reader)
    {
        // The loop tests depth after reading, so a scalar ends it after one token. For {"a":[1]}
        // depth goes 1, 1, 2, 2, 1, 0 and the loop stops on the closing brace.
        var depth = 0;
        do
        {
            if (!reader.Read())
            {
                return;
            }
            switch (reader.Token)
            {
                case JsonToken.ObjectStart or JsonToken.ArrayStart:
                    depth++;
                    break;
                case JsonToken.ObjectEnd or JsonToken.ArrayEnd:
                    depth--;
                    break;
            }
        }
        while (depth > 0);
    }
}
