/*
 * Holds the game's tunable switches, limits and addresses as plain public fields, so readers get a
 * value without a lookup. UpdateLayer merges new data into a layer, calls Update to copy the
 * winning values here, and only then raises OnChange, so listeners see the new fields. Load does
 * not call Update, so the initial values below stand until the first non-null layer update. A
 * value assigned to a field from elsewhere can be overwritten by the next Update.
 */
using Ambrel.Data.Json;

namespace GameClient;

// The keyed settings, their defaults and how Update reads each. A value of the wrong kind in a
// layer reads like a missing one. "keep" settings stay as they were when no layer answers.
public sealed partial class ClientConfig
{
    public string? TypeName = "test";
    public bool CanAutoLogin;
    public bool SupportPay;
    public bool SupportQuit;
    public bool SupportReview = true;
    public bool UseVorn;
    public string? VornAppID = "";
    public bool IsCalvora;
    public int extra_chance_coin = 100;
    public int Time_Pack_Open = 4;
    public long Time_Pack_left_time = 172800;
    public bool SupportIAP;
    public bool SupportFeedback = true;
    public bool SupportUserCenter = true;
    public bool SupportCDKey;
    public bool SupportQRCode;
    public bool SupportShare = true;
    public bool SupportLeaderboard;
    public bool SupportSNS;
    public bool SupportMoreGame;
    public string? CheckUpdateURL;
    public string? FeedbackURL;
    public string? ShareURL;
    public JArray? AdHideTime;
    public int Reward_IS_Switch;
    public int is_level = 3;
    public int fail_button_wait = 3;
    public int is_time = 120;
    public int back_rune_unlock = 3;
    public int seek_rune_unlock = 5;
    public int transform_rune_unlock = 8;
    public int game_rev_gift = 45;
    public int rate_open = 3;
    public int is_sleep_time = 300;
    // The build's pages stand until a layer names others.
    public string? Terms_URL = NullIfEmpty(BuildSettings.Current.TermsUrl);
    public string? Privevy_URL = NullIfEmpty(BuildSettings.Current.PrivacyUrl);
    /// <summary>
    /// GameModule.IsNewPlayer needs both limits unmet: with the defaults, 2 levels played and 100
    /// seconds into the run keep the window open, while a third level or 180 seconds closes it.
    /// </summary>
    public int is_safe_level = 3;
    public int is_safe_time = 180;
    public int vip_safe_open = 3;

    /// <summary>
    /// Turns an unset build address into null, so readers have one "no page" value to test for.
    /// </summary>
    private static string? NullIfEmpty(string text) => text.Length == 0 ? null : text;

    /// <summary>Re-reads every keyed setting from the layers into its field.</summary>
    public void Update()
    {
        TypeName = this["TypeName"].OptString(TypeName);
        // A literal default makes the setting fall back to it whenever no layer answers, whatever
        // the field held before.
        CanAutoLogin = this["CanAutoLogin"].OptBool(false);
        SupportPay = this["SupportPay"].OptBool(false);
        SupportQuit = this["SupportQuit"].OptBool(false);
        // No layer is asked, so a "SupportReview" key has no effect.
        SupportReview = true;
        UseVorn = this["UseVorn"].OptBool(false);
        VornAppID = this["VornAppID"].OptString("");
        IsCalvora = this["IsCalvora"].OptBool(false);
        extra_chance_coin = this["extra_chance_coin"].OptInt(100);
        // Passing the field as its own default keeps the last value: 4 at first, and if a layer
        // once gave 6, a later unusable value leaves 6. The indexer picks the layer before the
        // kind is checked, so a wrong kind in a higher layer also hides a good value below it.
        Time_Pack_Open = this["Time_Pack_Open"].OptInt(Time_Pack_Open);
        Time_Pack_left_time = this["Time_Pack_left_time"].OptLong(Time_Pack_left_time);
        SupportIAP = this["SupportIAP"].OptBool(SupportIAP);
        SupportFeedback = this["SupportFeedback"].OptBool(SupportFeedback);
        SupportUserCenter = this["SupportUserCenter"].OptBool(SupportUserCenter);
        SupportCDKey = this["SupportCDKey"].OptBool(SupportCDKey);
        SupportQRCode = this["SupportQRCode"].OptBool(SupportQRCode);
        SupportShare = this["SupportShare"].OptBool(SupportShare);
        SupportLeaderboard = this["SupportLeaderboard"].OptBool(SupportLeaderboard);
        SupportSNS = this["SupportSNS"].OptBool(SupportSNS);
        SupportMoreGame = this["SupportMoreGame"].OptBool(SupportMoreGame);
        // Taken from TovarCenter, not the layers; the field is null before the first Update and is
        // refreshed only by the next one.
        CheckUpdateURL = TovarCenter.CheckUpdateURL;
        FeedbackURL = TovarCenter.FeedBackURL;
        // The key is "share_url", unlike the field's name.
        ShareURL = this["share_url"].OptString(Defines.TOVAR_SHARE_URL);
        // Null when no layer gives an array, so readers must check.
        AdHideTime = this["AdHideTime"].OptArray(null);
        Reward_IS_Switch = this["Reward_IS_Switch"].OptInt(Reward_IS_Switch);
        is_level = this["is_level"].OptInt(is_level);
        fail_button_wait = this["fail_button_wait"].OptInt(fail_button_wait);
        is_time = this["is_time"].OptInt(is_time);
        back_rune_unlock = this["back_rune_unlock"].OptInt(back_rune_unlock);
        seek_rune_unlock = this["seek_rune_unlock"].OptInt(seek_rune_unlock);
        transform_rune_unlock = this["transform_rune_unlock"].OptInt(transform_rune_unlock);
        game_rev_gift = this["game_rev_gift"].OptInt(game_rev_gift);
        rate_open = this["rate_open"].OptInt(rate_open);
        is_sleep_time = this["is_sleep_time"].OptInt(is_sleep_time);
        Terms_URL = this["Terms_URL"].OptString(Terms_URL);
        Privevy_URL = this["Privevy_URL"].OptString(Privevy_URL);
        // Raising these limits later does not reopen a closed window, because IsNewPlayer stores
        // the closing in the preferences.
        is_safe_level = this["is_safe_level"].OptInt(is_safe_level);
        is_safe_time = this["is_safe_time"].OptInt(is_safe_time);
        vip_safe_open = this["vip_safe_open"].OptInt(vip_safe_open);
    }
}
