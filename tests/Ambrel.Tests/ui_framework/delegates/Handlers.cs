/*
 * Gives the delegate and property tests a target whose calls can be observed, since the methods
 * that append to Trace reveal whether and in which order they ran.
 */
using Engine;

namespace Ambrel.Tests.ui_framework.delegates;

/// <summary>A component with methods a template may and may not name.</summary>
public class Handlers : Behaviour
{
    public readonly List<string> Trace = new();

    public int Count { get; set; } = 7;

    public string Label = "label";

    public float Speed;

    /// <summary>
    /// Has no setter, so writes through a reference must fail.
    /// </summary>
    public int ReadOnlyCount => Count;

    [Bindable]
    public void OnDone() => Trace.Add("OnDone");

    [Bindable]
    private void Hidden() => Trace.Add("Hidden");

    [Bindable]
    public void Take(int count, string label) => Trace.Add($"Take({count}, {label})");

    [Bindable]
    public int WithResult()
    {
        // Traced before the return, so a call that should have been refused would show.
        Trace.Add("WithResult");
        return 1;
    }

    public void NotMarked() => Trace.Add("NotMarked");

    [Bindable]
    public void Throws() => throw new InvalidOperationException("inside");
}

public sealed class DerivedHandlers : Handlers;
