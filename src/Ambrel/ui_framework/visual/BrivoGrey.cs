using Engine;
using Engine.UI;

namespace Ambrel.UIFramework.Visual;

/// <summary>Greys UI graphics and buttons with one shared grey material, which the renderer draws desaturated.</summary>
public static class BrivoGrey
{
    private const string GreyShaderName = "UI/Default-Grey";

    /// <summary>The one grey material; null only when the grey shader is missing.</summary>
    public static Material? UI_Default_Grey_Mat { get; } = MakeGreyMaterial();

    /// <summary>Greys the graphic, or gives it <paramref name="originMaterial"/> back (none: its default material).</summary>
    public static void SetGreyMaterail(Graphic image, bool grey, Material? originMaterial = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Material = grey ? UI_Default_Grey_Mat! : originMaterial!;
    }

    /// <summary>Whether the graphic is drawn with the grey material.</summary>
    public static bool IsGrey(Graphic image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return UI_Default_Grey_Mat is not null && ReferenceEquals(image.Material, UI_Default_Grey_Mat);
    }

    /// <summary>
    /// Makes the button interactable or not and greys every active image under it (its own
    /// included) while it is not; enabling restores their default materials.
    /// </summary>
    public static void SetBtnDisableGrey(Button btn, bool enable)
    {
        ArgumentNullException.ThrowIfNull(btn);
        btn.Interactable = enable;
        foreach (var image in btn.GetComponentsInChildren<Image>())
            SetGreyMaterail(image, !enable);
    }

    private static Material? MakeGreyMaterial()
    {
        var shader = Shader.Find(GreyShaderName);
        if (shader is null)
        {
            Log.Error("没有找到UI/Default-Grey，你是否移除了它?");
            return null;
        }
        return new Material(shader) { Name = GreyShaderName };
    }
}
