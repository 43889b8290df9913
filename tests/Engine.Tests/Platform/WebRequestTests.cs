/*
 * Exercises WebRequest end to end, mostly against a loopback HTTP server whose Answer handler
 * picks a reply by path. Transfers run on other threads and their results wait in MainThreadQueue
 * until a frame applies them, so most tests send a request and then pump _host, usually through
 * RunUntilDone. The blocking wait and Abort are checked before any frame runs. Answered is a
 * static event, reset for each test, that tells a test the server has finished replying.
 */
using System.Collections;
using System.Diagnostics;
using System.Net;
using System.Text;
using Engine.Hosting;
using Engine.Platform;
using WebRequest = Engine.Platform.WebRequest;

namespace Engine.Tests.Platform;

public sealed class WebRequestTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly HeadlessHost _host = new();
    private readonly LoopbackHttpServer _server = new(Answer);
    /// <summary>
    /// Static because the static Answer handler sets it; xUnit builds a new instance per test, and
    /// the constructor clears what an earlier test left set.
    /// </summary>
    private static readonly ManualResetEventSlim Answered = new();

    public WebRequestTests() => Answered.Reset();

    public void Dispose() => _server.Dispose();

    /// <summary>/text answers "hello", /echo returns what it got, /missing is a 404, /slow waits for ever.</summary>
    private static async Task Answer(HttpListenerContext c, CancellationToken stop)
    {
        var request = c.Request;
        var response = c.Response;
        switch (request.Url!.AbsolutePath)
        {
            case "/text":
                response.ContentType = "text/plain; charset=utf-8";
                response.AddHeader("X-Server", "loop");
                await Write(response, "hello 世界");
                break;
            case "/echo":
                using (var body = new MemoryStream())
                {
                    await request.InputStream.CopyToAsync(body, stop);
                    var headers = string.Join(";", new[] { "Content-Type", "Content-Encoding", "Content-Length", "Transfer-Encoding", "X-Test" }
                        .Select(h => $"{h}={request.Headers[h]}"));
                    await Write(response, $"{request.HttpMethod}|{headers}|{Convert.ToHexString(body.ToArray())}");
                }
                break;
            case "/missing":
                response.StatusCode = 404;
                await Write(response, "nope");
                break;
            case "/slow":
                // Ends only by cancellation, which throws, so Answered is not set for this path.
                await Task.Delay(Timeout.Infinite, stop);
                break;
        }
        Answered.Set();
    }

    private static async Task Write(HttpListenerResponse response, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // The length counts bytes, not characters: "hello 世界" is 8 characters but 12 bytes in
        // UTF-8.
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
    }

    /// <summary>Runs frames until the request is done (the transfer itself runs on other threads).</summary>
    private WebRequest RunUntilDone(WebRequest request)
    {
        var clock = Stopwatch.StartNew();
        // Frames must keep running here because a frame applies the completion; the short sleep
        // leaves time to the transfer, and Patience turns a hang into a failed assertion.
        while (!request.IsDone && clock.Elapsed < Patience)
        {
            _host.RunFrames();
            Thread.Sleep(2);
        }
        Assert.True(request.IsDone, $"{request.Url} did not finish");
        return request;
    }

    [Fact]
    public void A_get_gives_status_text_bytes_and_headers()
    {
        var r = RunUntilDone(WebRequest.Get(_server.Url("text")).Send());

        Assert.Null(r.Error);
        Assert.Equal(200, r.ResponseCode);
        Assert.Equal("hello 世界", r.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("hello 世界"), r.Data);
        // The server sent X-Server, so the lookup has to ignore case.
        Assert.Equal("loop", r.GetResponseHeader("x-server"));
        Assert.Equal(1f, r.Progress);
    }

    [Fact]
    public void A_form_post_sends_its_fields_url_encoded()
    {
        var form = new WebForm().AddField("P", "{\"a\":1}").AddField("n", 5);
        var r = RunUntilDone(WebRequest.Post(_server.Url("echo"), form).Send());

        var parts = r.Text.Split('|');
        Assert.Equal("POST", parts[0]);
        Assert.Contains("Content-Type=application/x-www-form-urlencoded", parts[1]);
        // Braces, quotes and the colon in {"a":1} are percent-encoded, the integer 5 becomes text,
        // and the fields keep the order in which they were added.
        Assert.Equal("P=%7B%22a%22%3A1%7D&n=5", Encoding.UTF8.GetString(Convert.FromHexString(parts[2])));
    }

    [Fact]
    public void A_raw_post_sends_its_headers_and_a_body_of_known_length()
    {
        // FF is never valid in UTF-8, so a body that passed through a string would not come back
        // as 4B4C00FF.
        byte[] body = [0x4B, 0x4C, 0x00, 0xFF];
        var r = WebRequest.Post(_server.Url("echo"), body)
            .SetRequestHeader("Content-Type", "application/json")
            .SetRequestHeader("Content-Encoding", "deflate")
            .SetRequestHeader("X-Test", "yes");
        RunUntilDone(r.Send());

        var parts = r.Text.Split('|');
        // The empty Transfer-Encoding beside Content-Length=4 shows that the body was not sent
        // chunked.
        Assert.Equal("Content-Type=application/json;Content-Encoding=deflate;Content-Length=4;Transfer-Encoding=;X-Test=yes", parts[1]);
        Assert.Equal("4B4C00FF", parts[2]);
    }

    [Fact]
    public void A_status_outside_2xx_is_an_error_with_the_body_still_readable()
    {
        var r = RunUntilDone(WebRequest.Get(_server.Url("missing")).Send());

        Assert.Equal("HTTP/1.1 404 Not Found", r.Error);
        Assert.Equal(404, r.ResponseCode);
        Assert.Equal("nope", r.Text);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        var r = RunUntilDone(WebRequest.Get($"http://127.0.0.1:{LoopbackHttpServer.FreePort()}/").Send());

        Assert.Equal("Cannot connect to destination host", r.Error);
        // No response arrived, so the code is 0, unlike the 404 case, which has both an error and
        // a code.
        Assert.Equal(0, r.ResponseCode);
    }

    [Fact]
    public void A_request_past_its_time_out_fails_with_the_time_out_text()
    {
        var r = WebRequest.Get(_server.Url("slow"));
        // Set before Send and far below the 10 seconds of Patience, so the request's own limit is
        // what ends the wait on /slow.
        r.Timeout = 0.2f;

        RunUntilDone(r.Send());

        Assert.Equal(WebRequest.TimeoutError, r.Error);
    }

    [Fact]
    public void Abort_ends_the_request_at_once()
    {
        var r = WebRequest.Get(_server.Url("slow")).Send();
        var completions = 0;
        r.Completed += _ => completions++;

        r.Abort();

        Assert.True(r.IsDone);
        Assert.Equal(WebRequest.AbortedError, r.Error);
        // More frames give the aborted transfer a chance to report as well; the count must stay 1
        // and the error must not be overwritten.
        _host.RunFrames(3);
        Assert.Equal(1, completions);
        Assert.Equal(WebRequest.AbortedError, r.Error);
    }

    [Fact]
    public void Results_arrive_on_the_main_thread_at_the_start_of_a_frame()
    {
        var thread = Environment.CurrentManagedThreadId;
        var completedOn = -1;
        var r = WebRequest.Get(_server.Url("text")).Send();
        r.Completed += _ => completedOn = Environment.CurrentManagedThreadId;

        Assert.True(Answered.Wait(Patience));
        var clock = Stopwatch.StartNew();
        // Waits for the completion to be queued without running a frame; a frame here would apply
        // it and spoil the two checks that follow.
        while (MainThreadQueue.PendingCount == 0 && clock.Elapsed < Patience)
            Thread.Sleep(2);

        Assert.False(r.IsDone);
        Assert.Null(r.Error);
        _host.RunFrames();
        Assert.True(r.IsDone);
        // RunFrames was called on the test's own thread, so that is the thread the callback must
        // see.
        Assert.Equal(thread, completedOn);
    }

    private sealed class Fetcher : Behaviour
    {
        public string? Got;

        public IEnumerator Fetch(string url)
        {
            var r = WebRequest.Get(url).Send();
            // Suspends the routine until the request is done, so Text is read only afterwards.
            yield return r;
            Got = r.Text;
        }
    }

    [Fact]
    public void A_routine_can_wait_for_a_request()
    {
        var fetcher = new SceneObject("F").AddComponent<Fetcher>();
        fetcher.StartRoutine(fetcher.Fetch(_server.Url("text")));

        var clock = Stopwatch.StartNew();
        // The request is local to the routine, so the loop watches Got, which stays null until the
        // routine resumes.
        while (fetcher.Got is null && clock.Elapsed < Patience)
        {
            _host.RunFrames();
            Thread.Sleep(2);
        }

        Assert.Equal("hello 世界", fetcher.Got);
    }

    [Fact]
    public void File_urls_are_read_from_disk()
    {
        // The spaces in the name matter: AbsoluteUri escapes them as %20, while the two addresses
        // built by hand keep them raw.
        var path = Path.Combine(Path.GetTempPath(), $"tristack web {Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "cached");
        try
        {
            var ok = RunUntilDone(WebRequest.Get(new Uri(path).AbsoluteUri).Send());
            // Where absolute paths start with a slash, this address has four slashes and the next
            // one three.
            var fourSlashes = RunUntilDone(WebRequest.Get("file:///" + path).Send());
            var missing = RunUntilDone(WebRequest.Get("file://" + path + ".none").Send());

            // A file has no HTTP status of its own, so a successful read reports 200.
            Assert.Equal(("cached", 200L, (string?)null), (ok.Text, ok.ResponseCode, ok.Error));
            Assert.Equal("cached", fourSlashes.Text);
            Assert.StartsWith("Cannot open file", missing.Error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_blocking_wait_applies_the_result_without_a_frame()
    {
        var r = WebRequest.Get(_server.Url("text"));

        // Send was not called, so the wait has to start the transfer itself.
        Assert.True(r.WaitForCompletion(Patience));

        Assert.True(r.IsDone);
        Assert.Equal("hello 世界", r.Text);
        // A later frame must leave the applied result intact.
        _host.RunFrames();
        Assert.Equal(200, r.ResponseCode);
        // The /slow path gives no answer, so the wait gives up after 50 ms and returns false.
        Assert.False(WebRequest.Get(_server.Url("slow")).WaitForCompletion(TimeSpan.FromMilliseconds(50)));
    }

    [Fact]
    public void Other_schemes_are_refused()
    {
        var r = RunUntilDone(WebRequest.Get("ftp://127.0.0.1/x").Send());
        Assert.Equal("Unsupported protocol: ftp", r.Error);
    }

    [Fact]
    public void Completions_pending_at_an_engine_reset_are_dropped()
    {
        var r = WebRequest.Get(_server.Url("text")).Send();
        Assert.True(Answered.Wait(Patience));
        // Answered only says that the server has replied; the pause lets the client queue its
        // completion before the reset.
        Thread.Sleep(50);

        EngineLoop.Reset();
        // Puts the queue back to work after the reset; otherwise IsDone could stay false merely
        // because nothing drained it.
        MainThreadQueue.EnsureRunning();
        _host.RunFrames(3);

        Assert.False(r.IsDone);
    }
}
