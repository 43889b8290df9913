/*
 * Follows the link between client and host from the first call on. Start-up hands over the
 * callback object, asks init and waits for the answer or a time limit; the answer fills the host's
 * configuration layer and the login data. Later answers wait for a frame on the main thread, while
 * events take effect during the host's own call. HostWorld plays the host and replies to init with
 * InitReply, or stays silent when that is null.
 */
using Ambrel.Data.Json;
using Engine;
using Engine.Platform;
using GameClient;

namespace Game.Tests.services;

public sealed class NativeModuleTests : IDisposable
{
    private readonly HostWorld host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Init_hands_over_the_callback_object_first_then_asks_init_with_number_1()
    {
        var client = host.StartClient();

        var calls = host.Bridge.Calls;
        // The order matters: without the callback object the host could not deliver its answer to
        // init.
        Assert.Equal(NativeFunc.SetCallback, calls[0].Function);
        var proxy = Assert.IsType<AndroidDelegate>(Assert.Single(calls[0].Args));
        Assert.Same(proxy, host.Bridge.Receiver);
        Assert.Equal(NativeFunc.Init, calls[1].Function);
        // Init is the first function to wrap a handler, so its callback number is 1.
        Assert.Equal([1], calls[1].Args);
        Assert.NotNull(client.Native.Delegate);
    }

    [Fact]
    public void Start_up_waits_for_the_init_answer_and_goes_on_one_frame_after_it()
    {
        // Keeps the host silent, so the test decides when the answer comes and can look at the
        // state before and after.
        host.InitReply = null;
        var client = Client.Create();
        client.Init(null);
        host.World.Host.RunFrames(10);
        Assert.False(Client.IsInited);

        host.Answer(HostWorld.CallbackOf(host.Last(NativeFunc.Init), 0), new JObject());
        // Still false straight after the answer: callbacks wait for the next frame, even when sent
        // from the main thread.
        Assert.False(Client.IsInited);
        host.World.Host.RunFrames(1);

        Assert.True(Client.IsInited);
    }

    [Fact]
    public void The_init_answer_fills_the_host_layer_and_the_login_data()
    {
        host.InitReply = """{"Config":{"is_level":7,"VornAppID":"app"},"LoginData":{"uid":"u1"}}""";

        var client = host.StartClient();

        Assert.Equal(7, client.Config.is_level);
        Assert.Equal("app", client.Config.NativeConfig["VornAppID"].OptString(""));
        Assert.Equal("u1", client.Login.LoginData!["uid"].OptString(""));
    }

    /// <summary>
    /// The first three are not JSON objects. The last one is, but its two members have the wrong
    /// types and must be ignored one by one.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("")]
    [InlineData("""{"Config":5,"LoginData":"x"}""")]
    public void An_unusable_init_answer_still_finishes_the_start_up_without_host_settings(string reply)
    {
        host.InitReply = reply;

        var client = host.StartClient();

        Assert.Equal(0, client.Config.NativeConfig.Count);
        Assert.Null(client.Login.LoginData);
    }

    [Fact]
    public void A_host_that_never_answers_init_holds_the_start_up_for_a_while_only_and_its_late_answer_is_ignored()
    {
        host.InitReply = null;
        var client = Client.Create();
        client.Init(null);

        // Stops one second short of the limit; the next 1.5 seconds pass it by half a second.
        host.World.Host.RunSeconds(NativeModule.InitAnswerTimeout - 1f);
        Assert.False(Client.IsInited);
        host.World.Host.RunSeconds(1.5f);
        Assert.True(Client.IsInited);
        Assert.Contains(host.World.Lines(LogLevel.Warning), l => l.Contains("did not answer \"init\"", StringComparison.Ordinal));

        // Uses number 1, the number init had. The level stays 3, so an answer after the time limit
        // changes nothing.
        host.Answer(1, new JObject { { "Config", new JObject { { "is_level", 9 } } } });
        host.World.Host.RunFrames(2);
        Assert.Equal(3, client.Config.is_level);
    }

    [Fact]
    public void A_configuration_event_goes_into_the_top_layer_during_the_hosts_call()
    {
        var client = host.StartClient();

        host.Bridge.SendEvent(Defines.ConfigUpdateEvent, """{"is_time":30}""");

        // No frame has run since the event, so the handler must have finished inside SendEvent.
        Assert.Equal(30, client.Config.is_time);
        Assert.Equal(30, client.Config.ThirdConfig["is_time"].OptInt(0));
    }

    [Fact]
    public void An_answer_from_another_thread_reaches_its_handler_on_the_main_thread_in_a_later_frame()
    {
        var client = host.StartClient();
        int? thread = null;
        client.Native.ShowVideoAds("", null, _ => thread = Environment.CurrentManagedThreadId);
        // Argument 1 is the first handler, null here and so -1; the finish handler's number is
        // argument 2.
        var finish = HostWorld.CallbackOf(host.Last(NativeFunc.ShowVideoAds), 2);

        var other = new Thread(() => host.Bridge.SendCallback(finish, """{"Status":true}"""));
        other.Start();
        // Waits until the answer has been handed over, so the null check shows that the handler
        // did not run on the other thread rather than that the thread was late.
        other.Join();
        Assert.Null(thread);
        host.World.Host.RunFrames(2);

        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void The_back_key_is_left_to_the_game_off_Android()
    {
        host.StartClient();
        new SceneObject("Back").AddComponent<NativeBackPress>();

        host.World.Host.PressKey(KeyCode.Escape);
        host.World.Host.RunFrames(1);

        Assert.Empty(host.Bridge.CallsTo(NativeFunc.Quit));
    }

    [Fact]
    public void In_TV_mode_a_web_view_becomes_a_QR_code_and_the_host_is_not_asked()
    {
        var client = host.StartClient();
        // A first view outside TV mode shows that the host is normally asked. It is also the one
        // call that the final count still finds.
        client.Native.OpenNativeView("https://example.com/a");
        Assert.Equal(["https://example.com/a"], host.Last(NativeFunc.OpenWebView).Args);

        client.Config.Set(new JObject { { "TVMode", true } });
        client.Native.OpenNativeView("https://example.com/b");

        Assert.Single(host.Bridge.CallsTo(NativeFunc.OpenWebView));
    }
}
