/*
 * Ties the dot's visibility to a mark's OnChange event. SetData moves the subscription from one
 * mark to another, and OnDisable drops both subscription and mark, so a re-enabled dot stays
 * hidden until SetData is called again.
 */
using Engine;
using GameClient;

namespace UI;

/// <summary>A red dot that follows a <see cref="NotifyMark"/> while it is enabled.</summary>
public sealed class CommonRedPoint : Behaviour
{
    public SceneObject? goRedPoint;
    public NotifyMark? mark;

    /// <summary>Subscribed to <see cref="mark"/>.</summary>
    public bool hasAdd;

    public void SetData(NotifyMark? notifyMark)
    {
        if (notifyMark is null)
        {
            SetRedPoint(false);
            return;
        }
        // Leaving the old mark first keeps it from driving this dot, and keeps a repeated SetData
        // with the same mark from subscribing twice.
        if (hasAdd && mark is not null)
            mark.OnChange -= SetRedPoint;
        mark = notifyMark;
        mark.OnChange += SetRedPoint;
        hasAdd = true;
    }

    protected override void OnEnable()
    {
        if (mark is null)
        {
            SetRedPoint(false);
            return;
        }
        // Reached with a mark that was assigned to the field without SetData.
        if (!hasAdd)
        {
            mark.OnChange += SetRedPoint;
            hasAdd = true;
        }
    }

    protected override void OnDisable()
    {
        if (mark is not null && hasAdd)
            mark.OnChange -= SetRedPoint;
        mark = null;
        hasAdd = false;
    }

    public void SetRedPoint(bool isShow) => goRedPoint?.SetActive(isShow);
}
