using Ambrel.Security;
using Engine;

namespace Ambrel.UIFramework.Helpers;

/// <summary>Exercises the DES helpers with the component's own key, logging how long each step took.</summary>
public class DESTest : Behaviour
{
    private const string Tag = "DESTest";

    public string key = "";

    public string iv = "";

    public string toEncry = "";

    public string toDecry = "";

    [Bindable]
    public void Encry() => TimedLog.Run(Tag, "encrypt", () => DESUtil.Encrypt(toEncry, key, iv));

    [Bindable]
    public void Decry() => TimedLog.Run(Tag, "decrypt", () => DESUtil.Decrypt(toDecry, key, iv));
}
