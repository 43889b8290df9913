using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>
/// A clip streamed while it plays (long or looping clips). The decoder reads the file's bytes for as
/// long as the stream lives, so they are copied to native memory that the channel owns.
/// </summary>
internal sealed unsafe class MusicChannel : IDisposable
{
    private byte* _data;
    private Music _music;

    private MusicChannel(byte* data, Music music)
    {
        _data = data;
        _music = music;
    }

    /// <summary>Opens and starts a stream; null when the bytes cannot be decoded.</summary>
    public static MusicChannel? Play(byte[] encoded, string fileExtension, float volume, bool loop)
    {
        var data = (byte*)NativeMemory.Alloc((nuint)encoded.Length);
        encoded.CopyTo(new Span<byte>(data, encoded.Length));
        var type = System.Text.Encoding.ASCII.GetBytes(fileExtension.ToLowerInvariant() + "\0");
        Music music;
        fixed (byte* t = type)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)t, data, encoded.Length);
        if (music.CtxData is null || music.FrameCount == 0)
        {
            NativeMemory.Free(data);
            return null;
        }
        music.Looping = loop;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        return new MusicChannel(data, music);
    }

    public bool IsPlaying => _data is not null && Raylib.IsMusicStreamPlaying(_music);

    public float TimePlayed => _data is null ? 0f : Raylib.GetMusicTimePlayed(_music);

    /// <summary>Refills the stream's buffers; call once a frame.</summary>
    public void Update()
    {
        if (_data is not null)
            Raylib.UpdateMusicStream(_music);
    }

    public void SetVolume(float volume) => Raylib.SetMusicVolume(_music, volume);

    public void SetPaused(bool paused)
    {
        if (paused)
            Raylib.PauseMusicStream(_music);
        else
            Raylib.ResumeMusicStream(_music);
    }

    public void Dispose()
    {
        if (_data is null)
            return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_data);
        _data = null;
        _music = default;
    }
}
