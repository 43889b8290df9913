namespace DevServer;

/// <summary>One form post a service received: its endpoint and its fields in order.</summary>
public sealed record FormPost(string Endpoint, IReadOnlyList<KeyValuePair<string, string>> Fields)
{
    public string? Field(string name) => Fields.FirstOrDefault(f => f.Key == name).Value;

    public IEnumerable<string> Names => Fields.Select(f => f.Key);
}
