using Ambrel.Data.Json;
using Engine;
using Game.Tests.game_ui.dialogs;
using Game.Tests.services;
using GameClient;
using UI;

namespace Game.Tests.game_ui.vip;

/// <summary>
/// The main menu with the build's own products and the scripted store (<see cref="StoreHost"/>) behind
/// it, and the steps the offer dialogs' tests take in it.
/// </summary>
public sealed class StoreWorld : IDisposable
{
    public StoreWorld() => Store = new StoreHost(Dialogs.Bridge);

    public DialogWorld Dialogs { get; } = new();

    public StoreHost Store { get; }

    public StoreHost.Outcome Payment
    {
        get => Store.Payment;
        set => Store.Payment = value;
    }

    /// <summary>The host's answer to "restore": a JSON text, "" for none.</summary>
    public string RestoreAnswer
    {
        get => Store.RestoreAnswer;
        set => Store.RestoreAnswer = value;
    }

    public Client Client => Dialogs.Client;

    public GameModule Game => Client.Game;

    public int Payments => Store.Payments;

    /// <summary>The store ids of the orders the host was asked to pay, in order.</summary>
    public IEnumerable<string> Paid => Store.Paid;

    /// <summary>Boots to the main menu, with the save file removed so a test can see the purchase write it.</summary>
    public MainBoard Boot()
    {
        var board = Dialogs.Boot();
        File.Delete(Dialogs.Menu.SavePath);
        return board;
    }

    /// <summary>The save file was written since <see cref="Boot"/> (waiting a little, in case it is written off the main thread).</summary>
    public bool Saved => RealTime.RunUntil(Dialogs.Host, () => File.Exists(Dialogs.Menu.SavePath));

    public T Open<T>(Action show) where T : Behaviour => Dialogs.Open<T>(show);

    /// <summary>Clicks a node of a dialog under its card ("MiddleBtn/FreeTrial") and lets the store's answer arrive.</summary>
    public void Press(Behaviour dialog, string path)
    {
        Dialogs.Click(dialog, "Content/BG/" + path);
        Dialogs.Host.RunFrames(2);
    }

    /// <summary>Answers the last held payment.</summary>
    public void AnswerPayment(bool paid)
    {
        Store.AnswerLast(paid);
        Dialogs.Host.RunFrames(2);
    }

    public bool IsOpen<T>() where T : Behaviour => Dialogs.IsOpen<T>();

    public bool Waiting => WaitingDialog.Ins is not null;

    public string? TipText => Dialogs.TipText;

    public void Dispose() => Dialogs.Dispose();
}
