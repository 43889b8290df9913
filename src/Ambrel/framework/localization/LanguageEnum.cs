namespace Ambrel.Localization;

/// <summary>The languages by code; the names are also their resource folders ("en/") and the text of "language.txt".</summary>
public enum LanguageEnum
{
    unkonwn = 0,
    zh = 1000,
    zht = 1001,
    en = 2000,
    fr = 3000,
    vi = 4000,
    jp = 5000,
    kr = 6000,
    de = 7000,
    ru = 8000,
    pt = 9000,
    es = 10000,
    it = 20000,
    nl = 30000,
}
