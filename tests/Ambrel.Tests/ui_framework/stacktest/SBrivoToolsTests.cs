/*
 * Checks two SBrivoTools helpers: the label built from an object's type and a method name, where a
 * null or empty method leaves the type alone, and the space stripping and component adding.
 */
using Ambrel.UIFramework.StackTest;
using Engine;
using Engine.Hosting;

namespace Ambrel.Tests.ui_framework.stacktest;

public class SBrivoToolsTests
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(null, "Open", "<null>")]
    [InlineData("text", null, "System.String")]
    [InlineData("text", "", "System.String")]
    [InlineData("text", "Trim", "System.String/Trim")]
    public void A_function_name_is_the_type_and_the_method(string? obj, string? method, string expected)
    {
        Assert.Equal(expected, SBrivoTools.GetFuncName(obj, method));
    }

    [Fact]
    public void Spaces_are_removed_and_missing_components_added_once()
    {
        // Only the space characters go; the tab stays.
        Assert.Equal("ab\tc", SBrivoTools.RemoveSpaceInString(" a b\tc "));

        var go = new SceneObject("Go");
        var first = SBrivoTools.AddMissingComponent<MsgTest>(go);
        Assert.Same(first, SBrivoTools.AddMissingComponent<MsgTest>(go));
    }
}
