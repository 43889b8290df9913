using Ambrel.Data.Json;
using Ambrel.Security;
using Engine;

namespace GameClient;

public sealed partial class WsClient
{
    private readonly List<RPCReq> reqQueue = new();
    private readonly Dictionary<int, RPCReq> sendingReq = new();
    private int nowReqID;

    private bool IsEncrypted => !string.IsNullOrEmpty(EncryptKey) && !string.IsNullOrEmpty(EncryptIV);

    /// <summary>Queues a request; it goes out once no queued request waits for its response.</summary>
    public void Req(string action, JObject? param, OnRPCResp cb)
    {
        reqQueue.Add(new RPCReq(++nowReqID, action, param, cb));
        CheckSend();
    }

    /// <summary>Sends a request at once, past the queue.</summary>
    public void ReqNow(string action, JObject? param, OnRPCResp cb) => SendOne(new RPCReq(++nowReqID, action, param, cb));

    /// <summary>Queues a one-way push behind the waiting requests.</summary>
    public void Push(string action, JObject? param)
    {
        reqQueue.Add(new RPCReq(++nowReqID, action, param, null));
        CheckSend();
    }

    public void PushNow(string action, JObject? param) => SendOne(new RPCReq(++nowReqID, action, param, null));

    /// <summary>Sends from the front of the queue up to and including the next request, unless one is still waiting.</summary>
    private void CheckSend()
    {
        if (sendingReq.Count > 0)
            return;
        while (reqQueue.Count > 0)
        {
            var req = reqQueue[0];
            reqQueue.RemoveAt(0);
            SendOne(req);
            if (req.NeedResp)
                return;
        }
    }

    private void SendOne(RPCReq req)
    {
        if (req.NeedResp)
        {
            req.StartTime = Now;
            sendingReq[req.ID] = req;
        }
        if (IsConnected)
        {
            if (WriteLog && !req.NeedResp)
                Log.Info($"[WS] >> {req.Action} P:{SecretMask.Text(req.Param)}");
            WriteFrame(req.ToJson());
            return;
        }
        Deliver(new RPCResp(req, ERR_OFFLINE, null, null, isNetErr: true));
        Connect();
    }

    private void WriteFrame(JObject frame)
    {
        if (link is not { Socket.IsOpen: true } open)
            return;
        var text = frame.ToString();
        open.Socket.Send(IsEncrypted ? AESUtil.Encrypt(text, EncryptKey, EncryptIV) : text);
    }

    /// <summary>Ends a request with its response or a failure, calls its callback, then lets the next queued request go.</summary>
    private void Deliver(RPCResp resp)
    {
        var req = resp.Req;
        sendingReq.Remove(req.ID);
        if (req.OnResp is not { } callback)
            return;
        if (WriteLog)
        {
            var line = $"[WS] >> {req.Action} P:{SecretMask.Text(req.Param)} -> E:{resp.Error} R:{SecretMask.Text(resp.Ret)}";
            if (resp.Error is null)
                Log.Info(line);
            else
                Log.Error(line);
        }
        try
        {
            callback(resp);
        }
        catch (Exception e)
        {
            Log.Error("RPC回调发生异常");
            Log.Exception(e);
        }
        CheckSend();
    }

    private void FailTimedOutRequests(float now)
    {
        List<RPCReq>? late = null;
        foreach (var req in sendingReq.Values)
        {
            if (now - req.StartTime >= REQ_TIMEOUT)
                (late ??= new List<RPCReq>()).Add(req);
        }
        if (late is null)
            return;
        foreach (var req in late)
            Deliver(new RPCResp(req, ERR_TIMEOUT, null, null, isNetErr: true));
    }
}
