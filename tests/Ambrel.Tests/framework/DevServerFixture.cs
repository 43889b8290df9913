using DevServer;

namespace Ambrel.Tests.Framework;

/// <summary>One loopback DevServer for a test class; each test resets the services it uses.</summary>
public sealed class DevServerFixture : IDisposable
{
    public DevServerHost Server { get; } = DevServerHost.Start();

    public void Dispose() => Server.Dispose();
}
