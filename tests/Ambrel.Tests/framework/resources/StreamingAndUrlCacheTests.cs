/*
 * Checks two ways of reading files through a WebRequest: packaged streaming assets, which a
 * downloaded file can replace, and fetched URLs kept in cache files on disk. The cache tests pair
 * a folder text with a URL; CacheFile turns both into a file name, SaveAsset writes it, LoadAsset
 * prefers it to the network and RemoveAsset deletes it. The URL used refuses connections, so a
 * successful load proves that the cache answered.
 */
using System.Text;
using Ambrel.Resources;
using Engine.Platform;

namespace Ambrel.Tests.Framework.Resources;

[Collection(EngineStateCollection.Name)]
public sealed class StreamingAndUrlCacheTests : IDisposable
{
    // Nothing listens on port 1, so an uncached fetch fails at once.
    private const string DeadUrl = "http://127.0.0.1:1/banner.png";

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// There is no slash after the 7, so it is the start of the cache file's name and not a folder.
    /// </summary>
    private string AdDir => Path.Combine(_world.DataDir, "ADImages") + "/7";

    [Fact]
    public void A_streaming_asset_is_read_from_the_packaged_folder_by_file_url()
    {
        _world.WriteStreamingAsset("language.txt", "zht");
        var url = ResManager.Ins.GetUpdatedStreamingAssetPath("language.txt");
        Assert.Equal(new Uri(Path.Combine(_world.ResourcesDir, "StreamingAssets", "language.txt")).AbsoluteUri, url);
        var request = UResources.LoadStreamingAsset("language.txt");
        // The synchronous form returns a finished request, and failure shows in Error instead of
        // an exception.
        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal("zht", request.Text);
        Assert.NotNull(UResources.LoadStreamingAsset("missing.txt").Error);
    }

    [Fact]
    public void A_downloaded_file_named_like_the_streaming_asset_wins_whatever_its_extension()
    {
        _world.WriteStreamingAsset("language.txt", "zht");
        // The extension is dropped for the comparison, so "language" replaces language.txt and
        // also answers for language.json, which was not packaged.
        _world.Download("language", "en"u8.ToArray());
        Assert.StartsWith("file:///", ResManager.Ins.GetUpdatedStreamingAssetPath("language.txt"));
        Assert.Equal("en", UResources.LoadStreamingAsset("language.txt").Text);
        Assert.Equal("en", UResources.LoadStreamingAsset("language.json").Text);
    }

    [Fact]
    public void Streaming_assets_read_asynchronously_call_back_in_a_later_frame()
    {
        _world.WriteStreamingAsset("language.txt", "zh");
        WebRequest? done = null;
        UResources.LoadStreamingAssetAsync("language.txt", r => done = r);
        // Nothing may arrive during the call itself; the callback needs a frame to run.
        Assert.Null(done);
        Assert.True(_world.RunUntil(() => done is not null));
        Assert.Equal("zh", done!.Text);
    }

    [Fact]
    public void The_cache_file_is_the_folder_text_followed_by_the_signed_hash()
    {
        // Folder text and hash are joined with nothing between them: the first name ends in
        // "7-846332717" only because the hash is negative, the second in "71998693486".
        Assert.Equal(AdDir + "-846332717", ResManager.CacheFile(AdDir, "https://cdn.example.com/ADImages/banner.jpg"));
        Assert.Equal(AdDir + "1998693486", ResManager.CacheFile(AdDir, "http://127.0.0.1/ad/7.png"));
    }

    [Fact]
    public void A_fetched_file_is_saved_once_and_served_from_the_cache_until_removed()
    {
        // Shows that the cache is empty at the start: the request goes to the dead address and
        // fails.
        Assert.NotNull(UResources.LoadAsset(AdDir, DeadUrl).Error);
        // Any finished request can be saved, so a streaming asset stands in for a download; the
        // URL only determines the file name.
        _world.WriteStreamingAsset("banner.png", "picture");
        var fetched = UResources.LoadStreamingAsset("banner.png");

        Assert.True(UResources.SaveAsset(AdDir, DeadUrl, fetched));
        Assert.Equal("picture", File.ReadAllText(ResManager.CacheFile(AdDir, DeadUrl)));
        var cached = UResources.LoadAsset(AdDir, DeadUrl);
        Assert.Null(cached.Error);
        Assert.Equal("picture", Encoding.UTF8.GetString(cached.Data));
        // The request passed here failed, yet the result is true because the cache file already
        // exists and nothing needs saving.
        Assert.True(UResources.SaveAsset(AdDir, DeadUrl, UResources.LoadStreamingAsset("missing.png")));

        Assert.True(UResources.RemoveAsset(AdDir, DeadUrl));
        Assert.False(File.Exists(ResManager.CacheFile(AdDir, DeadUrl)));
        // Removing a file that is already gone also counts as success.
        Assert.True(UResources.RemoveAsset(AdDir, DeadUrl));
    }

    [Fact]
    public void A_failed_fetch_is_not_saved_in_the_cache()
    {
        var failed = UResources.LoadAsset(AdDir, DeadUrl);
        // With no cache file present, a failed request is refused and leaves nothing on disk that
        // later loads could mistake for the picture.
        Assert.False(UResources.SaveAsset(AdDir, DeadUrl, failed));
        Assert.False(File.Exists(ResManager.CacheFile(AdDir, DeadUrl)));
    }

    [Fact]
    public void Cached_urls_load_asynchronously_from_the_cache_file()
    {
        // The test writes the cache file itself, so it must create the ADImages folder first; the
        // 7 belongs to the file name.
        Directory.CreateDirectory(Path.GetDirectoryName(AdDir)!);
        File.WriteAllText(ResManager.CacheFile(AdDir, DeadUrl), "cached picture");
        WebRequest? done = null;
        UResources.LoadAssetAsync(AdDir, DeadUrl, r => done = r);
        Assert.True(_world.RunUntil(() => done is not null));
        Assert.Null(done!.Error);
        Assert.Equal("cached picture", done.Text);
    }
}
