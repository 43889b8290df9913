/*
 * Handler type of Localization.OnLanguageChanged, raised once language and culture are set.
 */
namespace Ambrel.Localization;

public delegate void LanguageChange(LanguageEnum oldLanguage, LanguageEnum newLanguage);
