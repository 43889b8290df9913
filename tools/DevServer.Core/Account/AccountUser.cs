namespace DevServer.Account;

/// <summary>One account of the account service. <see cref="IdCard"/>: it has its real-name binding.</summary>
public sealed record AccountUser(string Username, string Password, string OpenId, bool IdCard = false, bool Visitor = false);
