using AmbrelUI;

namespace Ambrel.Tests.ui_framework.stack;

/// <summary>A root screen stack like the boot scene's.</summary>
public sealed class TestMod : UIMod<TestMod>
{
    public readonly List<UIGroup> Created = new();

    public override void OnUIGroupCreated(UIGroup group) => Created.Add(group);
}
