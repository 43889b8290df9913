using System.Diagnostics;
using Ambrel.Data.Json;
using Ambrel.Security;
using Engine;

namespace Ambrel.UIFramework.Helpers;

/// <summary>Exercises the AES helpers with the default key, logging how long each step took.</summary>
public class AESTest : Behaviour
{
    public string toEncry = "";

    public string toDecry = "";

    /// <summary>Enciphers <see cref="toEncry"/> into <see cref="toDecry"/>.</summary>
    [Bindable]
    public void Encry()
    {
        var watch = Stopwatch.StartNew();
        var result = AESUtil.Encrypt(toEncry, AESKey.DefaultKey, AESKey.DefaultIV);
        Log.Info($"[AESTest] encrypt {watch.ElapsedMilliseconds} ms: {result}");
        toDecry = result;
    }

    /// <summary>Deciphers <see cref="toDecry"/> and reads it as JSON; text that is not JSON raises.</summary>
    [Bindable]
    public void Decry()
    {
        var watch = Stopwatch.StartNew();
        var text = AESUtil.Decrypt(toDecry, AESKey.DefaultKey, AESKey.DefaultIV);
        Log.Info($"[AESTest] decrypt {watch.ElapsedMilliseconds} ms: {text}");
        JObject.Parse(text);
    }
}
