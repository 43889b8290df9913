using System.Collections;
using Engine;
using Engine.Resources;

namespace Ambrel.Resources;

public sealed partial class ResManager
{
    /// <summary>
    /// Opens the downloaded bundle named like the scene, when there is one and it is not open yet,
    /// and keeps it open if it holds that scene; then tells whether the scene can be loaded now.
    /// </summary>
    public bool ReqScene(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!_cachedSceneBundles.ContainsKey(path) && _downloadedFiles.TryGetValue(path, out var file))
            KeepIfItHoldsScene(path, ResourceBundle.FromBytes(File.ReadAllBytes(file.FullName), file.Name));
        return SceneManager.CanLoad(path);
    }

    /// <summary>The same over the following frames; callers asking for one scene share one opening.</summary>
    public void ReqSceneAsync(string path, Action<bool>? callback)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_cachedSceneBundles.ContainsKey(path) || !_downloadedFiles.TryGetValue(path, out var file))
        {
            callback?.Invoke(SceneManager.CanLoad(path));
            return;
        }
        if (_asyncLoadingSceneQueue.TryGetValue(path, out var waiting))
        {
            waiting.Enqueue(callback);
            return;
        }
        var queue = new Queue<Action<bool>?>();
        queue.Enqueue(callback);
        _asyncLoadingSceneQueue[path] = queue;
        StartRoutine(SceneRoutine(path, file, queue));
    }

    private IEnumerator SceneRoutine(string path, FileInfo file, Queue<Action<bool>?> queue)
    {
        var opening = OpenBundleAsync(file);
        if (opening is not null)
        {
            yield return opening;
            if (opening.Bundle is { } bundle)
            {
                _openBundles.Remove(bundle);
                if (_asyncLoadingSceneQueue.GetValueOrDefault(path) == queue && !_cachedSceneBundles.ContainsKey(path))
                    KeepIfItHoldsScene(path, bundle);
                else
                    bundle.Unload();
            }
        }
        if (_asyncLoadingSceneQueue.GetValueOrDefault(path) == queue)
            _asyncLoadingSceneQueue.Remove(path);
        Deliver(queue, SceneManager.CanLoad(path));
    }

    /// <summary>A bundle without the scene is closed at once, so its contents cannot stand in for anything.</summary>
    private void KeepIfItHoldsScene(string sceneName, ResourceBundle bundle)
    {
        foreach (var scenePath in bundle.GetAllScenePaths())
        {
            if (Path.GetFileNameWithoutExtension(scenePath) == sceneName)
            {
                _cachedSceneBundles[sceneName] = bundle;
                return;
            }
        }
        bundle.Unload();
    }
}
