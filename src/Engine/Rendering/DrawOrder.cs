using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// The frame's drawables in draw order: every root or sorting-overriding canvas and every renderer is
/// a slot keyed by (sorting layer, sorting order, hierarchy order); a canvas slot holds its graphics in
/// hierarchy order. Drawing walks the list forwards and pointer raycasts backwards, so both agree on
/// what is on top. Buffers are kept between frames.
/// </summary>
internal sealed partial class DrawOrder
{
    public static readonly DrawOrder Shared = new();

    private Slot[] _slots = new Slot[64];
    private int[] _bySlotKey = new int[64];
    private DrawItem[] _gathered = new DrawItem[1024];
    private DrawItem[] _ordered = new DrawItem[1024];
    private Rect[] _clips = new Rect[32];
    private int _slotCount;
    private int _itemCount;
    private int _clipCount;
    private int _hierarchyCounter;
    private readonly SlotComparer _comparer = new();
    private readonly Comparison<int> _compare;

    // The comparison is made once: sorting through a comparer object would allocate a delegate every frame.
    public DrawOrder() => _compare = _comparer.Compare;

    /// <summary>The drawables of the last <see cref="Gather"/>, back to front.</summary>
    public ReadOnlySpan<DrawItem> Items => _ordered.AsSpan(0, _itemCount);

    public Rect Clip(int index) => _clips[index];

    /// <summary>Walks the loaded scenes and orders what they draw.</summary>
    public void Gather()
    {
        _slotCount = _itemCount = _clipCount = _hierarchyCounter = 0;
        var start = new State(alpha: 1f, blocks: true, clip: -1, slot: -1, raycaster: false, inCanvas: false, hidden: false);
        VisitRoots(SceneManager.ActiveScene.Roots, start);
        VisitRoots(SceneManager.PersistentScene.Roots, start);
        Order();
    }

    private void VisitRoots(IReadOnlyList<SceneObject> roots, in State start)
    {
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], start);
    }

    private void Order()
    {
        for (var i = 0; i < _slotCount; i++)
            _bySlotKey[i] = i;
        _comparer.Slots = _slots;
        _bySlotKey.AsSpan(0, _slotCount).Sort(_compare);
        var offset = 0;
        for (var rank = 0; rank < _slotCount; rank++)
        {
            ref var slot = ref _slots[_bySlotKey[rank]];
            slot.Offset = offset;
            offset += slot.Count;
        }
        Grow(ref _ordered, _itemCount);
        for (var i = 0; i < _itemCount; i++)
        {
            ref var slot = ref _slots[_gathered[i].Slot];
            _ordered[slot.Offset++] = _gathered[i];
        }
    }

    private int AddSlot(int layerId, int order, int hierarchy)
    {
        if (_slotCount == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
            Array.Resize(ref _bySlotKey, _slots.Length);
        }
        _slots[_slotCount] = new Slot(SortingLayer.GetLayerValueFromID(layerId), order, hierarchy);
        return _slotCount++;
    }

    private void AddItem(in DrawItem item)
    {
        Grow(ref _gathered, _itemCount + 1);
        _gathered[_itemCount++] = item;
        _slots[item.Slot].Count++;
    }

    private int AddClip(Rect rect, int parent)
    {
        if (parent >= 0)
            rect = rect.Intersect(_clips[parent]);
        Grow(ref _clips, _clipCount + 1);
        _clips[_clipCount] = rect;
        return _clipCount++;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
            Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }

    private struct Slot(int layerValue, int order, int hierarchy)
    {
        public readonly int LayerValue = layerValue;
        public readonly int Order = order;
        public readonly int Hierarchy = hierarchy;
        public int Count;
        public int Offset;
    }

    private sealed class SlotComparer
    {
        public Slot[] Slots = [];

        public int Compare(int a, int b)
        {
            ref readonly var x = ref Slots[a];
            ref readonly var y = ref Slots[b];
            if (x.LayerValue != y.LayerValue)
                return x.LayerValue.CompareTo(y.LayerValue);
            if (x.Order != y.Order)
                return x.Order.CompareTo(y.Order);
            return x.Hierarchy.CompareTo(y.Hierarchy);
        }
    }
}
