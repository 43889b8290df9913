using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Resources;
using Engine.Templates;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The coin counter of the screens: shows the player's coins, opens the shop from its plus buttons,
/// and receives the reward effect in which coin or diamond sprites fly into it.
/// </summary>
public sealed class CoinDiamond : Behaviour
{
    public const string CoinEffectPath = "Effect/Eff_Coin";
    public const string DiamondEffectPath = "Effect/Eff_Diamond";

    private static CoinDiamond? registered;

    public Text txtCoin = null!;
    public Text txtDiamond = null!;
    public Transform trsCoin = null!;
    public Transform trsDiamond = null!;
    public Template? goEff;

    private readonly List<SceneObject> copies = [];

    /// <summary>
    /// The first counter created while none is alive. A second counter in another open template stays
    /// unregistered, so the effects always fly into the one that was on screen first.
    /// </summary>
    public static CoinDiamond? Ins => EngineObject.Exists(registered) ? registered : null;

    /// <summary>The effect copies still in flight.</summary>
    internal IReadOnlyList<SceneObject> Copies => copies;

    protected override void Awake()
    {
        if (Ins is null)
            registered = this;
    }

    protected override void Start() => RefreshInfo();

    protected override void OnEnable() => GameModule.EventOnRefreshCoinDiamond.Register(RefreshInfo);

    protected override void OnDisable() => GameModule.EventOnRefreshCoinDiamond.Remove(RefreshInfo);

    protected override void OnDestroy()
    {
        // The copies live under the tip stack and would outlast the counter whose routines fly them.
        foreach (var copy in copies)
            EngineObject.Destroy(copy);
        copies.Clear();
    }

    public void RefreshInfo(ClientEvent? evt = null, object[]? args = null)
    {
        if (Client.Ins?.Game is { } game)
            txtCoin.Value = game.Coin.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Three to nine coin or diamond sprites fly from <paramref name="posSpawn"/> into the counter.</summary>
    public void GetCurrencyEff(Vector3 posSpawn, CurrencyType type)
    {
        var (path, target) = type switch
        {
            CurrencyType.Diamond => (DiamondEffectPath, trsDiamond),
            CurrencyType.Coin => (CoinEffectPath, trsCoin),
            _ => ((string?)null, (Transform?)null),
        };
        if (path is null || target is null)
            return;
        goEff = BuiltinResources.Load<Template>(path);
        if (goEff is null || ModTip.Ins is not { } tip || !IsActiveAndEnabled)
            return;
        copies.AddRange(CurrencyFlight.Spawn(this, goEff, tip.Transform, posSpawn, target, copy => copies.Remove(copy)));
    }

    [Bindable]
    public void BtnAddCoin() => ShopDialog.Show();

    [Bindable]
    public void BtnAddDiamond()
    {
        if (Client.Ins?.Config is { SupportIAP: true })
            ShopDialog.Show();
        else
            AddDiamondDialog.Show();
    }
}
