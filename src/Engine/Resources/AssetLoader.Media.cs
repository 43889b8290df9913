/*
 * Loads audio, fonts and text from the bytes of the first file that exists among each kind's
 * extensions, giving null when there is none.
 */
using Engine.Assets;

namespace Engine.Resources;

internal sealed partial class AssetLoader
{
    private static readonly string[] AudioExtensions = [".wav", ".ogg", ".mp3"];
    private static readonly string[] FontExtensions = [".ttf", ".otf"];
    /// <summary>
    /// Order is priority: with both notes.txt and notes.json stored, "notes" reads the .txt.
    /// </summary>
    private static readonly string[] TextExtensions = [".txt", ".json", ".bytes"];

    private AudioClip? LoadAudio(string path)
    {
        if (ReadFirst(path, AudioExtensions) is not var (data, ext))
            return null;
        return new AudioClip(data, ext, AudioHeader.Length(data, ext));
    }

    private Font? LoadFont(string path) =>
        ReadFirst(path, FontExtensions) is var (data, ext) ? new Font(data, ext) : null;

    private TextAsset? LoadText(string path) =>
        ReadFirst(path, TextExtensions) is var (data, _) ? new TextAsset(data) : null;
}
