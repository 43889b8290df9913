namespace Engine;

/// <summary>Builds the content of a scene by name; the resource layer supplies it.</summary>
public interface ISceneSource
{
    /// <summary>Whether a scene of that name exists.</summary>
    bool CanLoad(string sceneName);

    /// <summary>Creates the scene's root objects; they join the active scene, which is the new one.</summary>
    void Populate(string sceneName);
}
