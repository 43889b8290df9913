using System.Numerics;
using Engine.Assets;

namespace Engine.UI;

/// <summary>A sprite on a canvas: simple, nine-sliced, tiled or filled; a plain rectangle without a sprite.</summary>
public sealed partial class Image : Graphic, ISpriteHolder
{
    public enum OriginHorizontal { Left, Right }

    public enum OriginVertical { Bottom, Top }

    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }

    public enum Origin180 { Bottom, Left, Top, Right }

    public enum Origin360 { Bottom, Right, Top, Left }

    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    private ImageType _type;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private int _fillOrigin;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => _sprite; set => SetMeshValue(ref _sprite, value); }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (state sprites of widgets).</summary>
    public Sprite? OverrideSprite { get => _overrideSprite; set => SetMeshValue(ref _overrideSprite, value); }

    /// <summary>The sprite that is drawn.</summary>
    public Sprite? ActiveSprite => _overrideSprite ?? _sprite;

    public ImageType Type { get => _type; set => SetMeshValue(ref _type, value); }

    /// <summary>Simple and filled images: keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => SetMeshValue(ref _preserveAspect, value); }

    /// <summary>Sliced images: draw the centre slice.</summary>
    public bool FillCenter { get => _fillCenter; set => SetMeshValue(ref _fillCenter, value); }

    public FillMethod FillMethod { get => _fillMethod; set => SetMeshValue(ref _fillMethod, value); }

    /// <summary>Filled images: the part drawn, 0 to 1.</summary>
    public float FillAmount { get => _fillAmount; set => SetMeshValue(ref _fillAmount, Mathx.Clamp01(value)); }

    /// <summary>Radial fills: turn clockwise from the origin.</summary>
    public bool FillClockwise { get => _fillClockwise; set => SetMeshValue(ref _fillClockwise, value); }

    /// <summary>Where a fill starts: a value of the origin enum for <see cref="FillMethod"/>, as a number.</summary>
    public int FillOrigin { get => _fillOrigin; set => SetMeshValue(ref _fillOrigin, value); }

    /// <summary>Sliced and tiled images: larger values make borders and tiles smaller.</summary>
    public float PixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set => SetMeshValue(ref _pixelsPerUnitMultiplier, Math.Max(0.01f, value)); }

    public bool HasBorder => ActiveSprite?.HasBorder ?? false;

    public override Texture2D? MainTexture => ActiveSprite?.Texture;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var reference = Canvas?.ReferencePixelsPerUnit ?? UI.Canvas.DefaultReferencePixelsPerUnit;
            var spritePpu = ActiveSprite?.PixelsPerUnit ?? reference;
            return spritePpu / reference * _pixelsPerUnitMultiplier;
        }
    }

    /// <summary>The sprite's size in canvas units (0 without a sprite), which layouts take as preferred.</summary>
    public float PreferredWidth => ActiveSprite is { } s ? s.Rect.Width / PixelsPerUnit : 0f;

    public float PreferredHeight => ActiveSprite is { } s ? s.Rect.Height / PixelsPerUnit : 0f;

    /// <summary>Sizes the rectangle to the sprite: the anchors meet and the size becomes the sprite's.</summary>
    public override void SetNativeSize()
    {
        if (ActiveSprite is null)
            return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(PreferredWidth, PreferredHeight);
    }

    protected internal override void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        var sprite = ActiveSprite;
        var rect = RectTransform.Rect;
        if (sprite is null)
        {
            mesh.AddRect(rect, Vector2.Zero, Vector2.One, Color);
            return;
        }
        switch (_type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                AddSliced(mesh, sprite, rect);
                break;
            case ImageType.Tiled:
                AddTiled(mesh, sprite, rect);
                break;
            case ImageType.Filled:
                AddFilled(mesh, sprite, AspectRect(sprite, rect));
                break;
            default:
                var (uvMin, uvMax) = sprite.Uv;
                mesh.AddRect(AspectRect(sprite, rect), uvMin, uvMax, Color);
                break;
        }
    }

    /// <summary>With <see cref="PreserveAspect"/>, the largest rectangle of the sprite's proportions inside <paramref name="r"/>, placed by the pivot.</summary>
    private Rect AspectRect(Sprite sprite, Rect r)
    {
        if (!_preserveAspect || sprite.Rect.Width <= 0f || sprite.Rect.Height <= 0f || r.Width <= 0f || r.Height <= 0f)
            return r;
        var spriteRatio = sprite.Rect.Width / sprite.Rect.Height;
        var pivot = RectTransform.Pivot;
        if (r.Width / r.Height > spriteRatio)
        {
            var w = r.Height * spriteRatio;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        var h = r.Width / spriteRatio;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    /// <summary>Texture coordinates of a point given as fractions of the sprite (y up) within its outer rectangle.</summary>
    private static Vector2 UvAt(Sprite sprite, Vector2 fraction)
    {
        var (tl, br) = sprite.Uv;
        return new Vector2(tl.X + (br.X - tl.X) * fraction.X, br.Y - (br.Y - tl.Y) * fraction.Y);
    }
}
