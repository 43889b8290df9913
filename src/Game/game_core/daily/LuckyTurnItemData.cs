namespace GameClient;

/// <summary>One sector of the wheel: its prize and its weight among the sectors.</summary>
public sealed record LuckyTurnItemData(LuckyTurnItemType ItemType, CurrencyType CurrencyType, int Probability, int Count);
