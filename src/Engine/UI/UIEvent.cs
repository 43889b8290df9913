namespace Engine.UI;

/// <summary>A list of listeners a widget calls (a button's click, a toggle's change). Templates add bound handlers to it.</summary>
public class UIEvent : IUIEventListeners
{
    private readonly List<Action> _listeners = new();

    System.Collections.IList IUIEventListeners.ListenerList => _listeners;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in the order added; a failing listener is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var l in _listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

/// <summary>A list of listeners that take the widget's new value.</summary>
public class UIEvent<T> : IUIEventListeners
{
    private readonly List<Action<T>> _listeners = new();

    System.Collections.IList IUIEventListeners.ListenerList => _listeners;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in _listeners.ToArray())
        {
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
