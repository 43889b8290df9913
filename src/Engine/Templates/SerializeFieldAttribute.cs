namespace Engine.Templates;

/// <summary>Lets templates and data assets set a non-public field by name; public fields need no mark.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
