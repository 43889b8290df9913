using System.Diagnostics;
using Ambrel.Security;
using Engine;

namespace Ambrel.UIFramework.Helpers;

/// <summary>Exercises the DES helpers with the component's own key, logging how long each step took.</summary>
public class DESTest : Behaviour
{
    public string key = "";

    public string iv = "";

    public string toEncry = "";

    public string toDecry = "";

    [Bindable]
    public void Encry()
    {
        var watch = Stopwatch.StartNew();
        var result = DESUtil.Encrypt(toEncry, key, iv);
        Log.Info($"[DESTest] encrypt {watch.ElapsedMilliseconds} ms: {result}");
    }

    [Bindable]
    public void Decry()
    {
        var watch = Stopwatch.StartNew();
        var text = DESUtil.Decrypt(toDecry, key, iv);
        Log.Info($"[DESTest] decrypt {watch.ElapsedMilliseconds} ms: {text}");
    }
}
