namespace Ambrel.Data.Json;

/// <summary>Converts a value as the reader gives it into a value of a registered target type.</summary>
public delegate object ImporterFunc(object input);
