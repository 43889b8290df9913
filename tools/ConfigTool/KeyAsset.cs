/*
 * Loads and saves the key files that the commands use, as JSON with a type name, a key and an IV.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ConfigTool;

/// <summary>A key data asset: {"$type": the key class, "key": text, "iv": text}.</summary>
internal sealed record KeyAsset(string Key, string Iv)
{
    public const string AesType = "Ambrel.Security.AESKey";
    public const string DesType = "Ambrel.Security.DESKey";

    public static KeyAsset Read(string path)
    {
        // A missing file, malformed JSON or an absent or non-text field throws, so a returned
        // asset has both texts. The "$type" entry is not checked.
        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        return new KeyAsset(json["key"]!.GetValue<string>(), json["iv"]!.GetValue<string>());
    }

    public static void Write(string path, string type, string key, string iv)
    {
        var json = new JsonObject { ["$type"] = type, ["key"] = key, ["iv"] = iv };
        File.WriteAllText(path, json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }
}
