namespace Engine.Platform;

/// <summary>The host bridge in use; the host sets it before the game starts. Null where there is no host.</summary>
public static class HostBridge
{
    public static IHostBridge? Current { get; set; }
}
