namespace Ambrel.Data.Json;

/// <summary>Leaves a property or field out of <see cref="JsonMapper"/>'s writing and reading.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class JsonIgnoreAttribute : Attribute
{
}
