using Ambrel.Data.Json;

namespace GameClient;

/// <summary>JSON for log lines, with the values of members that look like credentials masked.</summary>
internal static class SecretMask
{
    public const string Mask = "***";

    private static readonly string[] SecretNames = ["password", "passwd", "pwd", "token", "secret", "key", "sign"];

    /// <summary>The compact text of <paramref name="token"/>; a password, token or key in it does not reach the log.</summary>
    public static string Text(JToken? token)
    {
        if (token is null || token.IsNone)
            return "";
        return token is JCollection ? Masked(token.Copy()).ToString() : token.ToString();
    }

    private static JToken Masked(JToken token)
    {
        if (token is JObject obj)
        {
            foreach (var name in obj.Keys)
                obj[name] = IsSecret(name) ? Mask : Masked(obj[name]);
        }
        else if (token is JArray array)
        {
            for (var i = 0; i < array.Count; i++)
                array[i] = Masked(array[i]);
        }
        return token;
    }

    private static bool IsSecret(string name)
    {
        foreach (var secret in SecretNames)
        {
            if (name.Contains(secret, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
