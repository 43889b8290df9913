/*
 * Records lifecycle hooks for tests that check their order, through one static list that tests
 * clear themselves.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared trace as "name.Hook".</summary>
public class TraceBehaviour : Behaviour
{
    public static readonly List<string> Trace = new();
    /// <summary>
    /// Read when a hook fires, so hooks that ran before it was set are traced with an empty name.
    /// </summary>
    public string Tag = "";
    public Action<TraceBehaviour>? OnAwakeDo;

    private void Add(string hook) => Trace.Add($"{Tag}.{hook}");

    protected internal override void Awake()
    {
        Add("Awake");
        // Runs after Awake is recorded, letting a test act from inside the hook, such as
        // deactivating the object.
        OnAwakeDo?.Invoke(this);
    }

    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void Update() => Add("Update");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Add($"Pause({paused})");
    protected internal override void OnRectTransformDimensionsChange() => Add("Dimensions");
}
