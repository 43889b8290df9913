/*
 * Pointer down and up only set and clear the held state; Update counts the held time and raises
 * m_OnClick repeatedly, while an ordinary click raises the same event once through OnPointerClick.
 */
using Engine;
using Engine.EventSystems;
using Engine.UI;

namespace UI;

/// <summary>A button that repeats its click while it is held down.</summary>
public sealed class LongPressButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public float StartLongPressTime = 1f;
    public float PerLongPressTime = 0.5f;
    public bool isPress;
    public float timer;
    public UIEvent m_OnClick = new();

    public void OnPointerDown(PointerEventData e) => isPress = true;

    public void OnPointerUp(PointerEventData e)
    {
        isPress = false;
        timer = 0f;
    }

    public void OnPointerClick(PointerEventData e) => m_OnClick.Invoke();

    protected override void Update()
    {
        if (!isPress)
            return;
        timer += Time.DeltaTime;
        // With the defaults the first repeat comes at 1.5 seconds; the timer then drops to about
        // 1, so the next follows 0.5 seconds later.
        if (timer >= StartLongPressTime + PerLongPressTime)
        {
            m_OnClick.Invoke();
            timer -= PerLongPressTime;
        }
    }
}
