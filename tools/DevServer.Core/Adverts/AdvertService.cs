using System.Text.Json.Nodes;
using DevServer.Faults;
using Microsoft.AspNetCore.Routing;

namespace DevServer.Adverts;

/// <summary>
/// The advert service of house adverts: "get_adv" offers the first published advert (or the one
/// set by <see cref="Offer"/>), "get_adv_reward" grants each advert's reward once per device.
/// Replies are {"code", "data", "msg"} with code 1 for success. Pictures are served here.
/// </summary>
public sealed partial class AdvertService : IDevService
{
    public const string AdvPath = "/api/Adv/get_adv";
    public const string RewardPath = "/api/Adv/get_adv_reward";
    public const string ImagesPath = "/adv/images";

    public const string AdvEndpoint = "adv", RewardEndpoint = "reward", ImageEndpoint = "image";

    public const int Success = 1, Failure = 0;

    /// <summary>The advert a fresh server offers, so a local run shows one.</summary>
    public static readonly ServedAdvert DefaultAdvert = new(1, 2, "https://example.com/tristack", TinyPng.Solid(64, 36, 0x2E, 0x86, 0xDE));

    private readonly FormEndpoints _forms = new();
    private readonly List<ServedAdvert> _adverts = new();
    private readonly HashSet<(string Udid, int Id)> _rewarded = new();
    private readonly List<int> _imageRequests = new();
    private int? _offered;
    private DevServerHost? _host;

    public AdvertService()
    {
        Endpoints = new Dictionary<string, FaultSwitch>
        {
            [AdvEndpoint] = Adv,
            [RewardEndpoint] = Reward,
            [ImageEndpoint] = Images,
        };
        Reset();
    }

    public string Name => "adverts";

    public IReadOnlyDictionary<string, FaultSwitch> Endpoints { get; }

    public FaultSwitch Adv { get; } = new();

    public FaultSwitch Reward { get; } = new();

    public FaultSwitch Images { get; } = new();

    /// <summary>Every form post received, in order, with its fields.</summary>
    public IReadOnlyList<FormPost> Requests => _forms.Posts;

    /// <summary>The ids of every picture asked for, in order.</summary>
    public IReadOnlyList<int> ImageRequests
    {
        get
        {
            lock (_forms.Lock)
                return _imageRequests.ToArray();
        }
    }

    /// <summary>Adds or replaces an advert by id.</summary>
    public AdvertService Publish(ServedAdvert advert)
    {
        ArgumentNullException.ThrowIfNull(advert);
        lock (_forms.Lock)
        {
            _adverts.RemoveAll(a => a.Id == advert.Id);
            _adverts.Add(advert);
        }
        return this;
    }

    /// <summary>Removes every advert: "get_adv" then answers that there is none.</summary>
    public AdvertService Clear()
    {
        lock (_forms.Lock)
        {
            _adverts.Clear();
            _offered = null;
        }
        return this;
    }

    /// <summary>The advert "get_adv" offers from now on; null for the first published.</summary>
    public AdvertService Offer(int? id)
    {
        lock (_forms.Lock)
            _offered = id;
        return this;
    }

    /// <summary>The next call of an endpoint ("adv", "reward") is answered with this text, verbatim, after it is recorded.</summary>
    public AdvertService NextRawReply(string endpoint, string text)
    {
        _forms.NextRawReply(endpoint, text);
        return this;
    }

    public bool IsRewarded(string udid, int id)
    {
        lock (_forms.Lock)
            return _rewarded.Contains((udid, id));
    }

    public void Reset()
    {
        lock (_forms.Lock)
        {
            _adverts.Clear();
            _adverts.Add(DefaultAdvert);
            _rewarded.Clear();
            _imageRequests.Clear();
            _offered = null;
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

    private static JsonObject Reply(int code, string msg, JsonNode? data = null) =>
        new() { ["code"] = code, ["data"] = data, ["msg"] = msg };
}
