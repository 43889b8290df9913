/*
 * Turns a POST into a redeem code held by the TovarService. The reward comes from the JSON body
 * or, when that is blank, from the query values. Both ways end in one AddRedeemCode call, reached
 * only once the input has parsed, so a refused request adds nothing.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using DevServer.Tovar;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace DevServer.Control;

/// <summary>
/// Redeem codes for a server in another process:
/// POST /_control/redeem?code=GIFT&amp;coin=100&amp;diamond=10 adds a code that grants those goods once;
/// a JSON array of [name, amount] pairs as the body is the reward as it stands instead.
/// </summary>
public sealed class RedeemControl
{
    public const string Path = ControlService.Root + "/redeem";

    private readonly TovarService _tovar;

    public RedeemControl(TovarService tovar) => _tovar = tovar;

    public void Map(IEndpointRouteBuilder routes) => routes.MapPost(Path, AddAsync);

    private async Task<IResult> AddAsync(HttpRequest request)
    {
        var code = request.Query["code"].ToString();
        if (code.Length == 0)
            return Results.BadRequest("code= names the redeem code\n");
        using var reader = new StreamReader(request.Body);
        var body = await reader.ReadToEndAsync();
        JsonArray reward;
        // Any non-blank body wins, and coin= and diamond= are then ignored.
        if (body.Trim().Length > 0)
        {
            try
            {
                // An object, a number or the JSON text null parses but is no array; throwing here
                // gives it the same 400 as malformed JSON.
                reward = JsonNode.Parse(body) as JsonArray ?? throw new JsonException("not an array");
            }
            catch (JsonException)
            {
                return Results.BadRequest("the body must be a JSON array of [name, amount] pairs\n");
            }
        }
        else
        {
            // coin=100 and diamond=10 give [["coin",100],["diamond",10]]; a missing one is left
            // out, not added as zero.
            reward = new JsonArray();
            foreach (var name in new[] { "coin", "diamond" })
            {
                var text = request.Query[name].ToString();
                if (text.Length == 0)
                    continue;
                // Takes a leading sign, but refuses 1.5 and values beyond the int range.
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
                    return Results.BadRequest($"{name}= takes a whole number, not \"{text}\"\n");
                reward.Add(new JsonArray(name, amount));
            }
        }
        _tovar.AddRedeemCode(code, reward);
        return Results.Text($"redeem code {code}: {reward.ToJsonString()}\n");
    }
}
