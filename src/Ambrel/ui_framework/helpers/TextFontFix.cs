using Engine;
using Engine.Assets;

namespace Ambrel.UIFramework.Helpers;

/// <summary>Repaints the reassigned texts in its subtree when a font's glyph texture is rebuilt.</summary>
public class TextFontFix : Behaviour
{
    /// <summary>
    /// Raised by a host whose font atlas rebuilds a font's texture. The engine's own texts follow the
    /// glyph source by themselves, so nothing needs to raise it there.
    /// </summary>
    public static event Action<Font>? TextureRebuilt;

    public static void RaiseTextureRebuilt(Font font) => TextureRebuilt?.Invoke(font);

    protected override void Awake() => TextureRebuilt += OnTextureRebuilt;

    protected override void OnDestroy() => TextureRebuilt -= OnTextureRebuilt;

    private void OnTextureRebuilt(Font font)
    {
        foreach (var reassign in GetComponentsInChildren<TextFontReassign>(includeInactive: true))
            reassign.UpdateFont(font);
    }
}
