/*
 * Checks RPCRouter as a table from "Module.Method" names to handlers, and the JSON frames that
 * RPCReq and RPCResp write and read. Handlers enter the table by full name, by module and method,
 * or by scanning an object for methods marked RPCInvoke. Tests fetch them with Get and call them
 * directly, so no connection is involved. A request built with a reply callback is a "Req" frame,
 * and one without it is a "Push".
 */
using Ambrel.Data.Json;
using GameClient;

namespace Game.Tests.services;

public sealed class RPCRouterTests
{
    private readonly RPCRouter router = new();

    private sealed class Handlers
    {
        public List<string> Calls { get; } = new();

        [RPCInvoke]
        public void Notice(RPCReq req) => Calls.Add("Notice " + req.ID);

        /// <summary>
        /// Private but marked: the scan goes by the attribute and not by visibility.
        /// </summary>
        [RPCInvoke]
        private void Secret(RPCReq req) => Calls.Add("Secret " + req.ID);

        /// <summary>
        /// Has a fitting signature but no attribute, so it must stay out of the table.
        /// </summary>
        public void NotMarked(RPCReq req) => Calls.Add("NotMarked");
    }

    /// <summary>
    /// Marked, but returns int where a handler returns nothing; registering it must throw and not
    /// skip it silently.
    /// </summary>
    private sealed class BadHandler
    {
        [RPCInvoke]
        public int Wrong(RPCReq req) => 0;
    }

    [Fact]
    public void Handlers_register_under_module_and_method_and_replace_earlier_ones()
    {
        var calls = new List<string>();
        router.Register("Game.Notice", _ => calls.Add("first"));
        // Both forms of Register lead to the same key, so this call replaces the first handler and
        // does not add a second one.
        router.Register("Game", "Notice", _ => calls.Add("second"));

        router.Get("Game.Notice")!(new RPCReq(1, "Game.Notice", null, null));

        Assert.Equal(["second"], calls);
    }

    [Theory]
    [InlineData("Game")]
    [InlineData("Game.Notice.Extra")]
    [InlineData("")]
    public void An_action_that_is_not_Module_Method_is_refused(string action)
    {
        var e = Assert.Throws<ArgumentException>(() => router.Register(action, _ => { }));

        Assert.StartsWith(RPCRouter.ActionFormatError, e.Message);
        // Looking up a malformed name gives null and does not throw, unlike registering it.
        Assert.Null(router.Get(action));
    }

    [Fact]
    public void Marked_methods_of_an_object_are_registered_and_only_they()
    {
        var handlers = new Handlers();
        router.Register("Game", handlers);

        router.Get("Game.Notice")!(new RPCReq(1, "Game.Notice", null, null));
        router.Get("Game.Secret")!(new RPCReq(2, "Game.Secret", null, null));

        Assert.Equal(["Notice 1", "Secret 2"], handlers.Calls);
        Assert.Null(router.Get("Game.NotMarked"));
        Assert.Throws<ArgumentException>(() => router.Register("Bad", new BadHandler()));
    }

    [Fact]
    public void Handlers_are_removed_one_by_one_by_module_or_all()
    {
        router.Register("A.One", _ => { });
        router.Register("A.Two", _ => { });
        router.Register("B.One", _ => { });

        // Removing one handler leaves its module neighbour A.Two in place; that one goes only when
        // the whole module is removed.
        router.Remove("A", "One");
        Assert.Null(router.Get("A.One"));
        Assert.NotNull(router.Get("A.Two"));
        router.Remove("A");
        Assert.Null(router.Get("A.Two"));
        router.RemoveAll();
        Assert.Null(router.Get("B.One"));
    }

    [Fact]
    public void Frames_render_and_read_their_members()
    {
        var req = new RPCReq(7, "Game.Notice", new JObject { { "a", 1 } }, _ => { });
        var push = new RPCReq(8, "Game.Notice", null, null);

        // The frames are compared as text, which also fixes the order of the members. Members that
        // are null are left out of the frame altogether.
        Assert.Equal("""{"T":"Req","ID":7,"A":"Game.Notice","P":{"a":1}}""", req.ToJson().ToString());
        Assert.Equal("""{"T":"Push","ID":8,"A":"Game.Notice"}""", push.ToJson().ToString());
        Assert.Equal("""{"T":"Resp","ID":7,"E":"no","P":5,"EX":{"x":1}}""", new RPCResp(req, "no", 5, new JObject { { "x", 1 } }).ToJson().ToString());
        Assert.Equal("""{"T":"Resp","ID":7}""", new RPCResp(req, null, null, null).ToJson().ToString());

        // The parameters are an array and not an object, so Param becomes an empty object with
        // Count 0 and not null.
        var received = RPCReq.FromFrame(JObject.Parse("""{"T":"Push","ID":3,"A":"X.Y","P":[1]}""")!, null);
        Assert.Equal((3, "X.Y", 0), (received.ID, received.Action, received.Param!.Count));
        // A missing ID is not given a default: reading the frame raises.
        Assert.Throws<JInvalidTypeException>(() => RPCReq.FromFrame(JObject.Parse("""{"T":"Req","A":"X.Y"}""")!, null));
        // Unfit members are tolerated in a reply: a number as error and an array as extra both
        // read as null. The absent P gives a value whose IsNone is true, not a null reference.
        var resp = RPCResp.FromFrame(req, JObject.Parse("""{"T":"Resp","ID":7,"E":3,"EX":[1]}""")!);
        Assert.Equal((null, true, null), (resp.Error, resp.Ret!.IsNone, resp.Extra));
    }

    [Fact]
    public void Answering_a_push_does_nothing()
    {
        var push = new RPCReq(1, "A.B", null, null);

        // A push has no callback to answer, so both calls must return quietly and not raise.
        push.RetSuccess(1);
        push.RetError("e", null);

        Assert.False(push.NeedResp);
    }
}
