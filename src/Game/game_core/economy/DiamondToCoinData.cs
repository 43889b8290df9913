namespace GameClient;

/// <summary>One diamond-to-coin offer; <see cref="ImgPath"/> names an atlas sprite.</summary>
public sealed record DiamondToCoinData(int Coin, int Diamond, string ImgPath);
