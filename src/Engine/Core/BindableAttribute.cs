namespace Engine;

/// <summary>
/// Marks a method that screen templates may bind by name (button clicks, value changes, event
/// delegates). Templates can reach no other method, so a downloaded template cannot call arbitrary code.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class BindableAttribute : Attribute;
