using System.Text.Json.Nodes;
using DevServer.Faults;
using Microsoft.AspNetCore.Routing;

namespace DevServer.Account;

/// <summary>
/// The account service: visitor login, login and registration by user name, real-name binding, and
/// its web pages (user agreement, password reset, user centre). Replies are {"code", "msg", "data"}
/// with code 0 for success; every successful login hands out a new session token.
/// </summary>
public sealed partial class AccountService : IDevService
{
    public const string VisitorPath = "/ucenter/user/login_with_visitor";
    public const string LoginPath = "/ucenter/user/login_with_username";
    public const string RegisterPath = "/ucenter/user/register_with_username";
    public const string BindCardPath = "/ucenter/user/bind_card";
    public const string LicensePath = "/ucenter/user/license.html";
    public const string ResetPasswordPath = "/ucenter/user/reset_password.html";
    public const string UserCenterPath = "/user/my.html";

    public const string VisitorEndpoint = "visitor", LoginEndpoint = "login", RegisterEndpoint = "register", BindCardEndpoint = "bindcard", PagesEndpoint = "pages";

    /// <summary>The "code" of each refusal.</summary>
    public const int Success = 0, ServiceErrorCode = 1, NoSuchUser = 1001, WrongPassword = 1002, NameTaken = 1003, NotSignedIn = 1004, BadRequest = 1005;

    private readonly FormEndpoints _forms = new();
    private readonly Dictionary<string, AccountUser> _users = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _tokens = new(StringComparer.Ordinal);
    private DevServerHost? _host;

    public AccountService()
    {
        Endpoints = new Dictionary<string, FaultSwitch>
        {
            [VisitorEndpoint] = Visitor,
            [LoginEndpoint] = Login,
            [RegisterEndpoint] = Register,
            [BindCardEndpoint] = BindCard,
            [PagesEndpoint] = Pages,
        };
    }

    public string Name => "account";

    public IReadOnlyDictionary<string, FaultSwitch> Endpoints { get; }

    public FaultSwitch Visitor { get; } = new();

    public FaultSwitch Login { get; } = new();

    public FaultSwitch Register { get; } = new();

    public FaultSwitch BindCard { get; } = new();

    public FaultSwitch Pages { get; } = new();

    /// <summary>Every form post received, in order.</summary>
    public IReadOnlyList<FormPost> Requests => _forms.Posts;

    public AccountService AddUser(string username, string password, bool idCard = false)
    {
        lock (_forms.Lock)
            _users[username] = new AccountUser(username, password, NewId(), idCard);
        return this;
    }

    public AccountUser? User(string username)
    {
        lock (_forms.Lock)
            return _users.GetValueOrDefault(username);
    }

    /// <summary>The account a session token belongs to, or null for a token never handed out.</summary>
    public AccountUser? UserOfToken(string token)
    {
        lock (_forms.Lock)
            return _tokens.TryGetValue(token, out var name) ? _users.GetValueOrDefault(name) : null;
    }

    /// <summary>The next call of an endpoint is answered with this text, verbatim, after it is recorded.</summary>
    public AccountService NextRawReply(string endpoint, string text)
    {
        _forms.NextRawReply(endpoint, text);
        return this;
    }

    public void Reset()
    {
        lock (_forms.Lock)
        {
            _users.Clear();
            _tokens.Clear();
        }
        _forms.Clear();
        foreach (var faults in Endpoints.Values)
            faults.Clear();
    }

    public void Map(IEndpointRouteBuilder routes, DevServerHost host)
    {
        _host = host;
        MapRoutes(routes);
    }

    private static string NewId() => Guid.NewGuid().ToString("N");

    private static JsonObject Reply(int code, string msg, JsonObject? data = null)
    {
        var reply = new JsonObject { ["code"] = code, ["msg"] = msg };
        if (data is not null)
            reply["data"] = data;
        return reply;
    }
}
