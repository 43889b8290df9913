namespace DaskUtility;

/// <summary>A component of a pooled object that hears when the pool hands it out and takes it back.</summary>
public interface IPoolObject
{
    void OnPoolSpawn();

    void OnPoolDespawn();
}
