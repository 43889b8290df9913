using System.Text.Json.Nodes;
using DevServer.Control;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace DevServer.Tovar;

// The store's side of the game service, for a server in another process (the desktop host's store
// and tests): POST /_control/tovar/product with a product entry as the body adds it to the list;
// POST /_control/tovar/paid?orderId=...[&storeID=...] reports an order paid.
public sealed partial class TovarService
{
    public const string ProductControlPath = ControlService.Root + "/tovar/product";
    public const string PaidControlPath = ControlService.Root + "/tovar/paid";

    private void MapStoreControl(IEndpointRouteBuilder routes)
    {
        routes.MapPost(ProductControlPath, async (HttpRequest request) =>
        {
            using var reader = new StreamReader(request.Body);
            if (Replies.ParseObject(await reader.ReadToEndAsync()) is not JsonObject entry)
                return Results.BadRequest("the body must be a product entry, a JSON object\n");
            AddProduct(entry);
            return Results.Text("added\n");
        });
        routes.MapPost(PaidControlPath, (HttpRequest request) =>
        {
            var storeId = request.Query["storeID"].ToString();
            return TryMarkPaid(request.Query["orderId"].ToString(), storeId.Length > 0 ? storeId : null) switch
            {
                PaidReport.Paid => Results.Text("paid\n"),
                PaidReport.NoSuchOrder => Results.NotFound("no such order\n"),
                _ => Results.Conflict("the order is for another product\n"),
            };
        });
    }
}
