namespace Ambrel.Update;

/// <summary>What the update manager reports, in the order of its slots.</summary>
public interface IUpdateListener
{
    /// <summary>A no-update reply, and every downloaded file is in order.</summary>
    void OnPassUpdate();

    /// <summary>The reply offers a full package.</summary>
    void OnFindMainUpdate(string info);

    /// <summary>The reply offers patches, or a verification found files to repair.</summary>
    void OnFindPatchUpdate(string? info, float size);

    /// <summary>During each download, and once with 1 for each deletion.</summary>
    void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch);

    /// <summary>A download failed; the run stops.</summary>
    void OnPatchDownloadFail(string error);

    /// <summary>Every patch of the run is in place.</summary>
    void OnPatchDownloadFinish();

    /// <summary>A no-update reply arrived; the downloaded files are verified.</summary>
    void OnVerifyStart();

    /// <summary>The verification found files to repair (reported after <see cref="OnFindPatchUpdate"/>).</summary>
    void OnVerifyFail();

    /// <summary>The verification found nothing to repair (reported before <see cref="OnPassUpdate"/>).</summary>
    void OnVerifySuccess();

    /// <summary>The check request failed or the service answered with an error.</summary>
    void OnError(string error);
}
