using System.Numerics;
using AmbrelUI;
using Engine;

namespace Ambrel.Focus;

/// <summary>The focus marker: it jumps to a first focus and glides after every move of the focus.</summary>
public class FocusFinger : Singleton<FocusFinger>
{
    private const float GlideSpeed = 15f;

    /// <summary>The marker graphic that moves.</summary>
    public RectTransform? traContent;

    private FocusItem? _item;

    /// <summary>The item followed, until it is destroyed.</summary>
    public FocusItem? Item => _item;

    /// <summary>Shows the marker and follows <paramref name="item"/> from now on.</summary>
    public void SetData(FocusItem item)
    {
        if (!SceneObject.ActiveSelf)
            SceneObject.SetActive(true);
        _item = item;
    }

    /// <summary>Puts the marker at a world point.</summary>
    public void SetPositionDir(Vector2 pos)
    {
        if (traContent is not null)
            traContent.Position = new Vector3(pos, 0f);
    }

    protected override void Update()
    {
        if (!EngineObject.Exists(_item) || traContent is null)
            return;
        var target = _item.GetFocusPos(false);
        if (!_item.UseLerpEffect)
        {
            traContent.Position = target;
            _item.UseLerpEffect = true;
            return;
        }
        var from = traContent.Position;
        var t = Mathx.Clamp01(Time.UnscaledDeltaTime * GlideSpeed);
        traContent.Position = new Vector3(Mathx.Lerp(from.X, target.X, t), Mathx.Lerp(from.Y, target.Y, t), 0f);
    }
}
