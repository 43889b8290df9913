/*
 * Answers the two HTTP routes of the update service: the check, which chooses between a full
 * package, the patch index and no update, and the download of one indexed file. Both handlers
 * consult their own fault switch before the normal reply. They hold the lock only while touching
 * the shared lists and queue, and write the response outside it. The offers are read while a
 * request is being answered, so a change made between two checks shows in the second.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using DevServer.Faults;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace DevServer.Update;

public sealed partial class UpdateService
{
    /// <summary>The "Type" of a reply.</summary>
    public const int NoUpdate = 0, MainPakType = 1, PatchType = 2;

    private void MapRoutes(IEndpointRouteBuilder routes)
    {
        routes.MapPost(CheckPath, AnswerCheckAsync);
        routes.MapGet(PatchesPath + "/{name}/{version}", ServeFileAsync);
    }

    private async Task AnswerCheckAsync(HttpContext context)
    {
        // A check answered by a fault ends here: it is not recorded in Checks and leaves any
        // queued raw reply for a later check.
        if (await Replies.FaultAsync(Check, context, Host.Stopping, text => new JsonObject { ["E"] = text }))
            return;
        // ReadFormAsync throws on a body that is not a form, so the content type is tested first.
        var form = context.Request.HasFormContentType ? await context.Request.ReadFormAsync() : null;
        var p = Replies.ParseObject(form?["P"].ToString());
        if (p is null)
        {
            await Replies.WriteJsonAsync(context, new JsonObject { ["E"] = "the field P is not a JSON object" });
            return;
        }
        string? raw;
        // The check is recorded and the raw reply taken under one lock. TryDequeue leaves null on
        // an empty queue, and NextRawReply refuses null, so null here means that nothing was
        // queued.
        lock (_lock)
        {
            _checks.Add(p);
            _rawReplies.TryDequeue(out raw);
        }
        if (raw is not null)
        {
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(raw);
            return;
        }
        await Replies.WriteJsonAsync(context, new JsonObject { ["P"] = Decide(p) });
    }

    /// <summary>
    /// The full package wins over patches: with a package of version 5, a client at version 4 gets
    /// it whatever its patch level, and a client at 5 goes on to the patch comparison.
    /// </summary>
    private JsonObject Decide(JsonObject check)
    {
        var version = Int(check["version"]);
        var patchVersion = Int(check["patchVersion"]);
        var mainPak = MainPak;
        if (mainPak is not null && version < mainPak.Version)
            return new JsonObject
            {
                ["Type"] = MainPakType,
                ["Version"] = mainPak.Version,
                ["URL"] = mainPak.Url,
                ["Info"] = mainPak.Info,
            };
        var reply = new JsonObject
        {
            ["Type"] = patchVersion < PatchVersion ? PatchType : NoUpdate,
            ["Version"] = version,
            ["PatchVersion"] = PatchVersion,
            ["Info"] = Info,
        };
        // The literal {0} and {1} stay in the URL for the client to fill with name and version.
        if (patchVersion < PatchVersion || UrlInNoUpdate)
            reply["URL"] = UrlPattern ?? Host.Url(PatchesPath + "/{0}/{1}");
        if (patchVersion < PatchVersion)
            reply["Patches"] = IndexJson();
        return reply;
    }

    private JsonObject IndexJson()
    {
        var patches = new JsonObject();
        lock (_lock)
        {
            // A JsonNode can have only one parent, so a raw entry is cloned for each reply;
            // attaching the stored node itself would throw on the second check.
            foreach (var (name, entry, patch) in _index)
                patches[name] = patch is null
                    ? entry?.DeepClone()
                    : new JsonObject { ["Version"] = patch.Version, ["Size"] = patch.Size, ["MD5"] = patch.Md5 };
        }
        return patches;
    }

    private async Task ServeFileAsync(HttpContext context, string name, string version)
    {
        // The name is recorded before the fault is applied, so failed downloads count as requests
        // too.
        lock (_lock)
            _fileRequests.Add(name);
        var fault = Files.Take();
        if (await FaultResponder.ApplyAsync(fault, context, Host.Stopping))
            return;
        ServedPatch? patch;
        // With no match, the default tuple has a null Patch, so unknown names, raw entries and
        // deletions all end in the 404 below. The version in the path is not compared.
        lock (_lock)
            patch = _index.FirstOrDefault(e => e.Name == name).Patch;
        if (patch?.Content is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            await context.Response.WriteAsync($"no patch {name}");
            return;
        }
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = patch.Content.Length;
        await context.Response.Body.WriteAsync(patch.Content);
    }

    private DevServerHost Host => _host ?? throw new InvalidOperationException("the update service is not mapped on a server");

    /// <summary>
    /// A missing or non-numeric member counts as 0, and a fraction is cut off: 2.7 becomes 2.
    /// </summary>
    private static int Int(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out double number) ? (int)number : 0;
}
