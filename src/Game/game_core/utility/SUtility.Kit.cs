using System.Globalization;
using System.Numerics;
using Engine;
using Engine.EventSystems;
using Engine.Tweening;

namespace GameClient;

// Texts for countdowns and large numbers, and the dialog drop-in.
public static partial class SUtility
{
    private const int SecondsPerHour = 3600;
    private const int SecondsPerMinute = 60;
    private const float DropOvershootY = -100f;
    private const float DropInSeconds = 0.3f;
    private const float SettleSeconds = 0.1f;

    private static readonly (double Step, string Suffix)[] BigNumSteps =
    [
        (1e27, "AE"), (1e24, "AD"), (1e21, "AC"), (1e18, "AB"), (1e15, "AA"),
        (1e12, "T"), (1e9, "B"), (1e6, "M"), (1e3, "K"),
    ];

    /// <summary>A countdown: "mm:ss" below an hour, "hh:mm:ss" from an hour on; empty for 0.</summary>
    public static string Kit_NumToTime(float time)
    {
        if (time == 0f)
            return string.Empty;
        var s = (int)time;
        var hours = s / SecondsPerHour;
        var minutes = (int)(time - hours * SecondsPerHour) / SecondsPerMinute;
        var seconds = s % SecondsPerMinute;
        return s < SecondsPerHour
            ? $"{minutes:00}:{seconds:00}"
            : $"{hours:00}:{minutes:00}:{seconds:00}";
    }

    /// <summary>A short text for a large number: 1500 gives 1.5K, 12,345,678 gives 12.35M.</summary>
    public static string Kit_FormatBigNum(double num, int fixNum = 2)
    {
        foreach (var (step, suffix) in BigNumSteps)
        {
            if (num >= step)
                return Math.Round(num / step, fixNum, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture) + suffix;
        }
        return Math.Round(num, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Whether a screen position lies over an interface element that takes pointer hits.</summary>
    public static bool IsPointerOverUI(Vector2 screenPosition) => EventSystem.Raycast(screenPosition) is not null;

    /// <summary>
    /// Drops a dialog in from one screen above its place, past it and back, on unscaled time so it
    /// plays while the game is paused; <paramref name="_action"/> runs at the end.
    /// </summary>
    public static Sequence UI_DialogAnimation_1(Transform content, Action? _action = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.LocalPosition = new Vector3(0f, Screen.Height, 0f);
        var sequence = new Sequence();
        sequence.Append(content.TweenLocalMove(new Vector3(0f, DropOvershootY, 0f), DropInSeconds));
        sequence.Append(content.TweenLocalMove(Vector3.Zero, SettleSeconds));
        sequence.SetUpdate(unscaled: true);
        sequence.OnComplete(() => _action?.Invoke());
        return sequence;
    }
}
