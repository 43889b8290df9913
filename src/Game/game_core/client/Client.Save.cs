using Ambrel.Data.Json;
using Engine;

namespace GameClient;

public sealed partial class Client
{
    public const string BootSceneName = "Menu";

    /// <summary>Writes the save file once start-up has finished; before that nothing is written. <paramref name="onDone"/> is never called.</summary>
    public void Save(Action<Exception?>? onDone = null)
    {
        if (Inited)
            SaveData();
    }

    /// <summary>
    /// Rebuilds the save object from every module's entry, in module order, and hands its text to
    /// the file writer: each entry is built once, and the frame does not wait for the disk.
    /// </summary>
    public void SaveData()
    {
        var json = new JObject();
        foreach (var module in modList)
        {
            var key = module.ToJsonKey();
            if (string.IsNullOrEmpty(key) || module.ToJsonValue() is not { } value)
                continue;
            json.Add(key, value);
        }
        try
        {
            SaveFile.Queue(json, failure => exception = failure);
        }
        catch (Exception e)
        {
            exception = e;
        }
    }

    /// <summary>Destroys every root object and this client, then loads the boot scene again.</summary>
    public void RestartGame()
    {
        var scenes = new[] { SceneManager.ActiveScene, SceneObject.Scene }.Distinct();
        foreach (var scene in scenes.ToArray())
        {
            foreach (var root in scene.GetRootObjects())
            {
                if (root != SceneObject)
                    EngineObject.Destroy(root);
            }
        }
        Destroy();
        SceneManager.LoadScene(BootSceneName);
    }
}
