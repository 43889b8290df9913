/*
 * Answers the HTTP calls of the account service. Form posts pass through the shared form
 * endpoints, which play a fault, record the post, then send a queued raw reply or run one of the
 * handlers here under the lock. Login and registration end in Session, which issues the token that
 * Binding and the user centre later trace back to an account. Pages take a fault too, but are
 * neither recorded nor run under the lock. The host must be set by Map before a request is
 * answered.
 */
using System.Net;
using System.Text.Json.Nodes;
using DevServer.Faults;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace DevServer.Account;

public sealed partial class AccountService
{
    private void MapRoutes(IEndpointRouteBuilder routes)
    {
        routes.MapPost(VisitorPath, context => AnswerAsync(context, VisitorEndpoint, Visitor, VisitorLogin));
        routes.MapPost(LoginPath, context => AnswerAsync(context, LoginEndpoint, Login, NamedLogin));
        routes.MapPost(RegisterPath, context => AnswerAsync(context, RegisterEndpoint, Register, Registration));
        routes.MapPost(BindCardPath, context => AnswerAsync(context, BindCardEndpoint, BindCard, Binding));
        routes.MapGet(LicensePath, context => PageAsync(context, "User agreement", "Play fair and have fun."));
        routes.MapGet(ResetPasswordPath, context => PageAsync(context, "Reset your password", "Ask the DevServer's operator for a new one."));
        routes.MapGet(UserCenterPath, context => PageAsync(context, "User centre", UserCentreText(context.Request.Query["data"])));
    }

    private Task AnswerAsync(HttpContext context, string endpoint, FaultSwitch faults, Func<FormPost, JsonObject> answer) =>
        _forms.AnswerAsync(context, endpoint, faults, Host.Stopping, text => Reply(ServiceErrorCode, text), answer);

    // The answers below run under the lock.

    private JsonObject VisitorLogin(FormPost request)
    {
        var device = request.Field("device");
        if (string.IsNullOrEmpty(device))
            return Reply(BadRequest, "device is required");
        // The device alone decides the account: "abc" gives "visitor_abc", created on the first
        // login and found again afterwards with the same open id. The generated password reaches
        // the client through Session's reply.
        var name = "visitor_" + device;
        if (!_users.TryGetValue(name, out var user))
            _users[name] = user = new AccountUser(name, NewId()[..12], NewId(), Visitor: true);
        return Session(user);
    }

    private JsonObject NamedLogin(FormPost request)
    {
        // A missing field becomes "" because a dictionary lookup throws on a null key.
        if (!_users.TryGetValue(request.Field("username") ?? "", out var user))
            return Reply(NoSuchUser, "no such user");
        return user.Password == request.Field("pwd") ? Session(user) : Reply(WrongPassword, "wrong password");
    }

    private JsonObject Registration(FormPost request)
    {
        var name = request.Field("username") ?? "";
        var password = request.Field("pwd") ?? "";
        if (name.Length == 0 || password.Length == 0)
            return Reply(BadRequest, "user name and password are required");
        // This check and the insert below form one step only because the handler runs under the
        // lock; otherwise two posts could both claim a name.
        if (_users.ContainsKey(name))
            return Reply(NameTaken, "this user name is taken");
        var user = _users[name] = new AccountUser(name, password, NewId());
        return Session(user);
    }

    private JsonObject Binding(FormPost request)
    {
        // Two lookups, token to name and then name to account; failure of either counts as not
        // signed in.
        if (!_tokens.TryGetValue(request.Field("token") ?? "", out var name) || !_users.TryGetValue(name, out var user))
            return Reply(NotSignedIn, "not signed in");
        if (string.IsNullOrEmpty(request.Field("cardname")) || string.IsNullOrEmpty(request.Field("cardid")))
            return Reply(BadRequest, "name and identity card number are required");
        // The record is replaced by a changed copy. Tokens store the name rather than the record,
        // so sessions already open see the new IdCard value.
        _users[name] = user with { IdCard = true };
        return Reply(Success, "ok");
    }

    private JsonObject Session(AccountUser user)
    {
        // Each login adds a token and leaves earlier ones in place, so one account can have
        // several sessions until Reset.
        var token = NewId();
        _tokens[token] = user.Username;
        return Reply(Success, "ok", new JsonObject
        {
            ["username"] = user.Username,
            ["password"] = user.Password,
            ["open_id"] = user.OpenId,
            ["token"] = token,
            ["id_card"] = user.IdCard,
        });
    }

    private string UserCentreText(string? data)
    {
        var json = Replies.ParseObject(data);
        // Takes the token only when it is a JSON string: {"token":"abc"} gives "abc", while
        // {"token":5} or absent data gives "", looked up like any other token.
        var token = json?["token"] is JsonValue value && value.TryGetValue(out string? text) ? text : "";
        // UserOfToken takes the lock itself, which is needed because pages are answered outside
        // it.
        var user = UserOfToken(token);
        return user is null ? "Not signed in." : $"Signed in as {user.Username}.";
    }

    private async Task PageAsync(HttpContext context, string title, string text)
    {
        // ApplyAsync returns false for a service error, so that kind uses up its turn here and the
        // page is still sent normally.
        if (await FaultResponder.ApplyAsync(Pages.Take(), context, Host.Stopping))
            return;
        context.Response.ContentType = "text/html; charset=utf-8";
        await context.Response.WriteAsync(
            $"<!doctype html><html><head><title>{WebUtility.HtmlEncode(title)}</title></head>" +
            $"<body><h1>{WebUtility.HtmlEncode(title)}</h1><p>{WebUtility.HtmlEncode(text)}</p></body></html>");
    }

    private DevServerHost Host => _host ?? throw new InvalidOperationException("the account service is not mapped on a server");
}
