using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>Offers one prop of a type for a watched rewarded advert; the shop's close button opens it.</summary>
public sealed class ItemTipDialog : UIBehaviour
{
    public int type;
    public int num = 1;
    public int cost;
    public Text txtname = null!;
    public Image imgProp = null!;

    public static void Show(int type) => Dialogs.Show(nameof(ItemTipDialog), type);

    protected override void Awake() => SUtility.UI_DialogAnimation_1(Transform.GetChild(0));

    private void OnUIShowArgs(int propType)
    {
        type = propType;
        num = 1;
        cost = 0;
        if (!PropOffer.IsProp(type))
            return;
        txtname.Value = LocalizedUtil.T(PropOffer.NameKey(type));
        PropOffer.ShowPicture(imgProp, type);
    }

    /// <summary>The prop dialogs refresh their prices here; this one shows no price.</summary>
    public void RefreshInfo() { }

    [Bindable]
    public void ADs() => PropOffer.WatchForOne(type);

    [Bindable]
    public void OnExitBtnClick() => Dialogs.Close();
}
