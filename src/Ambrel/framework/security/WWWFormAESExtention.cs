using Engine.Platform;

namespace Ambrel.Security;

/// <summary>Form fields enciphered with <see cref="AESUtil"/> and the default AES key.</summary>
public static class WWWFormAESExtention
{
    public static WebForm AddFieldAES(this WebForm form, string field, string value) =>
        form.AddField(field, AESUtil.DefaultEncrypt(value));

    /// <summary>Adds a field whose name is enciphered too.</summary>
    public static WebForm AddFieldAESAll(this WebForm form, string field, string value) =>
        form.AddField(AESUtil.DefaultEncrypt(field), AESUtil.DefaultEncrypt(value));
}
