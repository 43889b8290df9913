/*
 * Checks that a toggle event bound in a template's JSON reaches a component method with its
 * constant argument, by collecting message-level log lines from construction until Dispose.
 */
using Engine.Hosting;
using Engine.Resources;
using Engine.Tests.Resources;
using Engine.UI;

namespace Engine.Tests.Diagnostics;

public sealed class LogLineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Fixture _fixture = new(writableCopy: true);
    private readonly List<string> _lines = new();

    public LogLineTests() => Log.Written += Listen;

    public void Dispose()
    {
        // The log event is static, so a listener left attached would outlive this test.
        Log.Written -= Listen;
        _fixture.Dispose();
    }

    [Fact]
    public void A_widget_event_bound_in_a_template_writes_the_constant_line_each_time_it_fires()
    {
        _fixture.Write("UI/Logged.template.json", """
            {"name": "Logged", "rect": {}, "components": [
              {"type": "LogLine"},
              {"type": "Toggle", "onValueChanged": {"component": "LogLine", "method": "Write", "arg": "[Test] toggle changed"}}
            ]}
            """);
        var toggle = BuiltinResources.Load<Engine.Templates.Template>("UI/Logged")!.Instantiate().GetComponent<Toggle>()!;

        // Turning on and turning off both count as changes, so two lines are expected, and the
        // text is the bound constant whichever way the toggle went.
        toggle.IsOn = true;
        toggle.IsOn = false;

        Assert.Equal(["[Test] toggle changed", "[Test] toggle changed"], _lines);
    }

    private void Listen(LogLevel level, string text)
    {
        if (level == LogLevel.Message)
            _lines.Add(text);
    }
}
