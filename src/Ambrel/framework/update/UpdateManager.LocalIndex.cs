using System.Security.Cryptography;
using System.Text;
using Ambrel.Data.Json;
using Ambrel.Security;
using Engine;

namespace Ambrel.Update;

public sealed partial class UpdateManager
{
    private static PatchIndex LoadLocalIndex(int versionCode)
    {
        // The loader's file list is rescanned only after a finished run; an index written by a run that
        // failed since is on disk but not in the list, and reading past it would fetch everything again.
        var path = DownloadFolder.PathOf(INDEX_FILE_NAME);
        if (!File.Exists(path))
            return PatchIndex.Empty();
        PatchIndex? index;
        try
        {
            var json = JObject.Parse(DESFileUtil.ReadAllText(path, DESKey.DefaultKey, DESKey.DefaultIV));
            index = json is null ? null : PatchIndex.FromJson(json, versionCode);
        }
        catch (Exception e) when (e is JsonException or CryptographicException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Update] {e.GetType().Name}: {e.Message}");
            index = null;
        }
        if (index is null)
        {
            // An index that cannot be read would stop every later update; its files are unknown, so start over.
            Log.Warning("[Update] the local patch index is unreadable; the downloaded files are cleared");
            DownloadFolder.Clear();
            return PatchIndex.Empty();
        }
        if (index.Version == versionCode)
            return index;
        Log.Info($"[Update] the downloaded files belong to version {index.Version}, not {versionCode}; they are cleared");
        DownloadFolder.Clear();
        return PatchIndex.Empty();
    }

    /// <summary>Writes the local index enciphered, through a temporary file; false (logged) when it cannot be written.</summary>
    private bool WriteLocalIndex()
    {
        if (_patchIndexLocal is null)
            return false;
        try
        {
            var cipher = DESUtil.Encrypt(_patchIndexLocal.ToJson().ToString(), DESKey.DefaultKey, DESKey.DefaultIV);
            DownloadFolder.WriteAtomically(INDEX_FILE_NAME, Encoding.UTF8.GetBytes(cipher));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Update] cannot write the patch index: {e.Message}");
            return false;
        }
    }
}
