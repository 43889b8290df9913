using System.Text.Json.Nodes;

namespace DevServer.Tests;

/// <summary>Form posts to a service of the server, answered with a JSON object, as the game sends them.</summary>
internal static class FormClient
{
    private static readonly HttpClient Http = new();

    public static async Task<JsonObject> PostAsync(DevServerHost server, string path, params (string Name, string Value)[] fields)
    {
        var form = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var response = await Http.PostAsync(server.Url(path), form);
        Assert.True(response.IsSuccessStatusCode, $"{path}: {(int)response.StatusCode}");
        return (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }
}
