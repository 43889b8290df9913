using System.Collections;
using System.Numerics;
using Ambrel.UIFramework.Visual;
using Engine;
using Engine.EventSystems;
using Engine.UI;

namespace Ambrel.Focus;

/// <summary>
/// A UI element that can hold the remote-control focus: it registers with the manager under its
/// <see cref="FocusRoot"/>, says whether it can take the focus now, finds its neighbour in a
/// direction and turns OK into a click on its own element.
/// </summary>
public partial class FocusItem : Behaviour
{
    /// <summary>When active, always chosen as the first focus of its list.</summary>
    public bool ForceFirstFocus;

    /// <summary>A candidate for the first focus: set when confirmed, cleared when an arrow key leaves it.</summary>
    public bool FirstFocus;

    /// <summary>Also remember the item's <see cref="EncodeString"/>, so a re-created element gets the first focus back.</summary>
    public bool TraceFirstFocus;

    public FocusRoot? Root;

    /// <summary>Added to the item's focus position.</summary>
    public Vector2 OffsetPos;

    /// <summary>While set and active, the marker points at this rectangle instead of the item.</summary>
    public RectTransform? ForceFocusPos;

    /// <summary>OK confirms the item.</summary>
    public bool IsShowEffect = true;

    /// <summary>The marker glides to the item; cleared for a first focus so that it jumps.</summary>
    public bool UseLerpEffect = true;

    /// <summary>Skip the transparency tests of <see cref="IsActive"/>.</summary>
    public bool IgnoreAlpha;

    public float DisWeight = 1f;
    public float AngleWeight = 1f;
    public float RootWeight;

    /// <summary>The least cosine between the direction and a candidate.</summary>
    public float Dot = 0.2f;

    public bool DisableLeft;
    public bool DisableRight;
    public bool DisableUp;
    public bool DisableDown;

    public FocusItem? Left;
    public FocusItem? Right;
    public FocusItem? Up;
    public FocusItem? Down;

    public Action OnLoseFocus = static () => { };
    public Action OnGetFocus = static () => { };

    /// <summary>The author's switch; <see cref="IsActive"/> writes it too.</summary>
    public bool isActive = true;

    /// <summary>
    /// Whether the item can take the focus now: active, enabled, switched on, and its image hit-able,
    /// not grey and visible. Writing it is left to the item's own classes: a public setter would let
    /// a copy of an inactive cell template take the template's "not active now" as its switch.
    /// </summary>
    public virtual bool IsActive
    {
        get
        {
            if (IsDestroyed || !SceneObject.ActiveInHierarchy || !Enabled || !isActive)
                return false;
            if (GetComponent<Image>() is not { } image)
                return true;
            if (!image.RaycastTarget || BrivoGrey.IsGrey(image))
                return false;
            if (IgnoreAlpha)
                return true;
            return image.Color.A > 0f && (GetComponent<CanvasGroup>()?.Alpha ?? 1f) > 0f;
        }
        protected set => isActive = value;
    }

    /// <summary>The names of the root object, the grandparent, the parent and the item's own object, run together.</summary>
    public string EncodeString
    {
        get
        {
            var parent = Transform.Parent;
            var grandparent = parent?.Parent;
            return Transform.Root.Name + (grandparent?.Name ?? "") + (parent?.Name ?? "") + Name;
        }
    }

    protected static FocusManager Manager => FocusManager.Ins;

    protected override void Awake() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnEnable() => StartRoutine(Registering());

    protected override void OnDisable() => FocusManager.Existing?.UnRegister(Root, this);

    protected override void OnDestroy() => SceneManager.SceneLoaded -= OnSceneLoaded;

    /// <summary>The point that stands for the item: the centre of its rectangle (or of <see cref="ForceFocusPos"/>) plus <see cref="OffsetPos"/>.</summary>
    public virtual Vector3 GetFocusPos(bool ignorePos)
    {
        var target = !ignorePos && ForceFocusPos is not null && EngineObject.Exists(ForceFocusPos) && ForceFocusPos.SceneObject.ActiveInHierarchy
            ? ForceFocusPos
            : Transform as RectTransform;
        Vector3 centre;
        if (target is null)
        {
            centre = Transform.Position with { Z = 0f };
        }
        else
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            target.GetWorldCorners(corners);
            centre = (corners[0] + corners[2]) * 0.5f;
        }
        return centre + new Vector3(OffsetPos, 0f);
    }

    public virtual void OnFocused()
    {
        if (Manager.ClickEnable)
            OnGetFocus();
        ClearSelection();
    }

    public virtual void OnLostFocuse()
    {
        if (Manager.ClickEnable)
            OnLoseFocus();
    }

    public virtual void OnPointerDown() { }

    public virtual void OnPointerUp() => DoPointerClick();

    /// <summary>Confirms the item: a click on its element, and the item becomes the first focus.</summary>
    public virtual void DoPointerClick()
    {
        if (IsShowEffect && Manager.ClickEnable)
            Click();
        Manager.canUpdate = true;
        HoldFirst();
    }

    public void HoldFirst()
    {
        FirstFocus = true;
        if (TraceFirstFocus)
            Manager.AddFirstFocus(EncodeString);
    }

    public void ReleaseFirst()
    {
        FirstFocus = false;
        if (TraceFirstFocus)
            Manager.RemoveFirstFocus(EncodeString);
    }

    /// <summary>Takes the nearest <see cref="FocusRoot"/> on the object or above it, unless the author set one.</summary>
    public virtual void FindRoot() => Root ??= GetComponentInParent<FocusRoot>();

    /// <summary>Sends a click to every component of the item's own object, as a tap would.</summary>
    protected void Click() => FocusClick.Send(SceneObject);

    protected static void ClearSelection() => EventSystem.Current?.SetSelectedGameObject(null);

    private void OnSceneLoaded(Scene scene)
    {
        if (IsActive)
            StartRoutine(Registering());
    }

    private IEnumerator Registering()
    {
        Manager.canUpdate = false;
        yield return null;
        yield return null;
        FindRoot();
        Manager.Register(Root, this, static () => FocusManager.Ins.canUpdate = true);
    }
}
