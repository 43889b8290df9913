using System.Collections;
using Engine;

namespace DaskUtility;

/// <summary>Destroys its object <see cref="delay"/> seconds after it starts, on game or real time.</summary>
public class AutoDestroy : Behaviour
{
    public float delay = 5f;

    public bool ignoreTimeScale;

    protected override void Start() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return ignoreTimeScale ? new WaitRealSeconds(delay) : new WaitSeconds(delay);
        EngineObject.Destroy(SceneObject);
    }
}
