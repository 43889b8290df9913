using System.Reflection;

namespace Ambrel.Data.Json;

/// <summary>A public property or field that the mapper reads or writes.</summary>
internal readonly record struct PropertyMetadata(MemberInfo Info, bool IsField, Type Type);

/// <summary>How the mapper fills an object: its members by name, or a dictionary's entries.</summary>
internal sealed record ObjectMetadata(Type? ElementType, bool IsDictionary, Dictionary<string, PropertyMetadata> Properties);

/// <summary>How the mapper fills an array or a list.</summary>
internal readonly record struct ArrayMetadata(Type? ElementType, bool IsArray, bool IsList);
