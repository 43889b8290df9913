namespace Engine.UI;

/// <summary>
/// The named layers that canvases and renderers sort by before their sorting order. "Default" always
/// exists with id 0. A name first used elsewhere joins on top; <see cref="Define"/> fixes the order up front.
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static readonly List<string> Names = new();
    private static readonly List<int> Order = new();

    static SortingLayer()
    {
        Clear();
        EngineLoop.ResetHooks += Clear;
    }

    /// <summary>Number of known layers.</summary>
    public static int Count => Names.Count;

    /// <summary>Makes the layers known in this order, bottom first; names already known move to their new place.</summary>
    public static void Define(params string[] bottomToTop)
    {
        ArgumentNullException.ThrowIfNull(bottomToTop);
        Order.Clear();
        foreach (var name in bottomToTop)
        {
            var id = NameToID(name);
            if (!Order.Contains(id))
                Order.Add(id);
        }
        // Layers not named keep their relative order above the named ones.
        for (var id = 0; id < Names.Count; id++)
            if (!Order.Contains(id))
                Order.Add(id);
    }

    /// <summary>The id of a layer, registering it on top when it is new; null and empty mean "Default".</summary>
    public static int NameToID(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return 0;
        var id = Names.IndexOf(name);
        if (id >= 0)
            return id;
        Names.Add(name);
        Order.Add(Names.Count - 1);
        return Names.Count - 1;
    }

    /// <summary>The name of a layer id; unknown ids read as "Default".</summary>
    public static string IDToName(int id) => id >= 0 && id < Names.Count ? Names[id] : DefaultName;

    /// <summary>The position of a layer from the bottom; layers with higher values draw on top.</summary>
    public static int GetLayerValueFromID(int id)
    {
        var value = Order.IndexOf(id);
        return value >= 0 ? value : Order.IndexOf(0);
    }

    public static bool IsValid(int id) => id >= 0 && id < Names.Count;

    private static void Clear()
    {
        Names.Clear();
        Order.Clear();
        Names.Add(DefaultName);
        Order.Add(0);
    }
}
