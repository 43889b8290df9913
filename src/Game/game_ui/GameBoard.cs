using System.Numerics;
using GameClient;

namespace UI;

/// <summary>The level screen as the game core sees it: reachable through <see cref="Ins"/> only while it is shown.</summary>
public sealed class GameBoard
{
    /// <summary>The shown level screen, or null.</summary>
    public static GameBoard? Ins { get; internal set; }

    /// <summary>Writes the piggy bank's coins into its label.</summary>
    public void RefreshBankGetMoney() { }

    /// <summary>Flies a currency from <paramref name="posSpawn"/> to the bank label.</summary>
    public void GetCurrencyEff(Vector3 posSpawn, CurrencyType type) { }
}
