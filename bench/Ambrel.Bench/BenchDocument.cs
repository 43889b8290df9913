namespace Ambrel.Bench;

/// <summary>One benchmark input by name; documents sort by their size, so the sizes stand side by side in the tables.</summary>
public sealed class BenchDocument(string name) : IComparable<BenchDocument>, IComparable
{
    public string Name { get; } = name;

    public string Text => BenchDocuments.Text(Name);

    public int CompareTo(BenchDocument? other) => other is null ? 1 : Text.Length.CompareTo(other.Text.Length);

    public int CompareTo(object? obj) => CompareTo(obj as BenchDocument);

    public override string ToString() => Name;
}
