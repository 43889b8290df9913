using System.Globalization;
using Ambrel.Http;
using Ambrel.Resources;
using Ambrel.Security;
using Engine;
using Engine.Platform;

namespace Ambrel.Update;

public sealed partial class UpdateManager
{
    /// <summary>One download run: the selected patches in order, from the index whose URL pattern fetches them.</summary>
    private sealed record Run(List<KeyValuePair<string, Patch>> Patches, PatchIndex Source, bool IsRepair)
    {
        /// <summary>Files of this run that could not be fetched or installed; the run goes on without them.</summary>
        public int Failed { get; set; }
    }

    /// <summary>Downloads the patches of the last patch reply, or the repair set of the last verification.</summary>
    public void GotoPatchUpdate()
    {
        if (_patchIndexNew is null || _patchIndexLocal is null)
            return;
        List<KeyValuePair<string, Patch>> selected;
        if (_updateType == UpdateType.Patch)
            selected = _patchIndexNew.Patches.Where(p => IsNewer(p.Key, p.Value)).ToList();
        else if (_updateType == UpdateType.NoUpdate)
            selected = _patchIndexNew.Patches.ToList();
        else
            return;
        // From its first file on, the index belongs to this installation: an interrupted first run
        // must not look like another version's leftovers and be wiped on the next start.
        _patchIndexLocal.Version = VersionCode;
        Next(new Run(selected, _patchIndexNew, _updateType == UpdateType.NoUpdate), 0);
    }

    private bool IsNewer(string name, Patch patch) =>
        patch.NeedDelete || !_patchIndexLocal!.Patches.TryGetValue(name, out var local) || patch.Version > local.Version;

    /// <summary>Works through the run from <paramref name="at"/>: deletions at once, downloads through the HTTP runner.</summary>
    private void Next(Run run, int at)
    {
        for (; at < run.Patches.Count; at++)
        {
            var (name, patch) = run.Patches[at];
            var current = at + 1;
            var total = run.Patches.Count;
            if (!patch.NeedDelete)
            {
                Download(run, at, name, patch, current, total);
                return;
            }
            var path = DownloadFolder.PathOf(name);
            if (File.Exists(path))
                DownloadFolder.DeleteQuietly(path);
            Listener?.OnPatchDownloadProgress(name, 1f, current, total);
            if (!Record(name, patch))
                return;
        }
        Finish(run);
    }

    private void Download(Run run, int at, string name, Patch patch, int current, int total)
    {
        var url = PatchUrl(run.Source.PatchBaseURL, name, patch.Version);
        if (url is null)
        {
            // A reply without a usable pattern cannot be fetched from; that is a failed download, not a crash.
            Skip(run, at, $"no download address for {name}");
            return;
        }
        HttpManager.Get(url, (error, www) =>
        {
            if (!string.IsNullOrEmpty(error))
            {
                Skip(run, at, error);
                return;
            }
            // A file that cannot be installed is skipped; an index that cannot be written ends the run.
            if (!Install(name, patch, www, run) || Record(name, patch))
                Next(run, at + 1);
        }, progress => Listener?.OnPatchDownloadProgress(name, progress, current, total), 0f);
    }

    /// <summary>One file failed: it is reported and the run goes on, so the valid files after it still arrive in this run.</summary>
    private void Skip(Run run, int at, string error)
    {
        Fail(error);
        run.Failed++;
        Next(run, at + 1);
    }

    private static string? PatchUrl(string? pattern, string name, int version)
    {
        if (string.IsNullOrEmpty(pattern))
            return null;
        string url;
        try
        {
            url = string.Format(CultureInfo.InvariantCulture, pattern, name, version);
        }
        catch (FormatException)
        {
            return null;
        }
        // The pattern comes from the server: it may point at the network, never at local files.
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? url
            : null;
    }

    /// <summary>Puts the downloaded file in place only once its MD5 matches the index; false (reported) otherwise.</summary>
    private bool Install(string name, Patch patch, WebRequest www, Run run)
    {
        string? temp = null;
        try
        {
            temp = DownloadFolder.WriteTemp(name, www.Data);
            var digest = MD5Util.GetMD5ForFile(temp);
            // A file that is not what the index says is never installed, so it cannot be fetched again and again.
            if (!MD5Util.EqualIgnoreCase(digest, patch.MD5))
            {
                DownloadFolder.DeleteQuietly(temp);
                Fail($"{name}: MD5 {digest} does not match {patch.MD5}");
                run.Failed++;
                return false;
            }
            DownloadFolder.Install(temp, name);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp is not null)
                DownloadFolder.DeleteQuietly(temp);
            Fail($"{name}: {e.Message}");
            run.Failed++;
            return false;
        }
    }

    /// <summary>Enters the patch in the local index and writes it; a failed write ends the run.</summary>
    private bool Record(string name, Patch patch)
    {
        _patchIndexLocal!.SetPatch(name, patch);
        if (WriteLocalIndex())
            return true;
        Fail("cannot write the patch index");
        return false;
    }

    private void Finish(Run run)
    {
        if (run.Failed > 0)
        {
            // The level is not complete: it stays where it was, so the next check offers the failed files again.
            Log.Warning($"[Update] {run.Failed} of {run.Patches.Count} files failed; the others are in place");
            return;
        }
        _patchIndexLocal!.Version = VersionCode;
        // A repair restores files of the current level; a no-update reply need not repeat that level.
        if (!run.IsRepair)
            _patchIndexLocal.PatchVersion = run.Source.PatchVersion;
        if (!WriteLocalIndex())
        {
            Fail("cannot write the patch index");
            return;
        }
        ResManager.Ins.ReadDownloadDir();
        Listener?.OnPatchDownloadFinish();
        CheckUpdate();
    }

    private void Fail(string error)
    {
        Log.Warning($"[Update] download failed: {error}");
        Listener?.OnPatchDownloadFail(error);
    }
}
