/*
 * Checks loading with callbacks through UResources.LoadAsync. A request for an uncached path waits
 * in ResManager's AsyncLoadingQueue under that path, and the tests run frames until the callbacks
 * have arrived. Record builds callbacks that append to _calls, so each test can check who was
 * answered, in what order and with which asset. Downloads, cache and queue belong to the shared
 * manager, so each test starts from a new TestWorld.
 */
using Ambrel.Resources;
using Engine.Assets;

namespace Ambrel.Tests.Framework.Resources;

[Collection(EngineStateCollection.Name)]
public sealed class ResManagerAsyncTests : IDisposable
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// Answers in order of arrival; the tests that index into it depend on that order.
    /// </summary>
    private readonly List<(string Who, Asset? Asset)> _calls = new();

    public void Dispose() => _world.Dispose();

    private Action<Asset?> Record(string who) => asset => _calls.Add((who, asset));

    /// <summary>
    /// Asserting the result of RunUntil makes an absent callback fail here, not later as an index
    /// error.
    /// </summary>
    private void RunUntilCalled(int count) => Assert.True(_world.RunUntil(() => _calls.Count >= count));

    [Fact]
    public void Two_loads_of_one_path_share_one_load_and_are_answered_in_call_order()
    {
        _world.Download("Data", TestWorld.Bundle("Data.txt", "downloaded"));
        UResources.LoadAsync("Data", Record("first"));
        UResources.LoadAsync<TextAsset>("Data", Record("second"));
        Assert.Empty(_calls);
        // The typed and the untyped request wait under the same path key, so the type does not
        // split the load.
        Assert.Equal(2, ResManager.Ins.AsyncLoadingQueue["Data"].Count);

        RunUntilCalled(2);
        Assert.Equal(["first", "second"], _calls.Select(c => c.Who));
        // Two separate openings of the bundle would have made two assets.
        Assert.Same(_calls[0].Asset, _calls[1].Asset);
        Assert.Equal("downloaded", ((TextAsset)_calls[0].Asset!).Text);
        // The entry has to go once its callers are answered, or a later request would join a load
        // that is already over.
        Assert.Empty(ResManager.Ins.AsyncLoadingQueue);
    }

    [Fact]
    public void A_cached_asset_is_delivered_within_the_call()
    {
        _world.Download("Data", TestWorld.Bundle("Data.txt", "downloaded"));
        // The synchronous load fills the cache, so the callback below runs before LoadAsync
        // returns and no frame is needed.
        var asset = UResources.Load("Data");
        UResources.LoadAsync("Data", Record("cached"));
        Assert.Same(asset, Assert.Single(_calls).Asset);
    }

    [Fact]
    public void Built_in_and_missing_assets_arrive_in_a_later_frame_uncached()
    {
        _world.WriteResource("Built.txt", "built-in");
        UResources.LoadAsync("Built", Record("built"));
        UResources.LoadAsync("None", Record("none"));
        // A null callback is accepted and records nothing, hence two expected answers for three
        // requests.
        UResources.LoadAsync("None", null);
        Assert.Empty(_calls);
        RunUntilCalled(2);
        // The answers are found by name because the order between different paths is not part of
        // the check.
        Assert.Equal("built-in", ((TextAsset)_calls.Single(c => c.Who == "built").Asset!).Text);
        Assert.Null(_calls.Single(c => c.Who == "none").Asset);
        Assert.Empty(ResManager.Ins.CachedObjects);
    }

    [Fact]
    public void A_bundle_that_lacks_the_asset_answers_null_and_one_that_has_it_is_cached()
    {
        // The built-in asset has the same path, yet null is expected: a downloaded bundle hides it
        // even when the bundle lacks the asset.
        _world.WriteResource("UI/CommonTip.txt", "built-in");
        _world.Download("UI_!_CommonTip", TestWorld.Bundle("Other.txt", "x"));
        _world.WriteDownload("Data", TestWorld.Bundle("Data.txt", "downloaded"));
        // WriteDownload only puts the file on disk; the manager learns of it through this scan.
        ResManager.Ins.ReadDownloadDir();
        UResources.LoadAsync("UI/CommonTip", Record("tip"));
        UResources.LoadAsync("Data", Record("data"));
        RunUntilCalled(2);
        Assert.Null(_calls.Single(c => c.Who == "tip").Asset);
        Assert.Same(_calls.Single(c => c.Who == "data").Asset, ResManager.Ins.CachedObjects["Data"]);
    }

    [Fact]
    public void A_file_that_is_not_a_bundle_answers_null_and_frees_the_path_for_later_loads()
    {
        // The asynchronous path turns a broken bundle into null for each waiting caller, where the
        // synchronous Load throws InvalidDataException.
        _world.Download("Data", "not a zip"u8.ToArray());
        UResources.LoadAsync("Data", Record("first"));
        UResources.LoadAsync("Data", Record("second"));
        RunUntilCalled(2);
        Assert.All(_calls, c => Assert.Null(c.Asset));
        // If the failed load left its entry behind, the third request would wait on it and not
        // open the new bundle.
        Assert.Empty(ResManager.Ins.AsyncLoadingQueue);

        _world.Download("Data", TestWorld.Bundle("Data.txt", "fixed"));
        UResources.LoadAsync("Data", Record("third"));
        RunUntilCalled(3);
        Assert.Equal("fixed", ((TextAsset)_calls[2].Asset!).Text);
    }

    [Fact]
    public void A_rescan_during_a_load_still_answers_its_callers_but_caches_nothing()
    {
        _world.Download("Data", TestWorld.Bundle("Data.txt", "old"));
        UResources.LoadAsync("Data", Record("before"));
        // The rescan empties the queue while the load is still running, so the load must keep its
        // callers elsewhere to answer them. Its asset stays out of the cache, where it would hide
        // what the rescan found.
        ResManager.Ins.ReadDownloadDir();
        Assert.Empty(ResManager.Ins.AsyncLoadingQueue);
        RunUntilCalled(1);
        Assert.Equal("old", ((TextAsset)_calls[0].Asset!).Text);
        Assert.Empty(ResManager.Ins.CachedObjects);
    }

    [Fact]
    public void A_callback_that_throws_does_not_keep_the_others_from_their_answer()
    {
        _world.WriteResource("Built.txt", "built-in");
        // The failing callback is queued first, so "after" is reached only if its exception is
        // contained. It records nothing, hence the wait for one answer.
        UResources.LoadAsync("Built", _ => throw new InvalidOperationException("caller fault"));
        UResources.LoadAsync("Built", Record("after"));
        RunUntilCalled(1);
        Assert.NotNull(_calls[0].Asset);
    }
}
