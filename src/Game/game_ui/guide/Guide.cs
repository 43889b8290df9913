using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace UI;

/// <summary>
/// One page of the tutorial: a small demo board that plays a scripted loop of picks, clears and
/// props. Nothing in it touches the real level; hiding the page stops its loop.
/// </summary>
public sealed partial class Guide : Behaviour
{
    public const string StartCount = "10";
    private const float PulseHalf = 0.2f;
    private const float PulseScale = 1.1f;

    /// <summary>Where the spare floors of the shuffling page wait, outside the masked board.</summary>
    public static readonly Vector3 FloorAbove = new(0f, 630f, 0f);
    public static readonly Vector3 FloorRight = new(630f, 0f, 0f);

    public GuideItem[] Floor_1_Blocks = [];
    public GuideItem[] Floor_2_Blocks = [];
    public GuideItem[] Floor_3_Blocks = [];
    public GuideItem[] Floor_4_Blocks = [];
    public Transform trsStoreParent = null!;
    public Transform[] trsStore = [];
    public SceneObject goMask = null!;
    public SceneObject goClose = null!;
    public SceneObject goDes = null!;
    public Transform trs_Prop_Revoke = null!;
    public Transform trs_Prop_Magic = null!;
    public Transform trs_Prop_Shuffling = null!;
    public Text txt_Prop_Revoke = null!;
    public Text txt_Prop_Magic = null!;
    public Text txt_Prop_Shuffling = null!;
    public SceneObject[] Floors = [];

    /// <summary>Shows the page's controls for the mode, greys the lower floors and starts the loop of the type.</summary>
    public void StartGuide(GuideType type, bool isManual)
    {
        goMask.SetActive(!isManual);
        goClose.SetActive(isManual);
        goDes.SetActive(isManual);
        SetCounts(StartCount);
        foreach (var item in Floor_1_Blocks.Concat(Floor_3_Blocks))
            item.SetState(false);
        foreach (var item in Floor_2_Blocks.Concat(Floor_4_Blocks))
            item.SetState(true);
        var loop = type switch
        {
            GuideType.FirstLevel => FirstLevelLoop(),
            GuideType.Revoke => RevokeLoop(),
            GuideType.Magic => MagicLoop(),
            GuideType.Shuffling => ShufflingLoop(),
            _ => null,
        };
        if (loop is not null)
            StartRoutine(loop);
    }

    /// <summary>The end of a loop: the board as it started, and the close control and description shown.</summary>
    public void Reset()
    {
        goMask.SetActive(false);
        goClose.SetActive(true);
        goDes.SetActive(true);
        SetCounts(StartCount);
        if (Floors.Length == 0)
        {
            foreach (var item in Floor_1_Blocks.Concat(Floor_2_Blocks))
                item.Reset();
            return;
        }
        foreach (var floor in Floors)
            TweenManager.Kill(floor);
        Floors[0].Transform.LocalPosition = Vector3.Zero;
        Floors[1].Transform.LocalPosition = Vector3.Zero;
        Floors[2].Transform.LocalPosition = FloorAbove;
        Floors[3].Transform.LocalPosition = FloorRight;
    }

    private void SetCounts(string count)
    {
        txt_Prop_Revoke.Value = count;
        txt_Prop_Magic.Value = count;
        txt_Prop_Shuffling.Value = count;
    }

    /// <summary>Moves an item into the demo row's cell <paramref name="cell"/>.</summary>
    private void ToCell(GuideItem item, int cell)
    {
        item.Transform.SetParent(trsStoreParent, true);
        item.Move(trsStore[cell].Position);
    }

    private static void Shrink(params GuideItem[] items)
    {
        foreach (var item in items)
            item.Destroy();
    }

    private static void Free(params GuideItem[] items)
    {
        foreach (var item in items)
            item.SetState(true);
    }

    /// <summary>The press of a demo prop button: its picture greys and brightens while it swells and settles.</summary>
    private static void Pulse(Transform button)
    {
        if (button.GetComponent<Image>() is { } image)
        {
            var colour = new Sequence();
            colour.Append(image.TweenColor(BlockItem.Grey, PulseHalf));
            colour.Append(image.TweenColor(Color.White, PulseHalf));
        }
        var scale = new Sequence();
        scale.Append(button.TweenScale(PulseScale, PulseHalf));
        scale.Append(button.TweenScale(1f, PulseHalf));
    }
}
