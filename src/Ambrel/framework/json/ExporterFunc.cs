namespace Ambrel.Data.Json;

/// <summary>Writes one value of a registered type.</summary>
public delegate void ExporterFunc(object obj, JsonWriter writer);
