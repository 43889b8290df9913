using System.Text;
using Engine;
using Engine.Resources;

namespace GameClient;

/// <summary>Text and byte files under the persistent data folder; names are relative to <see cref="RootDir"/>.</summary>
public static class CacheFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The persistent data folder followed by "/", read afresh so a test or host may move it.</summary>
    public static string RootDir => Application.PersistentDataPath.TrimEnd('/', '\\') + "/";

    /// <summary>Hooks run after the temporary file is written and before it replaces the old one; tests act out a crash there.</summary>
    internal static Action<string>? BeforeReplace
    {
        get => AtomicFile.BeforeReplace;
        set => AtomicFile.BeforeReplace = value;
    }

    public static bool Save(string file, string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return Write(file, Utf8NoBom.GetBytes(content));
    }

    public static bool Save(string file, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Write(file, data);
    }

    /// <summary>
    /// Hands <paramref name="content"/> to the one file writer and returns at once: writes land in
    /// order, the last one of a file winning, and quitting waits for them. <paramref name="done"/> runs
    /// on the writer's thread with the failure, or null once the file is written.
    /// </summary>
    public static void Queue(string file, string content, Action<Exception?>? done = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        FileWriter.Queue(RootDir + file, Utf8NoBom.GetBytes(content), done: done);
    }

    public static bool Read(string file, out string? content)
    {
        content = null;
        var path = RootDir + file;
        if (!File.Exists(path))
            return false;
        try
        {
            content = File.ReadAllText(path, Encoding.UTF8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e);
            content = null;
            return false;
        }
    }

    public static bool DeleteFile(string file) => Swallow(() => File.Delete(RootDir + file));

    public static bool DeleteDir(string dir) => Swallow(() => Directory.Delete(RootDir + dir, recursive: true));

    public static bool IsFileExist(string file) => File.Exists(RootDir + file);

    public static bool IsDirExist(string dir) => Directory.Exists(RootDir + dir);

    /// <summary>Deletes the whole persistent data folder and makes it again, empty.</summary>
    public static void Clear()
    {
        var root = RootDir;
        Swallow(() => Directory.Delete(root, recursive: true));
        Swallow(() => Directory.CreateDirectory(root));
    }

    // Through the one file writer, after anything it still has to write, so a file saved here is
    // never overtaken by an older queued write; the file is replaced in one step, so a crash or a
    // full disk mid-write leaves the previous file whole instead of a cut-off one.
    private static bool Write(string file, byte[] data)
    {
        if (FileWriter.Write(RootDir + file, data) is not { } failure)
            return true;
        Log.Error($"[CacheFile] could not write \"{file}\": {failure.Message}");
        return false;
    }

    private static bool Swallow(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
