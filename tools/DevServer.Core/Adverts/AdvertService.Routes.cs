/*
 * Answers the advert service's calls: which advert to show, the claim of its reward, and its
 * picture. The two form posts go through the shared form endpoints, which run Offered and Claim
 * under the lock, while pictures take the lock and the fault themselves. Claim records a pair of
 * device and advert id, and Offered reads the same set to report whether the reward is already
 * taken.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace DevServer.Adverts;

public sealed partial class AdvertService
{
    private void MapRoutes(IEndpointRouteBuilder routes)
    {
        routes.MapPost(AdvPath, context => AnswerAsync(context, AdvEndpoint, Adv, Offered));
        routes.MapPost(RewardPath, context => AnswerAsync(context, RewardEndpoint, Reward, Claim));
        // The int constraint keeps a path such as /adv/images/abc from reaching the handler, so it
        // is not recorded as a picture request.
        routes.MapGet(ImagesPath + "/{id:int}", ServeImageAsync);
    }

    private Task AnswerAsync(HttpContext context, string endpoint, Faults.FaultSwitch faults, Func<FormPost, JsonObject> answer) =>
        _forms.AnswerAsync(context, endpoint, faults, Host.Stopping, text => Reply(Failure, text), answer);

    // The answers below run under the lock.

    private JsonObject Offered(FormPost post)
    {
        var udid = post.Field("udid");
        if (string.IsNullOrEmpty(post.Field("app_id")) || string.IsNullOrEmpty(udid))
            return Reply(Failure, "app_id and udid are required");
        // An id set by Offer that matches no published advert yields "no advert"; it does not fall
        // back to the first one.
        var advert = _offered is { } id ? _adverts.FirstOrDefault(a => a.Id == id) : _adverts.FirstOrDefault();
        if (advert is null)
            return Reply(Failure, "no advert");
        return Reply(Success, "ok", new JsonObject
        {
            ["id"] = advert.Id,
            ["type"] = advert.Type,
            ["url"] = advert.Url,
            ["img"] = advert.ImageUrl ?? Host.Url($"{ImagesPath}/{advert.Id}"),
            ["rewarded"] = _rewarded.Contains((udid, advert.Id)),
        });
    }

    private JsonObject Claim(FormPost post)
    {
        var udid = post.Field("udid");
        if (string.IsNullOrEmpty(udid) || !int.TryParse(post.Field("adv_id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            return Reply(Failure, "udid and adv_id are required");
        if (_adverts.All(a => a.Id != id))
            return Reply(Failure, "no such advert");
        // Add returns true only for a new pair, so a first claim replies reward true and a repeat
        // replies false, both with the success code.
        return Reply(Success, "ok", new JsonObject { ["reward"] = _rewarded.Add((udid, id)) });
    }

    private async Task ServeImageAsync(HttpContext context, int id)
    {
        ServedAdvert? advert;
        // A lock cannot be held across an await, so the request is recorded and the advert picked
        // here, before the fault is played. Unknown ids and faulted calls are therefore recorded
        // too.
        lock (_forms.Lock)
        {
            _imageRequests.Add(id);
            advert = _adverts.FirstOrDefault(a => a.Id == id);
        }
        if (await Faults.FaultResponder.ApplyAsync(Images.Take(), context, Host.Stopping))
            return;
        if (advert is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            await context.Response.WriteAsync($"no advert {id}");
            return;
        }
        context.Response.ContentType = "image/png";
        context.Response.ContentLength = advert.Image.Length;
        await context.Response.Body.WriteAsync(advert.Image);
    }

    private DevServerHost Host => _host ?? throw new InvalidOperationException("the advert service is not mapped on a server");
}
