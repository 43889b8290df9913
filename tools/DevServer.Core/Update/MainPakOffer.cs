namespace DevServer.Update;

/// <summary>A full package offered to clients whose version code is below <see cref="Version"/>.</summary>
public sealed record MainPakOffer(int Version, string Url, string Info);
