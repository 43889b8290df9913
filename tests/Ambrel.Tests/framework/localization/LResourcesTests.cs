/*
 * Checks how LResources chooses between a copy in the current language's folder and the plain
 * path, for built-in resources, downloaded bundles and streaming assets. Each test puts its files
 * into a fresh TestWorld, sets the language with Init, and then loads by a path that does not name
 * the language. Asynchronous loads report through callbacks, so those tests run the world until
 * the callbacks have arrived.
 */
using Ambrel.Localization;
using Ambrel.Resources;
using Engine.Assets;
using Engine.Platform;
using L10n = Ambrel.Localization.Localization;

namespace Ambrel.Tests.Framework.Localization;

[Collection(EngineStateCollection.Name)]
public sealed class LResourcesTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Gives null both for a missing asset and for one that is not a text asset, so a wrong type
    /// fails the comparison too.
    /// </summary>
    private static string? Text(Asset? asset) => (asset as TextAsset)?.Text;

    [Fact]
    public void The_language_folder_comes_first_then_the_plain_path()
    {
        _world.WriteResource("UI/Menu/MainBoard.txt", "plain");
        _world.WriteResource("en/UI/Menu/MainBoard.txt", "english");
        _world.WriteResource("UI/Menu/Other.txt", "plain other");
        L10n.Init(LanguageEnum.en);
        Assert.Equal("english", Text(LResources.Load("UI/Menu/MainBoard")));
        Assert.Equal("plain other", LResources.Load<TextAsset>("UI/Menu/Other")!.Text);
        Assert.Null(LResources.Load("UI/Menu/None", typeof(TextAsset)));

        // This language has an empty folder name, so the lookup goes straight to the plain path
        // and the English copy no longer counts.
        L10n.Init(LanguageEnum.unkonwn);
        Assert.Equal("plain", Text(LResources.Load("UI/Menu/MainBoard")));
    }

    [Fact]
    public void A_downloaded_language_copy_wins_over_the_built_in_one()
    {
        _world.WriteResource("en/Data.txt", "built-in");
        // In the name of a download, "_!_" takes the place of the slash, so this bundle answers
        // for en/Data.
        _world.Download("en_!_Data", TestWorld.Bundle("Data.txt", "downloaded"));
        L10n.Init(LanguageEnum.en);
        Assert.Equal("downloaded", Text(LResources.Load("Data")));
        // ReqFile takes the name as given and adds no language, so only the full download name
        // finds the file.
        Assert.Null(LResources.ReqFile("Data"));
        Assert.NotNull(LResources.ReqFile("en_!_Data"));
    }

    [Fact]
    public void Asynchronous_loads_fall_back_to_the_plain_path()
    {
        _world.WriteResource("zh/A.txt", "chinese");
        _world.WriteResource("B.txt", "plain");
        L10n.Init(LanguageEnum.zh);
        string? a = null, b = null;
        // A missing asset arrives as null, which would look the same as a callback that has not
        // run yet. The flag tells the two apart.
        var none = false;
        LResources.LoadAsync("A", asset => a = Text(asset));
        LResources.LoadAsync<TextAsset>("B", asset => b = asset?.Text);
        LResources.LoadAsync("C", typeof(TextAsset), asset => none = asset is null);
        Assert.True(_world.RunUntil(() => a is not null && b is not null && none));
        Assert.Equal("chinese", a);
        Assert.Equal("plain", b);
    }

    [Fact]
    public void Streaming_assets_fall_back_to_the_plain_path_when_the_language_copy_fails()
    {
        _world.WriteStreamingAsset("zh/notice.txt", "chinese");
        _world.WriteStreamingAsset("other.txt", "plain");
        L10n.Init(LanguageEnum.zh);
        Assert.Equal("chinese", LResources.LoadStreamingAsset("notice.txt").Text);
        Assert.Equal("plain", LResources.LoadStreamingAsset("other.txt").Text);
        // When both the language copy and the plain file are missing, the caller still gets a
        // request object, with Error set, instead of null.
        Assert.NotNull(LResources.LoadStreamingAsset("none.txt").Error);

        WebRequest? done = null;
        LResources.LoadStreamingAssetAsync("other.txt", r => done = r);
        Assert.True(_world.RunUntil(() => done is not null));
        Assert.Equal("plain", done!.Text);
    }
}
