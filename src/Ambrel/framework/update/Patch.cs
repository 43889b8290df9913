using Ambrel.Data.Json;

namespace Ambrel.Update;

/// <summary>One file of a patch index. An empty <see cref="MD5"/> means the file is to be deleted.</summary>
public readonly record struct Patch(int Version, float Size, string MD5)
{
    public bool NeedDelete => string.IsNullOrEmpty(MD5);

    /// <summary>An entry that is not an object is a deletion of version 0.</summary>
    public static Patch FromJson(JToken entry)
    {
        if (!entry.IsObject)
            return new Patch(0, 0f, "");
        return new Patch(entry["Version"].OptInt(0), entry["Size"].OptFloat(0f), entry["MD5"].OptString("") ?? "");
    }

    public JObject ToJson() => new()
    {
        ["Version"] = Version,
        ["Size"] = Size,
        ["MD5"] = MD5 ?? "",
    };
}
