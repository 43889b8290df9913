using System.Diagnostics;
using System.Globalization;
using Engine.Platform;

namespace Engine;

public static partial class Application
{
    /// <summary>The desktop build never runs on Android; code for the Android host checks this.</summary>
    public static bool IsAndroid => false;

    /// <summary>The device language from the locale variables.</summary>
    public static SystemLanguage SystemLanguage => DeviceLanguage.Detect();

    /// <summary>A stable identifier of this machine and user, kept in the persistent data folder.</summary>
    public static string DeviceUniqueIdentifier => DeviceId.Get();

    /// <summary>Whether the internet might be reached: false when no network interface other than loopback is up.</summary>
    public static NetworkReachability InternetReachability => Reachability.Current;

    /// <summary>Starts the process that opens a URL; tests replace it to see the call.</summary>
    internal static Func<ProcessStartInfo, bool> StartProcess { get; set; } = DefaultStartProcess;

    /// <summary>
    /// Opens an absolute http or https URL in the system browser. The URL goes to the opener as one
    /// argument, never through a shell, so no text in it can run a command. Other URLs are refused.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"[Application] not opening \"{url}\": only absolute http and https addresses are opened");
            return false;
        }
        var start = new ProcessStartInfo(BrowserOpener()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return StartProcess(start);
    }

    /// <summary>Sets the main thread's culture (number and date formats, text comparison); false for an unknown culture.</summary>
    public static bool SetThreadCulture(string cultureName)
    {
        try
        {
            var culture = CultureInfo.GetCultureInfo(cultureName);
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = culture;
            return true;
        }
        catch (CultureNotFoundException)
        {
            Log.Warning($"[Application] unknown culture \"{cultureName}\"");
            return false;
        }
    }

    private static string BrowserOpener()
    {
        if (OperatingSystem.IsMacOS())
            return "open";
        if (OperatingSystem.IsWindows())
            return "explorer.exe";
        return "xdg-open";
    }

    private static bool DefaultStartProcess(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[Application] cannot start {start.FileName}: {e.Message}");
            return false;
        }
    }
}
