using Ambrel.Resources;
using Engine;
using Engine.Templates;

namespace DaskUtility;

/// <summary>Makes an instance of every listed template, and of every template at a listed path, when it is created.</summary>
public class LoadPrefabOnAwake : Behaviour
{
    /// <summary>Put the instances under this object, keeping their authored local placement.</summary>
    public bool _asParent;

    public Template[]? Prefabs;

    public string[]? PrefabsInRes;

    protected override void Awake()
    {
        foreach (var template in Prefabs ?? [])
            if (template is not null)
                Make(template);
        foreach (var path in PrefabsInRes ?? [])
            if (UResources.Load<Template>(path) is { } template)
                Make(template);
    }

    private void Make(Template template) => template.Instantiate(_asParent ? Transform : null);
}
