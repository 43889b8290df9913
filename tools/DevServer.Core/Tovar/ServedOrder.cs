namespace DevServer.Tovar;

/// <summary>An order the service created; a test marks it paid as the host's payment would.</summary>
public sealed record ServedOrder(string OrderId, int ProductId, int Count, string? Uid, string? PayType)
{
    public bool Paid { get; set; }

    /// <summary>Its goods were handed out by a pay-result call.</summary>
    public bool Delivered { get; set; }
}
