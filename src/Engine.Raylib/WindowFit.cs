namespace Engine.RaylibHost;

/// <summary>Chooses the window size: the portrait reference aspect at a share of the monitor's height.</summary>
public static class WindowFit
{
    public const int ReferenceWidth = 1125;
    public const int ReferenceHeight = 2436;

    /// <summary>Share of the monitor's height (and at most of its width) the window takes by default.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>Used when the monitor's size is unknown.</summary>
    public static readonly PixelSize Fallback = new(450, 974);

    public static PixelSize Choose(PixelSize? requested, PixelSize monitor)
    {
        if (requested is { IsEmpty: false } size)
            return size;
        if (monitor.IsEmpty)
            return Fallback;
        var height = monitor.Height * MonitorShare;
        var width = height * ReferenceWidth / ReferenceHeight;
        var maxWidth = monitor.Width * MonitorShare;
        if (width > maxWidth)
        {
            height *= maxWidth / width;
            width = maxWidth;
        }
        return new PixelSize(Math.Max(1, (int)MathF.Round(width)), Math.Max(1, (int)MathF.Round(height)));
    }
}
