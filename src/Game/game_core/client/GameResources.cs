using Engine.Assets;
using Engine.Resources;

namespace GameClient;

/// <summary>The one place the game core reads its built-in text assets by path.</summary>
internal static class GameResources
{
    public static string? LoadText(string path) => BuiltinResources.Load<TextAsset>(path)?.Text;

    public static void LoadTextAsync(string path, Action<string?> done) =>
        BuiltinResources.LoadAsync<TextAsset>(path, asset => done(asset?.Text));
}
