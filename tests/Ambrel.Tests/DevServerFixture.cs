using DevServer;

namespace Ambrel.Tests;

/// <summary>One loopback DevServer for a test class; every test starts from its reset state.</summary>
public sealed class DevServerFixture : IDisposable
{
    public DevServerHost Server { get; } = DevServerHost.Start();

    public void Dispose() => Server.Dispose();
}
