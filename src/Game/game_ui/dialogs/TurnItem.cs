using Ambrel.Localization;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>The label of one sector of the lucky wheel: its prize picture and count.</summary>
public sealed class TurnItem : Behaviour
{
    public Image imgIcon = null!;
    public Text txtCount = null!;
    public LuckyTurnItemData? Data;

    /// <summary>Shows a sector; the props sector keeps the picture and text of its template.</summary>
    public void SetData(LuckyTurnItemData data)
    {
        Data = data;
        var (icon, key) = data.ItemType switch
        {
            LuckyTurnItemType.Diamond_5 or LuckyTurnItemType.Diamond_88 or LuckyTurnItemType.Diamond_15 => ("Icon_Diamond_3", LString.UI_TURNITEM_SETDATA),
            LuckyTurnItemType.Coin_20 => ("Icon_Coin_2", LString.UI_TURNITEM_SETDATA_1),
            LuckyTurnItemType.Coin_30 => ("Icon_Coin_3", LString.UI_TURNITEM_SETDATA_1),
            LuckyTurnItemType.Coin_66 => ("Icon_Coin_6", LString.UI_TURNITEM_SETDATA_1),
            _ => (null, null),
        };
        if (icon is null || key is null)
            return;
        imgIcon.Sprite = Icons.Get(icon);
        txtCount.Value = LocalizedUtil.T(key, data.Count);
    }
}
