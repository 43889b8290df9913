namespace Engine.RaylibHost.Tests;

/// <summary>Tests that draw share the one window.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
