using System.Text.Json.Nodes;
using DevServer.Faults;
using Microsoft.AspNetCore.Routing;

namespace DevServer.Update;

/// <summary>
/// The game service's update check and the patch files it points at. A client whose version code
/// is below the full-package offer gets that offer; one whose patch level is below
/// <see cref="PatchVersion"/> gets the whole patch index; any other gets a no-update reply that
/// still carries the URL pattern, so the client can repair damaged files.
/// </summary>
public sealed partial class UpdateService : IDevService
{
    public const string CheckPath = "/api/update/check";
    public const string PatchesPath = "/update/patches";
    public const string CheckEndpoint = "check";
    public const string FileEndpoint = "file";
    public const string DefaultInfo = "New resources are ready.";

    private readonly Lock _lock = new();
    private readonly List<(string Name, JsonNode? Entry, ServedPatch? Patch)> _index = new();
    private readonly Queue<string> _rawReplies = new();
    private readonly List<JsonObject> _checks = new();
    private readonly List<string> _fileRequests = new();
    private DevServerHost? _host;

    public UpdateService()
    {
        Endpoints = new Dictionary<string, FaultSwitch>
        {
            [CheckEndpoint] = Check,
            [FileEndpoint] = Files,
        };
        Reset();
    }

    public string Name => "update";

    public IReadOnlyDictionary<string, FaultSwitch> Endpoints { get; }

    /// <summary>Faults of the update check.</summary>
    public FaultSwitch Check { get; } = new();

    /// <summary>Faults of the patch file downloads.</summary>
    public FaultSwitch Files { get; } = new();

    /// <summary>The patch level of the published index; clients below it are offered the patches.</summary>
    public int PatchVersion { get; set; }

    public string Info { get; set; } = DefaultInfo;

    public MainPakOffer? MainPak { get; set; }

    /// <summary>The download pattern ({0} name, {1} version); null for this server's own files.</summary>
    public string? UrlPattern { get; set; }

    /// <summary>Whether no-update replies carry "URL", which a repair of damaged files needs.</summary>
    public bool UrlInNoUpdate { get; set; } = true;

    /// <summary>The "P" objects of every check received, in order.</summary>
    public IReadOnlyList<JsonObject> Checks
    {
        get
        {
            lock (_lock)
                return _checks.ToArray();
        }
    }

    /// <summary>The names of every patch file asked for, in order.</summary>
    public IReadOnlyList<string> FileRequests
    {
        get
        {
            lock (_lock)
                return _fileRequests.ToArray();
        }
    }

    /// <summary>Adds or replaces a file of the index, with the MD5 of its content.</summary>
    public UpdateService Publish(string name, byte[] content, int version = 1) => Publish(ServedPatch.File(name, content, version));

    /// <summary>Adds or replaces an entry; its <see cref="ServedPatch.Md5"/> may differ from the content on purpose.</summary>
    public UpdateService Publish(ServedPatch patch)
    {
        ArgumentNullException.ThrowIfNull(patch);
        lock (_lock)
            Put(patch.Name, null, patch);
        return this;
    }

    /// <summary>An entry whose value is written as it stands (not an object, odd members); nothing is served for it.</summary>
    public UpdateService PublishEntry(string name, JsonNode? entry)
    {
        lock (_lock)
            Put(name, entry, null);
        return this;
    }

    public UpdateService Unpublish(string name)
    {
        lock (_lock)
            _index.RemoveAll(e => e.Name == name);
        return this;
    }

    /// <summary>The next check is answered with this text, verbatim, before any normal reply.</summary>
    public UpdateService NextRawReply(string text)
    {
        lock (_lock)
            _rawReplies.Enqueue(text ?? throw new ArgumentNullException(nameof(text)));
        return this;
    }

    public void Reset()
    {
        lock (_lock)
        {
            _index.Clear();
            _rawReplies.Clear();
            _checks.Clear();
            _fileRequests.Clear();
        }
        Check.Clear();
        Files.Clear();
        PatchVersion = 0;
        Info = DefaultInfo;
        MainPak = null;
        UrlPattern = null;
        UrlInNoUpdate = true;
    }

    public void Map(IEndpointRouteBuilder routes, DevServerHost host)
    {
        _host = host;
        MapRoutes(routes);
    }

    private void Put(string name, JsonNode? entry, ServedPatch? patch)
    {
        ArgumentNullException.ThrowIfNull(name);
        var at = _index.FindIndex(e => e.Name == name);
        if (at >= 0)
            _index[at] = (name, entry, patch);
        else
            _index.Add((name, entry, patch));
    }
}
