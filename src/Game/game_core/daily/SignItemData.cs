namespace GameClient;

/// <summary>One day of the seven-day sign-in cycle; <see cref="ImgPath"/> names an atlas sprite.</summary>
public sealed record SignItemData(int DayNum, SignItemType ItemType, CurrencyType CurrencyType, int Count, string ImgPath);
