using Ambrel.Localization;
using Engine;
using Engine.Templates;

namespace AmbrelUI;

/// <summary>A screen stack that opens screens by resource path ("UI/Menu/MainBoard").</summary>
public class UIMod : UIStack
{
    /// <summary>Opens the templates at the paths as one group on a new page; nothing changes when a path names no template.</summary>
    public virtual UIGroup? Cover(IReadOnlyList<string> names, bool destroyBefore, params object[] args)
    {
        var templates = GetTemplates(names);
        return templates is null ? null : Cover(templates, false, args);
    }

    /// <summary>Opens the templates at the paths as one group on the current page; nothing changes when a path names no template.</summary>
    public virtual UIGroup? Overlay(IReadOnlyList<string> names, params object[] args)
    {
        var templates = GetTemplates(names);
        return templates is null ? null : Overlay(templates, args);
    }

    /// <summary>An instance of the template at the path that belongs to no page: no canvas, no stack hooks.</summary>
    public virtual SceneObject? Spawn(string name)
    {
        var template = GetTemplate(name);
        if (template is null)
        {
            Log.Error($"[UI Stack] no screen template \"{name}\"");
            return null;
        }
        return Spawn(template);
    }

    /// <summary>
    /// The screen template at a resource path, the current language's copy first, or null. Every
    /// screen of the game is loaded here.
    /// </summary>
    public static Template? GetTemplate(string name) => LResources.Load<Template>(name);

    private static List<Template>? GetTemplates(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var templates = new List<Template>(names.Count);
        foreach (var name in names)
        {
            var template = GetTemplate(name);
            if (template is null)
            {
                Log.Error($"[UI Stack] no screen template \"{name}\"; nothing was opened");
                return null;
            }
            templates.Add(template);
        }
        return templates;
    }
}
