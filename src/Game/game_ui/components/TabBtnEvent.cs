namespace UI;

/// <summary>Raised by a tab when it turns on or off, with the tab's own argument.</summary>
public sealed class TabBtnEvent
{
    private readonly List<Action<bool, string>> listeners = [];

    public void AddListener(Action<bool, string> listener) => listeners.Add(listener);

    public void RemoveListener(Action<bool, string> listener) => listeners.Remove(listener);

    public void Invoke(bool active, string arg)
    {
        foreach (var listener in listeners.ToArray())
            listener(active, arg);
    }
}
