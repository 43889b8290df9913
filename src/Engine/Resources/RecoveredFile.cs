namespace Engine.Resources;

/// <summary>What <see cref="FileRecovery.Read"/> found: the members to go on with, and whether they must be written back.</summary>
public sealed class RecoveredFile<T>
{
    internal RecoveredFile(List<KeyValuePair<string, T>> members, bool recovered)
    {
        Members = members;
        Recovered = recovered;
    }

    /// <summary>The members, each read whole from the file or, where the file lost it, from the backup.</summary>
    public IReadOnlyList<KeyValuePair<string, T>> Members { get; }

    /// <summary>True when the file was damaged or missing beside a backup: the members should replace it, without a backup of it.</summary>
    public bool Recovered { get; }
}
