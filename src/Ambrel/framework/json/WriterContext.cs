namespace Ambrel.Data.Json;

/// <summary>One open container of a <see cref="JsonWriter"/>, or its root.</summary>
internal struct WriterContext
{
    /// <summary>Elements written into it; a property name and its value count once.</summary>
    public int Count;
    public bool InArray;
    public bool InObject;
    /// <summary>A property name has been written and its value has not.</summary>
    public bool ExpectingValue;
}
