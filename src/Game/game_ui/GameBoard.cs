using System.Numerics;
using AmbrelUI;
using GameClient;

namespace UI;

/// <summary>The level screen; the game core reaches it through <c>Ins</c> only while it is shown.</summary>
public sealed class GameBoard : SingleUiBehaviour<GameBoard>
{
    /// <summary>Writes the piggy bank's coins into its label.</summary>
    public void RefreshBankGetMoney() { }

    /// <summary>Flies a currency from <paramref name="posSpawn"/> to the bank label.</summary>
    public void GetCurrencyEff(Vector3 posSpawn, CurrencyType type) { }
}
