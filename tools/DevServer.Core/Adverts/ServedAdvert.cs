namespace DevServer.Adverts;

/// <summary>
/// One house advert: its id, type (1 install, 2 view), the advertised link and its picture. The
/// picture is served by this server unless <see cref="ImageUrl"/> points elsewhere.
/// </summary>
public sealed record ServedAdvert(int Id, int Type, string Url, byte[] Image, string? ImageUrl = null);
