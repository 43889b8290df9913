namespace Engine.Assets;

/// <summary>A sound file built into the application (WAV, OGG or MP3), decoded by the audio backend.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(byte[] encoded, string fileExtension, float length)
    {
        Encoded = encoded ?? throw new ArgumentNullException(nameof(encoded));
        FileExtension = fileExtension;
        Length = length;
    }

    public byte[] Encoded { get; }

    /// <summary>".wav", ".ogg" or ".mp3".</summary>
    public string FileExtension { get; }

    /// <summary>Length in seconds; 0 when unknown.</summary>
    public float Length { get; }

    /// <summary>The audio backend's own object for this clip.</summary>
    public object? NativeHandle { get; set; }
}
