namespace DevServer.Tovar;

/// <summary>What became of a store's report that an order was paid.</summary>
public enum PaidReport
{
    Paid,
    NoSuchOrder,

    /// <summary>The store took money for another product than the order's.</summary>
    OtherProduct,
}
