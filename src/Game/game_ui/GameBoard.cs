using System.Numerics;
using AmbrelUI;
using GameClient;

namespace UI;

/// <summary>The level screen; the game core reaches it through <c>Ins</c> only while it is shown.</summary>
public sealed class GameBoard : SingleUiBehaviour<GameBoard>
{
    /// <summary>Covers the boot screen's stack with the level screen as a new page.</summary>
    public static void Show() => ModMenu.Ins?.Cover(["UI/Menu/GameBoard"], false);

    /// <summary>Writes the piggy bank's coins into its label.</summary>
    public void RefreshBankGetMoney() { }

    /// <summary>Flies a currency from <paramref name="posSpawn"/> to the bank label.</summary>
    public void GetCurrencyEff(Vector3 posSpawn, CurrencyType type) { }
}
