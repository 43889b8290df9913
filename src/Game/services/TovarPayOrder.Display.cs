using Ambrel.Localization;

namespace GameClient;

// What the store's payment shows the player. Product entries carry one name in one language, so the
// text tables may give each store product a name and a line of description in the player's own
// language; the entry's own texts stand where the tables have none.
public sealed partial class TovarPayOrder
{
    public const string NameTextPrefix = "IAP_NAME_";
    public const string DescTextPrefix = "IAP_DESC_";

    /// <summary>The product's name in the player's language: the text "IAP_NAME_" + store id, else <see cref="Name"/>.</summary>
    public string DisplayName => TableText(NameTextPrefix, Name);

    /// <summary>The product's description in the player's language: the text "IAP_DESC_" + store id, else <paramref name="desc"/>.</summary>
    public string DisplayDesc(string desc) => TableText(DescTextPrefix, desc);

    private string TableText(string prefix, string fallback) =>
        StoreID.Length > 0 && LocalizedDict.Ins.Dict.TryGetValue(prefix + StoreID, out var text) && !string.IsNullOrEmpty(text)
            ? LocalizedUtil.RecoverNewLine(text)
            : fallback;
}
