/*
 * Exercises PropertyReference, which reads and writes a public field or property of a component by
 * name, against a Handlers instance. Set converts the value to the member's type and reports
 * refusal with false; a failed conversion is logged as well.
 */
using Ambrel.UIFramework.Delegates;
using Engine;
using Engine.Hosting;

namespace Ambrel.Tests.ui_framework.delegates;

public class PropertyReferenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly Handlers _handlers = new SceneObject("Target").AddComponent<Handlers>();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The two halves show rounding to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4. Text is
    /// parsed for numbers, and numbers become text for Label.
    /// </summary>
    [Theory]
    [InlineData("Count", "12", 12)]
    [InlineData("Count", 2.5f, 2)]
    [InlineData("Count", 3.5f, 4)]
    [InlineData("Label", 42, "42")]
    [InlineData("Speed", "1.5", 1.5f)]
    [InlineData("Label", null, null)]
    public void Set_converts_the_value_to_the_members_type(string member, object? value, object? expected)
    {
        var reference = new PropertyReference(_handlers, member);

        Assert.True(reference.Set(value));

        Assert.Equal(expected, reference.Get());
    }

    [Fact]
    public void A_value_that_does_not_convert_is_refused_and_logged()
    {
        var reference = new PropertyReference(_handlers, "Speed");

        // A bool is not treated as 0 or 1 for a float.
        Assert.False(reference.Set(true));

        Assert.Equal(["Unable to convert System.Boolean to System.Single"], _log.Errors);
    }

    [Fact]
    public void A_read_only_property_is_read_but_not_written()
    {
        var reference = new PropertyReference(_handlers, "ReadOnlyCount");

        Assert.Equal(7, reference.Get());
        Assert.Equal(typeof(int), reference.GetPropertyType());
        Assert.False(reference.Set(3));
    }

    [Fact]
    public void Only_public_members_are_reached()
    {
        // An unreachable name raises no exception: reading gives null, writing gives false and the
        // type is void.
        var reference = new PropertyReference(_handlers, "_enabled");

        Assert.Null(reference.Get());
        Assert.False(reference.Set(false));
        Assert.Equal(typeof(void), reference.GetPropertyType());
    }

    [Fact]
    public void Text_equality_and_enabled_state()
    {
        var reference = new PropertyReference(_handlers, "Count");

        Assert.Equal("Handlers.Count", reference.ToString());
        Assert.Equal(reference, new PropertyReference(_handlers, "Count"));
        Assert.True(reference.isEnabled);
        // isEnabled follows the component's state when read, so the same reference changes its
        // answer.
        _handlers.Enabled = false;
        Assert.False(reference.isEnabled);
        Assert.Equal("", new PropertyReference().ToString());
        Assert.False(new PropertyReference().isValid);
    }
}
