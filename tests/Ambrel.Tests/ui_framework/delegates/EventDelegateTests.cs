/*
 * Pins down how an EventDelegate finds and calls its method: by target and name, which requires
 * the Bindable mark, or from a callback, which does not. Handlers.Trace shows what ran and
 * LogCapture shows what was reported, so refused calls are checked against both. The later tests
 * cover the static list functions Add, Execute and Remove, which rely on equality of target and
 * method.
 */
using Ambrel.UIFramework.Delegates;
using Engine;
using Engine.Hosting;

namespace Ambrel.Tests.ui_framework.delegates;

public class EventDelegateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly Handlers _handlers = new SceneObject("Target").AddComponent<Handlers>();

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData("OnDone")]
    [InlineData("Hidden")]
    public void A_named_bindable_method_is_found_public_or_not(string name)
    {
        var del = new EventDelegate(_handlers, name);

        Assert.True(del.Execute());

        Assert.Equal([name], _handlers.Trace);
        Assert.Null(del.parameters);
    }

    [Fact]
    public void A_bindable_method_of_a_base_class_is_found()
    {
        var derived = new SceneObject("Derived").AddComponent<DerivedHandlers>();

        Assert.True(new EventDelegate(derived, "OnDone").Execute());

        Assert.Equal(["OnDone"], derived.Trace);
    }

    /// <summary>
    /// Each name fails for a different reason: NotMarked lacks the mark, Missing does not exist,
    /// ToString is inherited without the mark, and Label is a field.
    /// </summary>
    [Theory]
    [InlineData("NotMarked")]
    [InlineData("Missing")]
    [InlineData("ToString")]
    [InlineData("Label")]
    public void A_name_that_is_not_a_bindable_method_is_not_found_and_logged_once(string name)
    {
        var del = new EventDelegate(_handlers, name);

        Assert.False(del.Execute());
        // The second call fails again but logs nothing new, so the failed lookup must be
        // remembered.
        Assert.False(del.Execute());

        Assert.Empty(_handlers.Trace);
        Assert.Equal(["Could not find method '" + name + "' on " + typeof(Handlers)], _log.Errors);
    }

    [Fact]
    public void A_method_with_a_result_is_refused_and_never_called()
    {
        var del = new EventDelegate(_handlers, "WithResult");

        Assert.False(del.Execute());

        Assert.Empty(_handlers.Trace);
        Assert.Equal([typeof(Handlers) + ".WithResult must have a 'void' return type."], _log.Errors);
    }

    [Fact]
    public void A_method_with_parameters_takes_them_from_objects_and_their_public_members()
    {
        var del = new EventDelegate(_handlers, "Take");
        var parameters = del.parameters!;
        Assert.Equal([typeof(int), typeof(string)], parameters.Select(p => p.expectedType));
        // obj is the object to read from and field the public member on it, so Count supplies 7
        // and Label supplies "label".
        parameters[0].obj = _handlers;
        parameters[0].field = "Count";
        parameters[1].obj = _handlers;
        parameters[1].field = "Label";

        Assert.True(del.Execute());

        Assert.Equal(["Take(7, label)"], _handlers.Trace);
    }

    [Fact]
    public void Arguments_that_do_not_fit_are_logged_with_what_was_expected_and_received()
    {
        var del = new EventDelegate(_handlers, "Take");
        // No field is set, so the Handlers object itself is passed where an int is expected.
        del.parameters![0].obj = _handlers;
        del.parameters[1].obj = _handlers;
        del.parameters[1].field = "Label";

        // True means that a usable method was found, not that it ran: the mismatch is caught and
        // shows up in the log instead.
        Assert.True(del.Execute());

        Assert.Empty(_handlers.Trace);
        var error = Assert.Single(_log.Errors);
        Assert.StartsWith("Error calling " + typeof(Handlers) + ".Take: ", error);
        Assert.EndsWith("\n  Expected: System.Int32 count, System.String\n  Received: " + typeof(Handlers) + ", System.String\n", error);
    }

    [Fact]
    public void A_failure_inside_the_method_reaches_the_caller()
    {
        var del = new EventDelegate(_handlers, "Throws");

        // Assert.Throws accepts the exact type alone, so a TargetInvocationException wrapped
        // around the failure by reflection would not pass.
        Assert.Throws<InvalidOperationException>(() => del.Execute());
    }

    /// <summary>
    /// NotMarked can run because the delegate was built from the method itself, not looked up by
    /// name. Add stores a copy, so the caller's object is not the one in the list.
    /// </summary>
    [Fact]
    public void A_callback_on_a_component_needs_no_mark_and_survives_being_copied_into_a_list()
    {
        var list = new List<EventDelegate>();
        var original = new EventDelegate(_handlers.NotMarked);
        Assert.Equal(_handlers, original.target);
        Assert.Equal("NotMarked", original.methodName);

        EventDelegate.Add(list, original);
        EventDelegate.Execute(list);

        Assert.NotSame(original, list[0]);
        Assert.Equal(["NotMarked"], _handlers.Trace);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The first run calls both and drops the one-shot; the second finds one delegate left, which
    /// gives once, always, always.
    /// </summary>
    [Fact]
    public void A_one_shot_delegate_runs_once_and_leaves_the_list_while_a_normal_one_stays()
    {
        var trace = new List<string>();
        var list = new List<EventDelegate>();
        EventDelegate.Add(list, () => trace.Add("once"), oneShot: true);
        EventDelegate.Add(list, () => trace.Add("always"));

        EventDelegate.Execute(list);
        EventDelegate.Execute(list);

        Assert.Equal(["once", "always", "always"], trace);
        Assert.Single(list);
    }

    [Fact]
    public void A_delegate_that_removes_itself_does_not_make_the_next_one_skip()
    {
        var trace = new List<string>();
        var list = new List<EventDelegate>();
        EventDelegate? self = null;
        // The lambda reads self when Execute calls it, by which time Add has returned and the
        // variable is set.
        self = EventDelegate.Add(list, () =>
        {
            trace.Add("self");
            list.Remove(self!);
        });
        EventDelegate.Add(list, () => trace.Add("next"));

        // After the removal, "next" moves from index 1 to index 0, so a loop that simply advanced
        // would miss it.
        EventDelegate.Execute(list);

        Assert.Equal(["self", "next"], trace);
        Assert.Single(list);
    }

    [Fact]
    public void The_same_target_and_method_is_added_once()
    {
        var list = new List<EventDelegate>();

        EventDelegate.Add(list, new EventDelegate(_handlers, "OnDone"));
        EventDelegate.Add(list, new EventDelegate(_handlers, "OnDone"));
        // A callback to a component method equals a delegate built from the same target and name,
        // so this third form is a duplicate too.
        EventDelegate.Add(list, _handlers.OnDone);

        Assert.Single(list);
    }

    [Fact]
    public void Remove_takes_out_the_matching_delegate_only()
    {
        EventDelegate.Callback a = () => { };
        EventDelegate.Callback b = () => { };
        var list = new List<EventDelegate>();
        EventDelegate.Add(list, a);
        EventDelegate.Add(list, b);

        Assert.True(EventDelegate.Remove(list, new EventDelegate(b)));
        Assert.False(EventDelegate.Remove(list, b));

        Assert.True(list[0].Equals(a));
    }

    [Fact]
    public void Adding_to_a_missing_list_warns_and_adds_nothing()
    {
        Assert.Null(EventDelegate.Add(null, () => { }));

        Assert.Contains(_log.Lines, l => l is (LogLevel.Warning, "Attempting to add a callback to a list that's null"));
    }

    [Fact]
    public void Every_delegate_reports_the_same_hash()
    {
        var other = new SceneObject("Other").AddComponent<Handlers>();

        // Target and method both differ, yet the hashes agree, so hashed collections must tell
        // such delegates apart through Equals.
        Assert.Equal(new EventDelegate(_handlers, "OnDone").GetHashCode(), new EventDelegate(other, "Take").GetHashCode());
    }

    [Fact]
    public void Validity_enabled_state_and_text()
    {
        var named = new EventDelegate(_handlers, "OnDone");
        var raw = new EventDelegate(() => { });
        var empty = new EventDelegate();

        Assert.True(named.isValid);
        Assert.True(raw.isValid);
        Assert.False(empty.isValid);
        Assert.Equal("", empty.ToString());
        Assert.True(new EventDelegate().Equals(null));
        // Disabling the component affects the delegate bound to it; raw has no component and stays
        // enabled.
        _handlers.Enabled = false;
        Assert.False(named.isEnabled);
        Assert.True(raw.isEnabled);
        Assert.Equal("Handlers/OnDone", named.ToString());
        Assert.Equal("[delegate]", raw.ToString());
        // One valid entry makes the list valid, even behind an empty one.
        Assert.True(EventDelegate.IsValid([empty, named]));
        Assert.False(EventDelegate.IsValid([empty]));
    }

    [Fact]
    public void Changing_the_name_forgets_the_resolved_method()
    {
        var del = new EventDelegate(_handlers, "OnDone");
        // This run resolves OnDone, so a stale result would make the second run trace OnDone
        // again.
        del.Execute();

        del.methodName = "Hidden";
        del.Execute();

        Assert.Equal(["OnDone", "Hidden"], _handlers.Trace);
    }
}
