using Engine;

namespace Ambrel.Localization;

/// <summary>
/// Shows or hides objects by the current language when it is created: with <see cref="show"/> the
/// objects are active only in the listed languages, without it only outside them. With no
/// <see cref="Targets"/> its own object is switched.
/// </summary>
public sealed class ShowByLang : Behaviour
{
    public LanguageEnum[] langs = [];
    public bool show = true;
    public SceneObject[] Targets = [];

    protected override void Awake()
    {
        var listed = Array.IndexOf(langs, Localization.Language) >= 0;
        var active = show ? listed : !listed;
        if (Targets.Length == 0)
        {
            SceneObject.SetActive(active);
            return;
        }
        foreach (var target in Targets)
            if (EngineObject.Exists(target))
                target.SetActive(active);
    }
}
