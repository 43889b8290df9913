using AmbrelUI;

namespace Ambrel.Tests.ui_framework.stack;

/// <summary>A screen that writes every pool and stack hook it hears into <see cref="Trace"/>, as "Object.Hook".</summary>
public class TraceScreen : UIBehaviour
{
    public static readonly List<string> Trace = new();

    /// <summary>Runs in every show, for tests that look at the screen at that moment.</summary>
    public static Action<TraceScreen>? ShowProbe;

    private void Write(string hook) => Trace.Add(SceneObject.Name + "." + hook);

    public override void OnUISpawned() => Write("Spawned");

    public override void OnUIDespawn() => Write("Despawn");

    public override void OnUIShow(object[] args)
    {
        Write(args.Length == 0 ? "Show" : $"Show({string.Join(", ", args)})");
        ShowProbe?.Invoke(this);
    }

    public override void OnUIClose() => Write("Close");

    public override void OnUIPause(bool cover) => Write(cover ? "Pause(cover)" : "Pause(overlay)");

    public override void OnUIResume(bool fromCover) => Write(fromCover ? "Resume(cover)" : "Resume(overlay)");
}

/// <summary>A dialog with a typed show entry point.</summary>
public sealed class ArgsScreen : TraceScreen
{
    private void OnUIShowArgs(int count, string label) => Trace.Add($"{SceneObject.Name}.ShowArgs({count}, {label})");
}

public sealed class SingleScreen : SingleUiBehaviour<SingleScreen>;
