namespace Engine.Resources;

/// <summary>A set of resource files addressed by relative file names ("UI/Menu/GameBoard.template.json").</summary>
public interface IResourceStore
{
    /// <summary>A short description for messages: a folder or a bundle name.</summary>
    string Description { get; }

    bool Exists(string file);

    /// <summary>The whole file, or null when the store has no such file.</summary>
    byte[]? Read(string file);
}
