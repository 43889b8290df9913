using System.Globalization;
using System.Numerics;
using Ambrel.Localization;
using Ambrel.Resources;
using AmbrelUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// What the buy-prop and item-tip dialogs share: the picture and name of each prop type
/// (1 revoke, 2 magic, 3 shuffling) and one prop for a watched rewarded advert.
/// </summary>
public static class PropOffer
{
    private const string SceneGetPron = "GetPron";
    private const string Local = "BuyPronDialog";
    private static readonly Vector3 PictureScale = new(2f, 2f, 2f);

    private static readonly string[] Sprites = ["Icon_BtnAdorn11", "Icon_BtnAdorn13", "Icon_BtnAdorn5"];

    private static readonly string[] NameKeys =
    [
        LString.UI_BUYPROPDIALOG_ONUISHOWARGS, LString.UI_BUYPROPDIALOG_ONUISHOWARGS_1, LString.UI_BUYPROPDIALOG_ONUISHOWARGS_2,
    ];

    public static bool IsProp(int type) => type is >= GameModule.PROP_REVOKE and <= GameModule.PROP_SHUFFLING;

    /// <summary>The atlas sprite name of a prop type.</summary>
    public static string SpriteName(int type) => Sprites[type - 1];

    /// <summary>The text key of a prop type's name.</summary>
    public static string NameKey(int type) => NameKeys[type - 1];

    /// <summary>Shows the prop's picture at its native size, doubled; other types leave the picture alone.</summary>
    public static void ShowPicture(Image picture, int type)
    {
        if (!IsProp(type))
            return;
        picture.Sprite = UResources.Load<Atlas>(Atlas.IconPath)?.GetSprite(SpriteName(type));
        picture.SetNativeSize();
        picture.Transform.LocalScale = PictureScale;
    }

    /// <summary>Plays a rewarded advert; once it was watched one prop of the type is granted and the dialog closes.</summary>
    public static void WatchForOne(int type)
    {
        var rune = type.ToString(CultureInfo.InvariantCulture);
        StatEvent.AdRewardAnyClick.Trigger("scene", SceneGetPron, "local", Local);
        StatEvent.AdRewardGetRuneClick.Trigger("Runename", rune);
        Utility.Ads_ShowVideo(() =>
        {
            var client = Client.Ins!;
            client.Game.AddItem(type, 1);
            // A prop paid for with an advert is kept at once, not only at the next pause.
            client.Save();
            StatEvent.AdRewardAnyFinish.Trigger("scene", SceneGetPron, "local", Local);
            StatEvent.AdRewardGetRuneFinish.Trigger("Runename", rune);
            CommonTip.Show(LocalizedUtil.T(LString.UI_GET_ITEM_SUCCESS));
            Dialogs.Close();
        }, "", null);
    }
}
