namespace Ambrel.Data.Json;

/// <summary>The kind of a token of the document model; every number class shares <see cref="Number"/>.</summary>
public enum JType
{
    None = 0,
    Null = 1,
    Bool = 2,
    Number = 3,
    String = 4,
    Object = 5,
    Array = 6,
}
