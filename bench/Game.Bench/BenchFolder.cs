using Engine;

namespace Game.Bench;

/// <summary>A fresh persistent data folder for one benchmark, with the console log off.</summary>
internal static class BenchFolder
{
    public static string Create()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tristack-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Application.PersistentDataPath = dataDir;
        Log.ToConsole = false;
        return dataDir;
    }

    public static void Delete(string dataDir)
    {
        EngineLoop.Reset();
        Application.PersistentDataPath = null;
        Directory.Delete(dataDir, recursive: true);
    }
}
