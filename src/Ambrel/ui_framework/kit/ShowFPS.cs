using System.Globalization;
using Engine;
using Engine.UI;

namespace DaskUtility;

/// <summary>
/// Measures frames a second over short intervals of real time and shows them in the text on its
/// object, red below 30 and green from 30, sized for the screen's height.
/// </summary>
public class ShowFPS : Behaviour
{
    private const float GoodFrameRate = 30f;
    private const float ReferenceHeight = 640f;

    public int fontSize = 16;

    /// <summary>Seconds of real time per measurement.</summary>
    public float updateInterval = 0.1f;

    public float lastInterval;

    public int frames;

    public float fps;

    public string LabelText => "fps " + fps.ToString("F2", CultureInfo.InvariantCulture);

    public Color LabelColor => fps < GoodFrameRate ? Color.Red : Color.Green;

    public int LabelFontSize => (int)(Screen.Height / ReferenceHeight * fontSize);

    protected override void Update()
    {
        frames++;
        var now = Time.RealtimeSinceStartup;
        if (now <= lastInterval + updateInterval)
            return;
        fps = frames / (now - lastInterval);
        frames = 0;
        lastInterval = now;
    }

    protected override void LateUpdate()
    {
        if (GetComponent<Text>() is not { } text)
            return;
        text.Value = LabelText;
        text.Color = LabelColor;
        text.FontSize = LabelFontSize;
    }
}
