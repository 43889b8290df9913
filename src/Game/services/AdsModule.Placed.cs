using System.Globalization;
using System.Numerics;
using Engine;

namespace GameClient;

// Native and floating adverts, which the host draws over a rectangle of the screen.
public sealed partial class AdsModule
{
    private const string RectFormat = "{0}|{1}|{2}|{3}";
    private const string FractionFormat = "G7";

    /// <summary>Shows a native advert over <paramref name="rect"/>, which lies on a screen-space canvas.</summary>
    public void ShowNative(RectTransform? rect, string placement)
    {
        if (rect is null)
        {
            Log.Error("[AdModule]:ShowNative Rect is NULL");
            return;
        }
        Client.Ins?.Native?.ShowNativeAds(placement, RectText(rect));
    }

    public void HideNative() => Client.Ins?.Native?.HideNativeAds();

    public void ShowFloat(RectTransform? rect, string placement)
    {
        if (rect is null)
        {
            Log.Error("[AdModule]:ShowFloat Rect is NULL");
            return;
        }
        Client.Ins?.Native?.ShowFloatAds(placement, RectText(rect));
    }

    public void HideFloat() => Client.Ins?.Native?.HideFloatAds();

    /// <summary>
    /// "left|top|width|height" as fractions of the screen, measured from its top-left corner; world
    /// points of a screen-space canvas are screen pixels.
    /// </summary>
    public static string RectText(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var width = (float)Math.Max(1, Screen.Width);
        var height = (float)Math.Max(1, Screen.Height);
        var topLeft = new Vector2(corners[1].X / width, corners[1].Y / height);
        var bottomRight = new Vector2(corners[3].X / width, corners[3].Y / height);
        return string.Format(CultureInfo.CurrentCulture, RectFormat,
            Fraction(topLeft.X), Fraction(1f - topLeft.Y), Fraction(bottomRight.X - topLeft.X), Fraction(topLeft.Y - bottomRight.Y));
    }

    private static string Fraction(float value) => value.ToString(FractionFormat, CultureInfo.CurrentCulture);
}
