using System.Globalization;
using Ambrel.Update;

namespace Ambrel.Tests.Framework.Update;

/// <summary>
/// Writes down every report as a short line ("FindPatch 3.5"); like the boot screen it can start
/// the download as soon as patches are found.
/// </summary>
public sealed class RecordingListener : IUpdateListener
{
    public List<string> Calls { get; } = new();

    /// <summary>Progress reports, kept apart from <see cref="Calls"/>: their number depends on the transfer.</summary>
    public List<(string Name, float Progress, int Current, int Total)> Progress { get; } = new();

    /// <summary>Calls <see cref="UpdateManager.GotoPatchUpdate"/> on every patch find, as the boot screen does.</summary>
    public bool AutoDownload { get; set; } = true;

    /// <summary>A report after which the manager does nothing more on its own (all reports of one frame arrive together).</summary>
    public bool IsSettled => Calls.Any(c => c.Split(' ')[0] is "Pass" or "FindMain" or "Fail" or "Error"
                                            || (!AutoDownload && c.StartsWith("FindPatch", StringComparison.Ordinal)));

    public void Clear()
    {
        Calls.Clear();
        Progress.Clear();
    }

    public void OnPassUpdate() => Calls.Add("Pass");

    public void OnFindMainUpdate(string info) => Calls.Add($"FindMain {info}");

    public void OnFindPatchUpdate(string? info, float size)
    {
        // Kilobytes to three places: the sizes pass through JSON as floats and may differ in the last bit.
        Calls.Add($"FindPatch {size.ToString("0.000", CultureInfo.InvariantCulture)}");
        if (AutoDownload)
            UpdateManager.Ins.GotoPatchUpdate();
    }

    public void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch) =>
        Progress.Add((patchName, currentProgress, currentPatch, totalPatch));

    public void OnPatchDownloadFail(string error) => Calls.Add($"Fail {error}");

    public void OnPatchDownloadFinish() => Calls.Add("Finish");

    public void OnVerifyStart() => Calls.Add("VerifyStart");

    public void OnVerifyFail() => Calls.Add("VerifyFail");

    public void OnVerifySuccess() => Calls.Add("VerifySuccess");

    public void OnError(string error) => Calls.Add($"Error {error}");
}
