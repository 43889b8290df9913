namespace Ambrel.Data.Json;

/// <summary>Writes one value of type <typeparamref name="T"/>.</summary>
public delegate void ExporterFunc<T>(T obj, JsonWriter writer);
