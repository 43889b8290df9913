/*
 * Lets another process add and look up accounts over HTTP. Map puts both handlers on one path,
 * told apart by the HTTP method, and each takes its input from the query string alone. They keep
 * no state here: both act on the AccountService given to the constructor, so an added account is
 * found by later lookups until that service is reset.
 */
using System.Text.Json.Nodes;
using DevServer.Account;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace DevServer.Control;

/// <summary>
/// The account service's switches for a server in another process:
/// POST /_control/account/user?username=NAME&amp;password=PASS[&amp;idCard=true] adds (or replaces) an account,
/// GET /_control/account/user?username=NAME tells whether it exists and has its real-name binding
/// (never its password).
/// </summary>
public sealed class AccountControl
{
    public const string UserPath = ControlService.Root + "/account/user";

    private readonly AccountService _account;

    public AccountControl(AccountService account) => _account = account;

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(UserPath, AddUser);
        routes.MapGet(UserPath, ShowUser);
    }

    private IResult AddUser(HttpRequest request)
    {
        var name = request.Query["username"].ToString();
        var password = request.Query["password"].ToString();
        if (name.Length == 0 || password.Length == 0)
            return Results.BadRequest("username and password are required\n");
        // Only "true", in any letter case, sets the binding; idCard=1 or no value adds the account
        // without it.
        var idCard = string.Equals(request.Query["idCard"], "true", StringComparison.OrdinalIgnoreCase);
        // Adding an existing name replaces the whole record, so the account gets a new OpenId.
        _account.AddUser(name, password, idCard);
        return Results.Text($"account {name} added{(idCard ? " with its real-name binding" : "")}\n");
    }

    private IResult ShowUser(HttpRequest request)
    {
        var name = request.Query["username"].ToString();
        if (_account.User(name) is not { } user)
            return Results.NotFound($"no account {name}\n");
        var state = new JsonObject { ["username"] = user.Username, ["idCard"] = user.IdCard, ["visitor"] = user.Visitor };
        return Results.Text(state.ToJsonString(), "application/json");
    }
}
