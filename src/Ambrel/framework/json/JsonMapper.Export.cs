/*
 * Writes an object graph to a JsonWriter by recursion on WriteValue. Nulls, plain scalars, lists
 * and dictionaries are matched first, so a registered exporter is not consulted for them. Other
 * types go to a custom exporter, then a base exporter, then WriteEnum, and at last have their
 * public members written one by one from the cached type description.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Ambrel.Data.Json;

public static partial class JsonMapper
{
    private const string MAX_DEPTH_REACHED = "Max allowed object depth reached while trying to export from type {0}";

    private static void WriteValue(object? obj, JsonWriter writer, int depth)
    {
        // Checked before the switch, so scalars and nulls count as a level too. An object graph
        // that contains itself ends here with an exception, after part of the output has been
        // written.
        if (depth > max_nesting_depth)
        {
            throw new JsonException(string.Format(MAX_DEPTH_REACHED, obj?.GetType().FullName ?? "null"));
        }
        switch (obj)
        {
            case null:
                // The cast picks the string overload, since a bare null fits no single one.
                writer.Write((string?)null);
                return;
            case string text:
                writer.Write(text);
                return;
            case float number:
                writer.Write(number);
                return;
            case double number:
                writer.Write(number);
                return;
            case int number:
                writer.Write(number);
                return;
            case bool boolean:
                writer.Write(boolean);
                return;
            case long number:
                writer.Write(number);
                return;
            // Tested before IDictionary, so a type that implements both is written as an array.
            case IList list:
                writer.WriteArrayStart();
                foreach (var element in list)
                {
                    WriteValue(element, writer, depth + 1);
                }
                writer.WriteArrayEnd();
                return;
            case IDictionary dictionary:
                writer.WriteObjectStart();
                foreach (DictionaryEntry entry in dictionary)
                {
                    // The invariant culture keeps keys stable across machines: a double key 1.5
                    // becomes "1.5" everywhere. An enum key is written by name, which
                    // DictionaryKey parses back.
                    writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty);
                    WriteValue(entry.Value, writer, depth + 1);
                }
                writer.WriteObjectEnd();
                return;
        }
        var type = obj.GetType();
        // Tables are searched by exact runtime type, so an exporter for a base class does not
        // serve its subclasses. It runs before the enum test and can therefore replace the numeric
        // form of an enum.
        if (custom_exporters_table.TryGetValue(type, out var exporter) || base_exporters_table.TryGetValue(type, out exporter))
        {
            exporter(obj, writer);
            return;
        }
        if (obj is Enum)
        {
            WriteEnum(obj, writer);
            return;
        }
        writer.WriteObjectStart();
        foreach (var property in GetTypeProperties(type))
        {
            if (property.IsField)
            {
                writer.WritePropertyName(property.Info.Name);
                WriteValue(((FieldInfo)property.Info).GetValue(obj), writer, depth + 1);
            }
            else if (((PropertyInfo)property.Info).GetGetMethod() is { } getter)
            {
                // The name is written only once a public getter is found, since a name without a
                // value would break the object.
                writer.WritePropertyName(property.Info.Name);
                WriteValue(getter.Invoke(obj, null), writer, depth + 1);
            }
        }
        writer.WriteObjectEnd();
    }

    /// <summary>An enumeration value as its number: unsigned 64-bit for long, uint and ulong ones, else 32-bit.</summary>
    private static void WriteEnum(object value, JsonWriter writer)
    {
        var underlying = Enum.GetUnderlyingType(value.GetType());
        if (underlying == typeof(long))
        {
            // The bit pattern, so that a negative value reads back as itself.
            writer.Write(unchecked((ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture)));
        }
        else if (underlying == typeof(uint) || underlying == typeof(ulong))
        {
            writer.Write(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        }
        else
        {
            // The remaining underlying types (sbyte, byte, short, ushort, int) all fit in 32
            // signed bits, so this conversion cannot overflow.
            writer.Write(Convert.ToInt32(value, CultureInfo.InvariantCulture));
        }
    }
}
