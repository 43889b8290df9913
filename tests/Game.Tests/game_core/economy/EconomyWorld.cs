using Ambrel.Data.Json;
using Engine;
using GameClient;
using UI;

namespace Game.Tests.game_core.economy;

/// <summary>
/// A started client with the runtime utility object, on a local day of a fixed time zone (UTC+8)
/// whose clock only moves when a test moves it.
/// </summary>
public sealed class EconomyWorld : IDisposable
{
    public static readonly TimeZoneInfo East = TimeZoneInfo.CreateCustomTimeZone("Test East", TimeSpan.FromHours(8), "Test East", "Test East");

    /// <summary>10:00 local time on 10 March 2026.</summary>
    public static readonly DateTimeOffset Morning = new(2026, 3, 10, 10, 0, 0, TimeSpan.FromHours(8));

    private DateTimeOffset now;

    public EconomyWorld(string? save = null, DateTimeOffset? now = null)
    {
        SUtility.Zone = East;
        Now = now ?? Morning;
        if (save is not null)
        {
            File.WriteAllText(World.SavePath, save);
        }
        new SceneObject("Utility").AddComponent<Utility>();
        Client = World.StartClient();
    }

    public GameWorld World { get; } = new();

    public Client Client { get; }

    public GameModule Game => Client.Game;

    public DateTimeOffset Now
    {
        get => now;
        set
        {
            now = value;
            World.SetNow(value);
        }
    }

    /// <summary>Unix seconds of a local time of the test zone.</summary>
    public static long Stamp(int year, int month, int day, int hour = 0, int minute = 0, int second = 0) =>
        new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.FromHours(8)).ToUnixTimeSeconds();

    public JObject Saved() => JObject.Parse(File.ReadAllText(World.SavePath))!;

    public bool HasSaved => File.Exists(World.SavePath);

    public void ForgetSave() => File.Delete(World.SavePath);

    public void Dispose()
    {
        CommonTip.LastText = null;
        World.Dispose();
    }
}
