using Ambrel.Data.Json;
using Engine;

namespace Ambrel.Update;

/// <summary>A set of patches: the server's offer, the repair set of a verification, or the local record of what is installed.</summary>
public sealed class PatchIndex
{
    public const string DEFAULT_INFO = "默认补丁包更新公告";

    /// <summary>A pattern that can never be fetched (the reserved ".invalid" domain).</summary>
    public const string PLACEHOLDER_URL = "http://patch.invalid/{0}/{1}";

    private readonly OrderedDictionary<string, Patch> _patches = new(StringComparer.Ordinal);

    /// <summary>The application version code the index belongs to; -1 in an empty index.</summary>
    public int Version { get; set; } = -1;

    public int PatchVersion { get; set; }

    /// <summary>Download URL pattern: {0} is the patch name, {1} its version.</summary>
    public string? PatchBaseURL { get; set; }

    public string? PatchInfo { get; set; }

    public IReadOnlyDictionary<string, Patch> Patches => _patches;

    /// <summary>The total size of the files to fetch (entries with an MD5).</summary>
    public float TotalPatchSize { get; private set; }

    public static PatchIndex Empty() => new() { PatchInfo = DEFAULT_INFO, PatchBaseURL = PLACEHOLDER_URL };

    public static PatchIndex FromJson(JObject json, int versionCode)
    {
        var index = new PatchIndex
        {
            Version = json["Version"].OptInt(versionCode),
            PatchVersion = json["PatchVersion"].OptInt(0),
            PatchInfo = json["Info"].OptString(null),
            PatchBaseURL = json["URL"].OptString(null),
        };
        var patches = json["Patches"].OptObject(null);
        if (patches is not null)
        {
            var entries = new List<KeyValuePair<string, Patch>>(patches.Count);
            foreach (var entry in patches)
            {
                // Names become file names: anything that could leave the download folder is refused here.
                if (!PatchName.IsPlain(entry.Name))
                {
                    Log.Warning($"[Update] refused the patch name \"{entry.Name}\": only plain file names are accepted");
                    continue;
                }
                entries.Add(new(entry.Name!, Patch.FromJson(entry)));
            }
            index.SetPatches(entries);
        }
        return index;
    }

    /// <summary>The form of the local index file; its URL pattern is kept under "PatchBaseURL".</summary>
    public JObject ToJson()
    {
        var patches = new JObject();
        foreach (var (name, patch) in _patches)
            patches[name] = patch.ToJson();
        return new JObject
        {
            ["Version"] = Version,
            ["PatchVersion"] = PatchVersion,
            ["PatchBaseURL"] = PatchBaseURL,
            ["Patches"] = patches,
        };
    }

    public void SetPatches(IEnumerable<KeyValuePair<string, Patch>> patches)
    {
        _patches.Clear();
        foreach (var (name, patch) in patches)
            _patches[name] = patch;
        TotalPatchSize = Sum();
    }

    /// <summary>Adds the entry or replaces the one of that name in its place.</summary>
    public void SetPatch(string name, Patch patch)
    {
        _patches[name] = patch;
        TotalPatchSize = Sum();
    }

    private float Sum()
    {
        var total = 0f;
        foreach (var patch in _patches.Values)
            if (!patch.NeedDelete)
                total += patch.Size;
        return total;
    }
}
