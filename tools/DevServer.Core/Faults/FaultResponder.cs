using System.Text;
using Microsoft.AspNetCore.Http;

namespace DevServer.Faults;

/// <summary>Plays the protocol-independent faults; the service itself renders <see cref="FaultKind.ServiceError"/>.</summary>
public static class FaultResponder
{
    private static readonly byte[] GarbageBytes = Encoding.UTF8.GetBytes("<html>\u0001\u00ff not what you asked for");

    /// <summary>
    /// Applies the fault. True when the call is answered (the service writes nothing more); false
    /// when the service should go on with its normal answer (no fault, a slow one after its wait,
    /// or a service error for the service to write).
    /// </summary>
    public static async Task<bool> ApplyAsync(Fault? fault, HttpContext context, CancellationToken stopping)
    {
        if (fault is null)
            return false;
        var response = context.Response;
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
        switch (fault.Kind)
        {
            case FaultKind.Status:
                response.StatusCode = fault.StatusCode;
                await response.WriteAsync(string.IsNullOrEmpty(fault.Text) ? $"fault {fault.StatusCode}" : fault.Text, CancellationToken.None);
                return true;
            case FaultKind.Garbage:
                response.StatusCode = StatusCodes.Status200OK;
                response.ContentType = "application/json";
                await response.Body.WriteAsync(GarbageBytes, CancellationToken.None);
                return true;
            case FaultKind.Slow:
                await WaitAsync(fault.Delay, cancel.Token);
                return cancel.IsCancellationRequested;
            case FaultKind.Never:
                await WaitAsync(Timeout.InfiniteTimeSpan, cancel.Token);
                context.Abort();
                return true;
            case FaultKind.Disconnect:
                response.ContentLength = 1024;
                await response.Body.WriteAsync(GarbageBytes, CancellationToken.None);
                await response.Body.FlushAsync(CancellationToken.None);
                context.Abort();
                return true;
            default:
                return false;
        }
    }

    private static async Task WaitAsync(TimeSpan delay, CancellationToken cancel)
    {
        try
        {
            await Task.Delay(delay, cancel);
        }
        catch (OperationCanceledException)
        {
            // The client left or the server stops: the wait is over either way.
        }
    }
}
