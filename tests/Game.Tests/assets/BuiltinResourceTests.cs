/*
 * Walks the resources folder on disk and loads what it finds back through the engine, comparing
 * the two. ResourceFile.All lists the relative paths, ResourceFile.Of turns a path into a kind and
 * a load path, and the theory's switch picks the check for that kind. Builtin.Load raises when an
 * asset is missing, so a bare call to it is already a check. Engine state is static, so each test
 * case gets a GameWorld of its own and disposes it afterwards.
 */
using System.Text;
using Ambrel.Data.Json;
using AmbrelUI;
using Engine.Assets;
using Engine.Resources;
using Engine.Templates;
using Game.Tests.game_core;
using GameClient;

namespace Game.Tests.assets;

/// <summary>Every committed file loads through the engine's resources by its path and type, as the game asks for it.</summary>
public sealed class BuiltinResourceTests : IDisposable
{
    private const string JsonSuffix = ".json";

    private readonly GameWorld world = new();

    public BuiltinResourceTests()
    {
        // Data assets and templates name classes of the game and its framework, which the engine only finds once their assemblies are loaded.
        _ = typeof(Client).Assembly.GetName();
        _ = typeof(Atlas).Assembly.GetName();
    }

    /// <summary>
    /// Each path becomes a theory case of its own, so one bad file fails alone and is named in the
    /// result.
    /// </summary>
    public static TheoryData<string> Files() => [.. ResourceFile.All()];

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_file_is_an_asset_the_engine_loads_or_documentation()
    {
        // Of gives Unknown to a suffix missing from its table and to a ".scene.json" file outside
        // "Scenes/".
        var unknown = ResourceFile.All().Select(ResourceFile.Of).Where(f => f.Kind == ResourceKind.Unknown).Select(f => f.File);
        Assert.Empty(unknown);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_file_loads_by_its_path_and_type(string file)
    {
        var entry = ResourceFile.Of(file);
        var bytes = File.ReadAllBytes(entry.FullPath);
        switch (entry.Kind)
        {
            case ResourceKind.Texture:
                var texture = Builtin.Load<Texture2D>(entry.Path);
                AssertSameBytes(bytes, texture.Encoded, file);
                Assert.True(texture.Width > 0 && texture.Height > 0, file + " has no size in its header");
                // One picture answers to two types under the same path, and the sprite must share
                // the texture instance already loaded.
                Assert.Same(texture, Builtin.Load<Sprite>(entry.Path).Texture);
                break;
            case ResourceKind.SpriteSheet:
                var sheet = Builtin.Load<SpriteSheet>(entry.Path);
                Assert.NotEmpty(sheet.Sprites);
                // A sprite of a sheet is addressed as sheet path, "#", name: "star" in
                // "ui/Icons.sheet.json" is "ui/Icons#star". Two sprites of one name would fail
                // here, since one address cannot return both instances.
                Assert.All(sheet.Sprites, s => Assert.Same(s, Builtin.Load<Sprite>(entry.Path + "#" + s.Name)));
                Assert.All(sheet.Sprites, s => Assert.Same(sheet.Texture, s.Texture));
                break;
            case ResourceKind.SpriteInfo:
                Builtin.Load<Sprite>(entry.Path);
                break;
            case ResourceKind.Audio:
                var clip = Builtin.Load<AudioClip>(entry.Path);
                AssertSameBytes(bytes, clip.Encoded, file);
                Assert.True(clip.Length > 0f, file + " has no length in its header");
                break;
            case ResourceKind.Font:
                AssertSameBytes(bytes, Builtin.Load<Font>(entry.Path).Data, file);
                break;
            case ResourceKind.DataAsset:
                var asset = Builtin.Load<DataAsset>(entry.Path);
                // The "$type" in the file must be the full name of the class built, so loading as
                // some other DataAsset subclass fails.
                var declared = JObject.Parse(Encoding.UTF8.GetString(bytes))!["$type"].AsString();
                Assert.Equal(declared, asset.GetType().FullName);
                break;
            case ResourceKind.Template:
                Builtin.Load<Template>(entry.Path);
                break;
            case ResourceKind.Scene:
                Assert.NotNull(BuiltinResources.LoadScene(entry.Path));
                break;
            case ResourceKind.Text:
                var text = Builtin.Load<TextAsset>(entry.Path);
                AssertSameBytes(bytes, text.Bytes, file);
                // The Text kind also covers ".txt" and ".bytes", which need not parse as JSON.
                if (file.EndsWith(JsonSuffix, StringComparison.Ordinal))
                    Assert.NotNull(JToken.Parse(text.Text));
                break;
            case ResourceKind.Streaming:
                // The path here has lost its "StreamingAssets/" prefix but keeps its extension,
                // unlike the asset paths above.
                AssertSameBytes(bytes, StreamingAssets.ReadBytes(entry.Path), file);
                break;
            case ResourceKind.NotAnAsset:
                break;
            default:
                Assert.Fail(file + ": the engine loads no file of this kind");
                break;
        }
    }

    /// <summary>Different bytes mean another file of the same path and an earlier extension hides this one.</summary>
    private static void AssertSameBytes(byte[] file, byte[]? loaded, string name) =>
        Assert.True(loaded is not null && file.AsSpan().SequenceEqual(loaded), name + " is hidden by another file of its resource path");
}
