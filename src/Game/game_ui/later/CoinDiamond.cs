using System.Numerics;
using Engine;
using GameClient;

namespace UI;

/// <summary>The coin counter of the screens with its fly effect. Until it is built no counter is ever registered.</summary>
public sealed class CoinDiamond : Behaviour
{
    public static CoinDiamond? Ins => null;

    public void GetCurrencyEff(Vector3 posSpawn, CurrencyType type) => LaterScreen.Show(nameof(CoinDiamond) + " effect");
}
