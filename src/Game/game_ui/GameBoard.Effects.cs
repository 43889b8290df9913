using System.Numerics;
using Engine;
using Engine.Resources;
using Engine.Templates;
using GameClient;

namespace UI;

// Coins flying to the piggy-bank label, and the wallpaper try-on.
public sealed partial class GameBoard
{
    public const string CoinEffectPath = "Effect/Eff_Coin";

    private readonly List<SceneObject> coinCopies = [];

    /// <summary>The coin copies still in flight, for tests and the frame benchmark.</summary>
    internal IReadOnlyList<SceneObject> CoinCopies => coinCopies;

    /// <summary>Three to nine coins fly from <paramref name="posSpawn"/> to the bank label.</summary>
    public void GetCurrencyEff(Vector3 posSpawn, CurrencyType type)
    {
        if (type != CurrencyType.Coin)
            return;
        goEff = BuiltinResources.Load<Template>(CoinEffectPath);
        if (goEff is null || ModTip.Ins is not { } tip || !IsActiveAndEnabled)
            return;
        coinCopies.AddRange(CurrencyFlight.Spawn(this, goEff, tip.Transform, posSpawn, BankMoney.Transform, copy => coinCopies.Remove(copy)));
    }

    /// <summary>Shows a wallpaper on the scene's background: a try-on, or with <paramref name="reset"/> the player's own.</summary>
    public void ChangeWallPaperInGame(int index, bool reset)
    {
        if (reset && Game.CurrentPaperIndex == 0)
        {
            rawPaper.SceneObject.SetActive(false);
            return;
        }
        var texture = BuiltinResources.Load<Engine.Assets.Texture2D>(WallPaperPrefix + index);
        if (global::Game.Wallpaper.Ins?.rawWallPaper is { } wallpaper)
            wallpaper.Texture = texture;
        FitPaperHeight();
        IsTryingWallPaper = true;
    }

    /// <summary>The copies live under the tip stack, so they would outlast the screen whose routines fly them.</summary>
    private void DestroyCoinCopies()
    {
        foreach (var copy in coinCopies)
            EngineObject.Destroy(copy);
        coinCopies.Clear();
    }
}
