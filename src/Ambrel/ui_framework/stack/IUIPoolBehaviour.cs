namespace AmbrelUI;

/// <summary>What a pooled screen component learns from its pool.</summary>
public interface IUIPoolBehaviour
{
    /// <summary>The instance was taken out of the pool or newly made.</summary>
    void OnUISpawned();

    /// <summary>The instance was handed back.</summary>
    void OnUIDespawn();
}
