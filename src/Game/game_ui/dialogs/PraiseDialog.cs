/*
 * Collects a star rating and acts on it when confirmed. OnStarBtnClick stores the choice in
 * star_get, enables the confirm button and repaints the row. BtnPraise compares star_get with
 * GoodRating: a lower rating is only counted, a higher or equal one opens the review and marks the
 * game as praised. Either way the dialog closes.
 */
using AmbrelUI;
using Engine;
using Engine.Assets;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>Asks for a rating of one to five stars; four or five lead to the store review.</summary>
public sealed class PraiseDialog : UIBehaviour
{
    public const int GoodRating = 4;
    private const int StarCount = 5;

    public Button star1 = null!;
    public Button star2 = null!;
    public Button star3 = null!;
    public Button star4 = null!;
    public Button star5 = null!;
    public Button OKBtn = null!;
    public Sprite? _starLight;
    public Sprite? _starDark;
    /// <summary>
    /// The last valid star pressed, 1 to 5, or 0 before any press; 0 counts as a low rating in
    /// BtnPraise.
    /// </summary>
    public int star_get;

    public static void Show()
    {
        Log.Warning("Show...");
        Dialogs.Show(nameof(PraiseDialog));
    }

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
        _starLight = Icons.Get("Icon_Star_Light");
        _starDark = Icons.Get("Icon_Star_Dark");
    }

    [Bindable]
    public void OnStarBtnClick(int n)
    {
        // Numbers outside 1 to 5 are logged and dropped, leaving the earlier choice and the
        // confirm button as they were.
        if (n is < 1 or > StarCount)
        {
            Log.Error("评分参数错误");
            return;
        }
        star_get = n;
        OKBtn.Interactable = true;
        Button[] stars = [star1, star2, star3, star4, star5];
        for (var k = 1; k <= StarCount; k++)
        {
            // Stars count from 1 and the array from 0. With n = 3, stars 1 to 3 get the light
            // sprite and 4 and 5 the dark one; a button without an Image is skipped.
            if (stars[k - 1].SceneObject.GetComponent<Image>() is { } image)
                image.Sprite = k <= n ? _starLight : _starDark;
        }
    }

    [Bindable]
    public void BtnPraise()
    {
        var client = Client.Ins!;
        if (star_get < GoodRating)
        {
            StatEvent.RateGameBad.Trigger("RateGameBad", 1);
        }
        else
        {
            StatEvent.RateGameGood.Trigger("RateGameGood", 1);
            client.Native.Review();
            client.Game.IsAlreadyPraise = true;
        }
        Dialogs.Close();
    }

    [Bindable]
    public void OnExitBtnClick() => Dialogs.Close();
}
