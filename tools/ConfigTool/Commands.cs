using System.Text.Json;
using System.Text.Json.Nodes;

namespace ConfigTool;

/// <summary>The tool's two commands, working on the repository's files.</summary>
internal static class Commands
{
    public const int AesKeyLength = 16;
    public const int AesIvLength = 16;
    public const int DesKeyLength = 8;
    public const int DesIvLength = 8;

    public static int Config()
    {
        var des = KeyAsset.Read(Paths.DesKey);
        // The game parses the deciphered text as one JSON object; the compact form is the smallest cipher.
        var source = JsonNode.Parse(File.ReadAllText(Paths.ConfigSource)) as JsonObject
            ?? throw new InvalidDataException($"{Paths.ConfigSource} does not hold a JSON object");
        string plain = source.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
        File.WriteAllText(Paths.ConfigAsset, DesText.Encrypt(plain, des.Key, des.Iv));
        Console.WriteLine($"wrote {Paths.ConfigAsset}");
        return 0;
    }

    public static int Keys()
    {
        KeyAsset.Write(Paths.AesKey, KeyAsset.AesType, RandomText.Ascii(AesKeyLength), RandomText.Ascii(AesIvLength));
        KeyAsset.Write(Paths.DesKey, KeyAsset.DesType, RandomText.Ascii(DesKeyLength), RandomText.Ascii(DesIvLength));
        Console.WriteLine($"wrote {Paths.AesKey} and {Paths.DesKey}");
        return Config();
    }
}
