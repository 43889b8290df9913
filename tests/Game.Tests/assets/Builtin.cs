using Engine.Assets;
using Engine.Resources;

namespace Game.Tests.assets;

/// <summary>Loads a built-in asset that must be there.</summary>
internal static class Builtin
{
    public static T Load<T>(string path) where T : Asset =>
        BuiltinResources.Load<T>(path) ?? throw new Xunit.Sdk.XunitException($"\"{path}\" does not load as {typeof(T).Name}");
}
