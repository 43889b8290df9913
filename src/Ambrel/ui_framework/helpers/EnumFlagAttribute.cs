namespace Ambrel.UIFramework.Helpers;

/// <summary>Marks an enumeration field that an editor shows as flags.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagAttribute : Attribute;
