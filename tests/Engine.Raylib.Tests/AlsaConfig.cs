using System.Runtime.InteropServices;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost.Tests;

/// <summary>
/// Points ALSA at a configuration of the tests' own while it lives: the null device, which takes
/// sound and discards it so no sound card is needed, or a card that does not exist.
/// </summary>
internal sealed partial class AlsaConfig : IDisposable
{
    public const string NullDevice = "pcm.!default { type null }\nctl.!default { type hw card 0 }\n";
    public const string NoDevice = "pcm.!default { type hw card 99 }\n";

    private const string Variable = "ALSA_CONFIG_PATH";

    private static readonly Lazy<bool> NullDeviceProbe = new(ProbeNullDevice);

    private readonly string _path = Path.Combine(Path.GetTempPath(), $"asound-test-{Environment.ProcessId}.conf");

    /// <summary>Whether raylib opens an audio device on the null device here (probed once, then closed again).</summary>
    public static bool NullDeviceOpens => NullDeviceProbe.Value;

    public void Use(string config)
    {
        File.WriteAllText(_path, config);
        // The managed environment is not the one ALSA reads, so the variable is set in the C library's.
        SetEnv(Variable, _path, 1);
    }

    public void Dispose()
    {
        UnsetEnv(Variable);
        File.Delete(_path);
    }

    private static bool ProbeNullDevice()
    {
        if (NativeAudio.IsOpen)
            return true;
        using var config = new AlsaConfig();
        config.Use(NullDevice);
        var opened = NativeAudio.Open();
        NativeAudio.Close();
        return opened;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
