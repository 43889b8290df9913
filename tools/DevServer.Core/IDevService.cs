using Microsoft.AspNetCore.Routing;

namespace DevServer;

/// <summary>One protocol the server speaks (update check, account, adverts, ...), with its routes and switches.</summary>
public interface IDevService
{
    /// <summary>The name the control endpoint uses for this service ("update").</summary>
    string Name { get; }

    /// <summary>The fault switches of the service's endpoints, by endpoint name.</summary>
    IReadOnlyDictionary<string, Faults.FaultSwitch> Endpoints { get; }

    void Map(IEndpointRouteBuilder routes, DevServerHost host);

    /// <summary>Back to the service's starting state: no published content, no faults, an empty log.</summary>
    void Reset();
}
