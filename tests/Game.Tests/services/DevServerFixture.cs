using DevServer;

namespace Game.Tests.services;

/// <summary>One loopback DevServer for a test class; each test's world resets it.</summary>
public sealed class DevServerFixture : IDisposable
{
    public DevServerHost Server { get; } = DevServerHost.Start();

    public void Dispose() => Server.Dispose();
}
