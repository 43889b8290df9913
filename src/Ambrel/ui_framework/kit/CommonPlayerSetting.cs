using Engine;

namespace DaskUtility;

/// <summary>Sets the frame rate the application aims for when it is created.</summary>
public class CommonPlayerSetting : Behaviour
{
    public int targetFrameRate = 60;

    /// <summary>Keep the screen from dimming; a desktop window has no such setting, so it is only recorded.</summary>
    public bool neverSleep = true;

    protected override void Awake() => Time.TargetFrameRate = targetFrameRate;
}
