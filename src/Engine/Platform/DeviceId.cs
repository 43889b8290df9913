using System.Security.Cryptography;
using System.Text;
using Engine.Resources;

namespace Engine.Platform;

/// <summary>
/// The device identifier: 32 lower-case hexadecimal digits, made once from a hash of the machine id
/// and the user name (random where there is no machine id) and kept in the persistent data folder.
/// </summary>
internal static class DeviceId
{
    public const string FileName = ".deviceid";
    private const string MachineIdFile = "/etc/machine-id";
    private const int Digits = 32;

    private static readonly object Gate = new();
    private static (string Folder, string Id)? _cached;

    public static string Get()
    {
        lock (Gate)
        {
            var folder = Application.PersistentDataPath;
            if (_cached is { } c && c.Folder == folder)
                return c.Id;
            var path = Path.Combine(folder, FileName);
            var id = LocalFiles.ReadText(path)?.Trim();
            if (id is null || id.Length != Digits || !id.All(Uri.IsHexDigit))
            {
                id = Make();
                LocalFiles.WriteAtomic(path, Encoding.ASCII.GetBytes(id));
            }
            _cached = (folder, id);
            return id;
        }
    }

    private static string Make()
    {
        string? machine = null;
        try
        {
            if (File.Exists(MachineIdFile))
                machine = File.ReadAllText(MachineIdFile).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        // The machine id is hashed with the user, so the stored id reveals neither.
        var seed = string.IsNullOrEmpty(machine) ? Guid.NewGuid().ToString("N") : $"{machine}/{Environment.UserName}";
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(seed)))[..Digits];
    }
}
