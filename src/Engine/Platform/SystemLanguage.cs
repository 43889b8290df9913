namespace Engine.Platform;

/// <summary>The device's language, as the game maps it to its own languages.</summary>
public enum SystemLanguage
{
    Unknown,
    ChineseSimplified,
    ChineseTraditional,
    English,
    French,
    German,
    Spanish,
    Portuguese,
    Italian,
    Russian,
    Japanese,
    Korean,
    Vietnamese,
    Thai,
    Indonesian,
    Arabic,
    Turkish,
    Dutch,
    Other,
}
