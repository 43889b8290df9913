using Ambrel.Security;
using Engine;

namespace Ambrel.Update;

public sealed partial class UpdateManager
{
    /// <summary>
    /// Checks every file of the local index against the download folder. True when all are in
    /// order; otherwise the repair set becomes the patches of the last server index, the listener
    /// hears of it through <see cref="IUpdateListener.OnFindPatchUpdate"/>, and the result is false.
    /// </summary>
    public bool VerifyPatches()
    {
        if (_patchIndexLocal is null)
            return true;
        var repair = new List<KeyValuePair<string, Patch>>();
        foreach (var (name, patch) in _patchIndexLocal.Patches)
            if (!IsInOrder(name, patch))
                repair.Add(new(name, patch));
        if (repair.Count == 0)
            return true;
        _patchIndexNew ??= PatchIndex.Empty();
        _patchIndexNew.SetPatches(repair);
        Listener?.OnFindPatchUpdate(_patchIndexNew.PatchInfo, _patchIndexNew.TotalPatchSize);
        return false;
    }

    private static bool IsInOrder(string name, Patch patch)
    {
        var path = DownloadFolder.PathOf(name);
        if (patch.NeedDelete)
            return !File.Exists(path);
        if (!File.Exists(path))
            return false;
        try
        {
            return MD5Util.EqualIgnoreCase(MD5Util.GetMD5ForFile(path), patch.MD5);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Update] cannot read {name}: {e.Message}");
            return false;
        }
    }
}
