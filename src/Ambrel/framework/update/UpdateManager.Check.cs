using Ambrel.Data.Json;
using Ambrel.Http;
using Engine;
using Engine.Platform;

namespace Ambrel.Update;

public sealed partial class UpdateManager
{
    public const string CHECK_FIELD = "P";

    public const string NoAddressMessage = "[Update] no update address is configured; the update check is skipped";

    /// <summary>Stores the address, the extra members of the request and the listener, and runs the check.</summary>
    public void CheckUpdate(string? url, JObject? customData, IUpdateListener? listener)
    {
        CheckUpdateUrl = url;
        CustomData = customData;
        Listener = listener;
        CheckUpdate();
    }

    /// <summary>Runs the check again with the stored address, data and listener, from the index on disk.</summary>
    public void CheckUpdate()
    {
        // A build without an update address runs offline: that is a setting, not a failed check.
        if (string.IsNullOrEmpty(CheckUpdateUrl))
        {
            Log.Info(NoAddressMessage);
            return;
        }
        Init(VersionCode);
        var p = new JObject
        {
            ["version"] = VersionCode,
            ["patchVersion"] = _patchIndexLocal!.PatchVersion,
        };
        if (CustomData is not null)
            foreach (var member in CustomData)
                p[member.Name!] = member.Copy();
        HttpManager.Post(CheckUpdateUrl, new WebForm().AddField(CHECK_FIELD, p.ToString()), OnCheckResponse, null, 0f);
    }

    private void OnCheckResponse(string? error, WebRequest www)
    {
        if (!string.IsNullOrEmpty(error))
        {
            Listener?.OnError(error);
            return;
        }
        JObject? reply;
        try
        {
            reply = JObject.Parse(www.Text);
        }
        catch (JsonException e)
        {
            Log.Error($"[Update] the update check answered invalid JSON: {e.Message}");
            return;
        }
        if (reply is null)
        {
            Log.Error("[Update] the update check answered no JSON object");
            return;
        }
        var serviceError = reply["E"];
        if (serviceError.IsString)
        {
            Listener?.OnError(serviceError.AsString());
            return;
        }
        HandleReply(reply["P"].OptObject());
    }

    private void HandleReply(JObject p)
    {
        // A reply without a Type reads as 0, NoUpdate, and so leads to a verification.
        _updateType = (UpdateType)p["Type"].OptInt(0);
        switch (_updateType)
        {
            case UpdateType.Patch:
                _patchIndexNew = PatchIndex.FromJson(p, VersionCode);
                Listener?.OnFindPatchUpdate(_patchIndexNew.PatchInfo, _patchIndexNew.TotalPatchSize);
                break;
            case UpdateType.MainPak:
                _mainPakIndexFromServer = MainPakIndex.FromJson(p, VersionCode);
                Listener?.OnFindMainUpdate(_mainPakIndexFromServer.Info);
                break;
            case UpdateType.NoUpdate:
                // Has to be set before VerifyPatches, which puts the repair set into this index
                // and leaves its URL pattern for fetching the files.
                _patchIndexNew = PatchIndex.FromJson(p, VersionCode);
                Listener?.OnVerifyStart();
                if (!VerifyPatches())
                {
                    Listener?.OnVerifyFail();
                    break;
                }
                // Nothing to repair: a later download run after this reply has nothing to fetch.
                _patchIndexNew.SetPatches([]);
                Listener?.OnVerifySuccess();
                Listener?.OnPassUpdate();
                break;
        }
    }
}
