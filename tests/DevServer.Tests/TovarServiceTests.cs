/*
 * Drives the game service over HTTP and checks its answers, and in places looks at the state it
 * recorded through the host's Tovar object. Call wraps a parameter in the {"P":...} envelope,
 * deflates it and hands it to Post, which sends the raw bytes; Store posts plain text to the
 * control endpoints that stand for a store in another process. Successful answers carry "P" and
 * refusals carry "E", and the tests compare whole bodies, so field order matters. Every case gets
 * its own host, which keeps products, orders and faults from leaking between cases.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using DevServer.Control;
using DevServer.Tovar;

namespace DevServer.Tests;

/// <summary>The game-service API as a client in another process sees it.</summary>
public sealed class TovarServiceTests : IAsyncLifetime
{
    private static readonly HttpClient Http = new();
    private DevServerHost _server = null!;

    public async Task InitializeAsync() => _server = await DevServerHost.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The inner using block must close the deflate stream before the buffer is copied, as closing
    /// writes the final block; without it the body would be cut short.
    /// </summary>
    private static byte[] Deflate(string text)
    {
        using var buffer = new MemoryStream();
        using (var deflate = new DeflateStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(Encoding.UTF8.GetBytes(text));
        return buffer.ToArray();
    }

    /// <summary>
    /// Sends the bytes untouched. The deflate flag sets just the header, so a test can make the
    /// header and the body disagree.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Body)> Post(string path, byte[] body, bool deflate = true)
    {
        var content = new ByteArrayContent(body);
        content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        if (deflate)
            content.Headers.TryAddWithoutValidation("Content-Encoding", "deflate");
        using var response = await Http.PostAsync(_server.Url(path), content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The parameter is pasted in as raw JSON, so callers pass an object such as {"id":3}, giving
    /// {"P":{"id":3}}.
    /// </summary>
    private Task<(HttpStatusCode Status, string Body)> Call(string action, string p) =>
        Post(TovarService.PathOf(action), Deflate($$"""{"P":{{p}}}"""));

    [Fact]
    public async Task An_upload_is_recorded_and_answered_with_the_heartbeat_and_configuration()
    {
        _server.Tovar.HbTime = 60;
        _server.Tovar.Config = new JsonObject { ["is_level"] = 5 };

        var reply = await Call(TovarService.Upload, """{"logs":[{"type":"open"}],"time":1}""");

        Assert.Equal((HttpStatusCode.OK, """{"P":{"hbTime":60,"config":{"is_level":5}}}"""), reply);
        var call = Assert.Single(_server.Tovar.Calls);
        // A byte array has a known length, so the client sends a content length and the call is
        // recorded as not chunked.
        Assert.Equal(("/api/report/upload", "deflate", false), (call.Path, call.ContentEncoding, call.Chunked));
        Assert.Equal("open", (string?)_server.Tovar.Uploads[0]["logs"]![0]!["type"]);
    }

    [Fact]
    public async Task A_body_that_is_not_deflated_json_is_refused_by_the_service()
    {
        // Two ways to be unreadable: valid JSON without the deflate header, and a deflate header
        // over bytes that are no such JSON. Both must come back as an "E" body.
        var plain = await Post(TovarService.PathOf(TovarService.Upload), Encoding.UTF8.GetBytes("""{"P":{}}"""), deflate: false);
        var broken = await Post(TovarService.PathOf(TovarService.Upload), [1, 2, 3]);

        Assert.StartsWith("{\"E\":", plain.Body);
        Assert.StartsWith("{\"E\":", broken.Body);
    }

    [Fact]
    public async Task Orders_are_created_paid_and_delivered_once()
    {
        _server.Tovar.AddProduct(new JsonObject { ["id"] = 3, ["usPrice"] = 0.99, ["cnPrice"] = 6, ["payload"] = new JsonArray(new JsonArray(1001, 50)) });

        var created = JsonNode.Parse((await Call(TovarService.CreateOrder, """{"id":3,"count":2,"uid":"u"}""")).Body)!["P"]!;
        _server.Tovar.MarkPaid((string)created["orderId"]!);
        // Asking for the result also takes the delivery, so the same question a second time finds
        // an empty list. The count is passed on beside the payload, not multiplied into it: two of
        // [1001,50] stay 50 with count 2.
        var first = await Call(TovarService.GetPayResult, """{"uid":"u"}""");
        var second = await Call(TovarService.GetPayResult, """{"uid":"u"}""");
        var unknown = await Call(TovarService.CreateOrder, """{"id":9}""");

        Assert.Equal(0.99, (double)created["usPrice"]!);
        Assert.Equal("""{"P":[{"payload":[[1001,50]],"count":2}]}""", first.Body);
        Assert.Equal("""{"P":[]}""", second.Body);
        Assert.Equal($$"""{"E":"{{TovarService.NoSuchProduct}}"}""", unknown.Body);
    }

    /// <summary>
    /// A null body posts no content, while an empty string posts an empty body, which the test for
    /// refused products relies on.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Body)> Store(string path, string? body = null)
    {
        using var response = await Http.PostAsync(_server.Url(path), body is null ? null : new StringContent(body));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_store_in_another_process_adds_products_and_reports_orders_paid()
    {
        var added = await Store(TovarService.ProductControlPath,
            """{"id":7,"name":"VIP","payload":[[3000,1]],"info":{"ptype":3},"usPrice":1.99,"cnPrice":12,"googlePlayID":"vip.week","order":1}""");
        var list = await Call(TovarService.GetList, "{}");
        // The paid report names an order by id, so the id is taken from the answer that created
        // it.
        var orderId = (string)JsonNode.Parse((await Call(TovarService.CreateOrder, """{"id":7,"count":1}""")).Body)!["P"]!["orderId"]!;

        // The store's id is the product's googlePlayID and matches here. The second report leaves
        // it out and repeats a paid order; both are accepted, yet the order is delivered once
        // below.
        var paid = await Store($"{TovarService.PaidControlPath}?orderId={orderId}&storeID=vip.week");
        var again = await Store($"{TovarService.PaidControlPath}?orderId={orderId}");

        Assert.Equal(HttpStatusCode.OK, added.Status);
        Assert.Contains("\"googlePlayID\":\"vip.week\"", list.Body, StringComparison.Ordinal);
        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (paid.Status, again.Status));
        Assert.Equal("""{"P":[{"payload":[[3000,1]],"count":1}]}""", (await Call(TovarService.GetPayResult, "{}")).Body);
        Assert.Equal("""{"P":[]}""", (await Call(TovarService.GetPayResult, "{}")).Body);
    }

    /// <summary>
    /// The last row relies on the first order of a new server being named order-1: it finds the
    /// order, then conflicts because coins.500 is not the product's vip.week. The other rows name
    /// no existing order and end in not found.
    /// </summary>
    [Theory]
    [InlineData("orderId=order-9", HttpStatusCode.NotFound)]
    [InlineData("", HttpStatusCode.NotFound)]
    [InlineData("orderId=order-1&storeID=coins.500", HttpStatusCode.Conflict)]
    public async Task A_paid_report_for_no_order_or_for_another_product_pays_nothing(string query, HttpStatusCode status)
    {
        _server.Tovar.AddProduct(new JsonObject { ["id"] = 7, ["usPrice"] = 1.99, ["cnPrice"] = 12, ["payload"] = new JsonArray(new JsonArray(3000, 1)), ["googlePlayID"] = "vip.week" });
        await Call(TovarService.CreateOrder, """{"id":7}""");

        var report = await Store($"{TovarService.PaidControlPath}?{query}");

        Assert.Equal(status, report.Status);
        // Single also checks that the report created no further order.
        Assert.False(_server.Tovar.Orders.Single().Paid);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("not json")]
    public async Task A_product_that_is_not_an_object_is_refused(string body)
    {
        Assert.Equal(HttpStatusCode.BadRequest, (await Store(TovarService.ProductControlPath, body)).Status);
        // An empty list shows that the refused body left no product behind.
        Assert.Equal("""{"P":[]}""", (await Call(TovarService.GetList, "{}")).Body);
    }

    [Fact]
    public async Task Faults_are_set_per_action_from_another_process()
    {
        (await Http.PostAsync(_server.Url($"{ControlService.Root}/fault?service=tovar&endpoint=Order.GetList&kind=serviceerror&text=later"), null)).Dispose();

        // The fault's text comes back as the error and the fault is used up by this one call, so
        // the next call to the same action is answered normally.
        Assert.Equal("""{"E":"later"}""", (await Call(TovarService.GetList, "{}")).Body);
        Assert.Equal("""{"P":[]}""", (await Call(TovarService.GetList, "{}")).Body);
        // An action the service does not know is a plain HTTP 404, unlike the "E" bodies used for
        // refusals.
        Assert.Equal(HttpStatusCode.NotFound, (await Call("Nothing.Here", "{}")).Status);
    }

    [Fact]
    public async Task The_feedback_page_is_served()
    {
        // The uid carries markup that must not come back raw. The check covers the whole page, so
        // adding a bare script tag to the page itself would fail it too.
        using var response = await Http.GetAsync(_server.Url(TovarService.FeedbackPath + "?uid=<script>"));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.DoesNotContain("<script>", await response.Content.ReadAsStringAsync());
    }
}
