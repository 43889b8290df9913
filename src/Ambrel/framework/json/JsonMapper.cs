/*
 * Holds the conversion tables, the caches and the entry points that turn objects into JSON text
 * and back. Writing goes from ToJson to WriteValue, either on one shared writer under a lock or on
 * a writer the caller supplies. Reading goes from the ToObject overloads, which wrap their input
 * in a JsonReader, to ReadValue. The static constructor fills the base tables before first use,
 * while the public register and unregister methods change the custom tables and leave the base
 * ones alone.
 */
using System.Globalization;
using System.Reflection;

namespace Ambrel.Data.Json;

/// <summary>
/// Converts between JSON text and plain objects (numbers, strings, booleans, arrays, lists,
/// dictionaries, enumerations, and objects by their public properties and fields) without tokens
/// in between. Exporters and importers registered per type take over that type's conversion.
/// </summary>
public static partial class JsonMapper
{
    private const int max_nesting_depth = 100;
    private const string DATE_TIME_FORMAT = "MM/dd/yyyy HH:mm:ss";

    private static readonly DateTimeFormatInfo datetime_format = DateTimeFormatInfo.InvariantInfo;

    private static readonly Dictionary<Type, ExporterFunc> base_exporters_table = new();
    private static readonly Dictionary<Type, ExporterFunc> custom_exporters_table = new();
    /// <summary>
    /// The outer key is the type the JSON value arrives as and the inner key is the type wanted, as
    /// RegisterImporter fills them.
    /// </summary>
    private static readonly Dictionary<Type, Dictionary<Type, ImporterFunc>> base_importers_table = new();
    private static readonly Dictionary<Type, Dictionary<Type, ImporterFunc>> custom_importers_table = new();

    private static readonly Dictionary<Type, ArrayMetadata> array_metadata = new();
    private static readonly Lock array_metadata_lock = new();
    private static readonly Dictionary<(Type Target, Type Source), MethodInfo?> conv_ops = new();
    private static readonly Lock conv_ops_lock = new();
    private static readonly Dictionary<Type, ObjectMetadata> object_metadata = new();
    private static readonly Lock object_metadata_lock = new();
    private static readonly Dictionary<Type, List<PropertyMetadata>> type_properties = new();
    private static readonly Lock type_properties_lock = new();

    private static readonly JsonWriter static_writer = new();
    private static readonly Lock static_writer_lock = new();

    /// <summary>
    /// Static field initialisers run before this body, so the tables exist by the time they are
    /// filled.
    /// </summary>
    static JsonMapper()
    {
        RegisterBaseExporters();
        RegisterBaseImporters();
    }

    public static string ToJson(object obj, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // The writer is shared between threads, so the lock must last until the text is taken;
        // otherwise another call could reset the writer before ToString reads it. Resetting at the
        // start also covers the case where the previous call threw midway.
        lock (static_writer_lock)
        {
            static_writer.Reset();
            static_writer.PrettyPrint = pretty;
            WriteValue(obj, static_writer, 0);
            return static_writer.ToString();
        }
    }

    public static void ToJson(object obj, JsonWriter writer) => WriteValue(obj, writer, 0);

    /// <summary>
    /// The reader made here keeps its default settings; a caller that needs others configures a
    /// JsonReader and passes that instead.
    /// </summary>
    public static T? ToObject<T>(string json) => ToObject<T>(new JsonReader(json));

    /// <summary>
    /// This reader constructor does not take ownership, so the caller's text reader is left open.
    /// </summary>
    public static T? ToObject<T>(TextReader reader) => ToObject<T>(new JsonReader(reader));

    /// <summary>Null (or the type's empty value) when the text yields no value.</summary>
    public static T? ToObject<T>(JsonReader reader) => ReadValue(typeof(T), reader) is { } value ? (T)value : default;

    /// <summary>
    /// The key is exactly typeof(T), and a second registration for the same type replaces the
    /// first.
    /// </summary>
    public static void RegisterExporter<T>(ExporterFunc<T> exporter) =>
        custom_exporters_table[typeof(T)] = (obj, writer) => exporter((T)obj, writer);

    /// <summary>
    /// TJson must be the exact type the input is boxed as, because the cast unboxes it: a boxed int
    /// cannot be cast to long here.
    /// </summary>
    public static void RegisterImporter<TJson, TValue>(ImporterFunc<TJson, TValue> importer) =>
        RegisterImporter(custom_importers_table, typeof(TJson), typeof(TValue), input => importer((TJson)input)!);

    public static void UnregisterExporters() => custom_exporters_table.Clear();

    public static void UnregisterImporters() => custom_importers_table.Clear();

    private static void RegisterImporter(Dictionary<Type, Dictionary<Type, ImporterFunc>> table, Type jsonType, Type valueType, ImporterFunc importer)
    {
        if (!table.TryGetValue(jsonType, out var byTarget))
        {
            byTarget = new Dictionary<Type, ImporterFunc>();
            table[jsonType] = byTarget;
        }
        byTarget[valueType] = importer;
    }

    private static void RegisterBaseExporters()
    {
        // The inner cast unboxes to the exact type and the outer one widens; casting a boxed byte
        // straight to int would throw.
        base_exporters_table[typeof(byte)] = (obj, writer) => writer.Write((int)(byte)obj);
        base_exporters_table[typeof(sbyte)] = (obj, writer) => writer.Write((int)(sbyte)obj);
        base_exporters_table[typeof(short)] = (obj, writer) => writer.Write((int)(short)obj);
        base_exporters_table[typeof(ushort)] = (obj, writer) => writer.Write((int)(ushort)obj);
        // Widened to ulong because an int cannot hold the upper half of the range, such as
        // 4000000000.
        base_exporters_table[typeof(uint)] = (obj, writer) => writer.Write((ulong)(uint)obj);
        base_exporters_table[typeof(ulong)] = (obj, writer) => writer.Write((ulong)obj);
        base_exporters_table[typeof(char)] = (obj, writer) => writer.Write(((char)obj).ToString());
        base_exporters_table[typeof(decimal)] = (obj, writer) => writer.Write((decimal)obj);
        // Fractions of a second and the DateTime's Kind are not written. The invariant format info
        // keeps "/" and ":" literal, since both stand for culture-specific separators in a format
        // string.
        base_exporters_table[typeof(DateTime)] = (obj, writer) => writer.Write(((DateTime)obj).ToString(DATE_TIME_FORMAT, datetime_format));
    }

    private static void RegisterBaseImporters()
    {
        // Each conversion keeps to the target's range: a value outside it raises an overflow error.
        RegisterImporter(base_importers_table, typeof(int), typeof(byte), input => Convert.ToByte((int)input));
        RegisterImporter(base_importers_table, typeof(int), typeof(ulong), input => Convert.ToUInt64((int)input));
        RegisterImporter(base_importers_table, typeof(int), typeof(long), input => Convert.ToInt64((int)input));
        RegisterImporter(base_importers_table, typeof(int), typeof(sbyte), input => Convert.ToSByte((int)input));
        RegisterImporter(base_importers_table, typeof(int), typeof(short), input => Convert.ToInt16((int)input));
        RegisterImporter(base_importers_table, typeof(int), typeof(ushort), input => Convert.ToUInt16((int)input));
        RegisterImporter(base_importers_table, typeof(int), typeof(uint), input => Convert.ToUInt32((int)input));
        // A float holds whole numbers exactly only up to 16777216, so 16777217 becomes 16777216
        // without an error.
        RegisterImporter(base_importers_table, typeof(int), typeof(float), input => Convert.ToSingle((int)input));
        RegisterImporter(base_importers_table, typeof(int), typeof(double), input => Convert.ToDouble((int)input));
        RegisterImporter(base_importers_table, typeof(double), typeof(decimal), input => Convert.ToDecimal((double)input));
        // The reader types a number above int.MaxValue as a long, so 4000000000 reaches a uint
        // target through this entry and 5 through the int one.
        RegisterImporter(base_importers_table, typeof(long), typeof(uint), input => Convert.ToUInt32((long)input));
        // The string must be exactly one character long; an empty or longer one raises a format
        // error.
        RegisterImporter(base_importers_table, typeof(string), typeof(char), input => Convert.ToChar((string)input, CultureInfo.InvariantCulture));
        // Invariant parsing reads the month first, matching the order the DateTime exporter
        // writes.
        RegisterImporter(base_importers_table, typeof(string), typeof(DateTime), input => DateTime.Parse((string)input, datetime_format));
    }
}
