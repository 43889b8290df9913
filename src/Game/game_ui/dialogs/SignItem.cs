/*
 * Draws one day's reward and its state: open, today's, or taken. SetData resets the card and ticks
 * it if the day is already behind the player; DailySignDialog then calls SetToday, and SetTick
 * once the reward is taken.
 */
using System.Numerics;
using Ambrel.Localization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>One day card of the seven-day sign-in.</summary>
public sealed class SignItem : Behaviour
{
    private const float TickPopScale = 1.5f;
    private const float TickPopTime = 0.3f;

    public SceneObject goSigned = null!;
    public SceneObject goNoSigned = null!;
    public Image imgNormal = null!;
    public Image imgToday = null!;
    public Image imgTick = null!;
    public Image imgCurrency = null!;
    public Text txtDayNum = null!;
    public Text txtCount = null!;
    public SignItemData? Data;

    /// <summary>
    /// The tick's own scale, stored at the first SetTick. Reading it afresh during a pop would
    /// compound the growth: from 1 to 1.5, then to 2.25.
    /// </summary>
    private Vector3? tickScale;

    public void SetData(SignItemData? data)
    {
        Data = data;
        // The reset must come before SetTick, because it hides the signed state that SetTick
        // shows.
        SetOrigin();
        if (data is not null && Client.Ins!.Sign.DayNum >= data.DayNum)
            SetTick();
    }

    /// <summary>
    /// The state is reset even without data; the texts and the currency picture then keep their
    /// former content.
    /// </summary>
    public void SetOrigin()
    {
        imgToday.SceneObject.SetActive(false);
        goSigned.SetActive(false);
        goNoSigned.SetActive(true);
        if (Data is null)
            return;
        txtDayNum.Value = LocalizedUtil.T(LString.UI_SIGNITEM_SETORIGIN, Data.DayNum);
        txtCount.Value = "+" + Data.Count;
        imgCurrency.Sprite = Icons.Get(Data.ImgPath);
    }

    public void SetToday(bool show)
    {
        imgNormal.SceneObject.SetActive(!show);
        imgToday.SceneObject.SetActive(show);
    }

    /// <summary>Marks the day taken; the tick pops from a larger size back to its own.</summary>
    public void SetTick()
    {
        goSigned.SetActive(true);
        goNoSigned.SetActive(false);
        var tick = imgTick.Transform;
        tickScale ??= tick.LocalScale;
        // Set at once to 1.5 times the stored scale, from which the tween shrinks it back in 0.3
        // seconds.
        tick.LocalScale = tickScale.Value * TickPopScale;
        tick.TweenScale(tickScale.Value, TickPopTime);
    }
}
