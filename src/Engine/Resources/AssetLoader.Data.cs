/*
 * Loads templates, scenes and data assets, each from the JSON file found by adding an extension to
 * the path. A missing file gives null. Templates and scenes are handed to TemplateReader, while
 * data assets are built here: the class is looked up, an instance made, its members bound and set,
 * and OnLoaded called last. This loader is passed along to the readers so that references can be
 * resolved through it.
 */
using System.Text.Json;
using Engine.Assets;
using Engine.Templates;

namespace Engine.Resources;

internal sealed partial class AssetLoader
{
    public const string TemplateExtension = ".template.json";
    public const string DataAssetExtension = ".asset.json";
    public const string SceneFolder = "Scenes/";
    public const string SceneExtension = ".scene.json";
    private const string DataAssetKind = "data asset";
    private const string TypeKey = "$type";

    private Template? LoadTemplate(string path)
    {
        var data = Store.Read(path + TemplateExtension);
        return data is null ? null : TemplateReader.ReadTemplate(path, data, this);
    }

    public bool HasScene(string sceneName) => IsSceneName(sceneName) && Store.Exists(SceneFile(sceneName));

    /// <summary>The scene file of that name read as a template of several roots (not cached: scenes are made once per load).</summary>
    public Template? LoadScene(string sceneName)
    {
        if (!IsSceneName(sceneName))
            return null;
        var data = Store.Read(SceneFile(sceneName));
        if (data is null)
            return null;
        var template = TemplateReader.ReadScene(SceneFolder + sceneName, data, this);
        // Scenes do not pass through Load, which names other assets, so the name and path are set
        // here.
        template.Name = sceneName;
        template.ResourcePath = SceneFolder + sceneName;
        return template;
    }

    private static string SceneFile(string sceneName) => SceneFolder + sceneName + SceneExtension;

    /// <summary>
    /// A scene name is a single path segment: "Level1" reads Scenes/Level1.scene.json, while "a/b"
    /// is refused and loads as null.
    /// </summary>
    private static bool IsSceneName(string name) => ResourcePath.IsSafe(name) && !name.Contains('/');

    /// <summary>{"$type": "AmbrelUI.Atlas", ...}: only a class derived from <see cref="DataAsset"/> can be named.</summary>
    private DataAsset? LoadDataAsset(string path)
    {
        var data = Store.Read(path + DataAssetExtension);
        if (data is null)
            return null;
        using var doc = JsonValues.Parse(path, data);
        var json = doc.RootElement;
        TemplateException Refuse(string where, string problem) => new(DataAssetKind, path, where, problem);
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object.
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty(TypeKey, out var t) || t.ValueKind != JsonValueKind.String)
            throw Refuse("(top)", "a data asset is an object with a \"$type\"");
        var typeName = t.GetString()!;
        var type = TypeRegistry.FindDataAsset(typeName) ?? throw Refuse(TypeKey, $"no data asset class \"{typeName}\"");
        var asset = (DataAsset)(Activator.CreateInstance(type)
                                ?? throw Refuse(TypeKey, $"{typeName} cannot be made"));
        var compiler = new ValueCompiler(DataAssetKind, path, this, lookupBase: null);
        var values = new List<(MemberSlot, IValuePlan)>();
        // Binding finishes before the first member is set, so an error found while binding leaves
        // no half-filled asset behind.
        compiler.BindMembers(type, json, ResourcePath.LastPart(path), TypeKey, values, events: null);
        foreach (var (slot, value) in values)
            slot.Set(asset, value.Build(TemplateScope.Detached));
        asset.Name = ResourcePath.LastPart(path);
        asset.ResourcePath = path;
        // Runs after the members, name and path are set, so the hook can rely on them.
        asset.OnLoaded();
        return asset;
    }
}
