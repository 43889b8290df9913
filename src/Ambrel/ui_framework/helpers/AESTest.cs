using Ambrel.Data.Json;
using Ambrel.Security;
using Engine;

namespace Ambrel.UIFramework.Helpers;

/// <summary>Exercises the AES helpers with the default key, logging how long each step took.</summary>
public class AESTest : Behaviour
{
    private const string Tag = "AESTest";

    public string toEncry = "";

    public string toDecry = "";

    /// <summary>Enciphers <see cref="toEncry"/> into <see cref="toDecry"/>.</summary>
    [Bindable]
    public void Encry() => toDecry = TimedLog.Run(Tag, "encrypt", () => AESUtil.Encrypt(toEncry, AESKey.DefaultKey, AESKey.DefaultIV));

    /// <summary>Deciphers <see cref="toDecry"/> and reads it as JSON; text that is not JSON raises.</summary>
    [Bindable]
    public void Decry() => JObject.Parse(TimedLog.Run(Tag, "decrypt", () => AESUtil.Decrypt(toDecry, AESKey.DefaultKey, AESKey.DefaultIV)));
}
