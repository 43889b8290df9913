using Engine;

namespace Ambrel.UIFramework.Delegates;

public sealed partial class EventDelegate
{
    private const string NullListWarning = "Attempting to add a callback to a list that's null";

    /// <summary>Runs every delegate in order and drops the one-shot ones; a delegate may change the list while it runs.</summary>
    public static void Execute(List<EventDelegate>? list)
    {
        if (list is null)
            return;
        for (var i = 0; i < list.Count;)
        {
            var del = list[i];
            if (del is null)
            {
                i++;
                continue;
            }
            del.Execute();
            if (i >= list.Count)
                break;
            if (!ReferenceEquals(list[i], del))
                continue;
            if (del.oneShot)
            {
                list.RemoveAt(i);
                continue;
            }
            i++;
        }
    }

    /// <summary>Whether some delegate in the list is valid.</summary>
    public static bool IsValid(List<EventDelegate>? list)
    {
        if (list is null)
            return false;
        foreach (var del in list)
            if (del is not null && del.isValid)
                return true;
        return false;
    }

    /// <summary>Replaces the list's contents with a delegate made from the callback.</summary>
    public static EventDelegate? Set(List<EventDelegate>? list, Callback? callback)
    {
        if (list is null)
            return null;
        var del = new EventDelegate(callback);
        list.Clear();
        list.Add(del);
        return del;
    }

    /// <summary>Replaces the list's contents with the delegate itself.</summary>
    public static void Set(List<EventDelegate>? list, EventDelegate? del)
    {
        if (list is null)
            return;
        list.Clear();
        if (del is not null)
            list.Add(del);
    }

    public static EventDelegate? Add(List<EventDelegate>? list, Callback? callback) => Add(list, callback, false);

    /// <summary>Adds a delegate made from the callback, unless an equal one is in the list (which is returned).</summary>
    public static EventDelegate? Add(List<EventDelegate>? list, Callback? callback, bool oneShot)
    {
        if (list is null)
        {
            Log.Warning(NullListWarning);
            return null;
        }
        foreach (var del in list)
            if (del is not null && del.Equals(callback))
                return del;
        var made = new EventDelegate(callback) { oneShot = oneShot };
        list.Add(made);
        return made;
    }

    public static void Add(List<EventDelegate>? list, EventDelegate? ev) => Add(list, ev, ev?.oneShot ?? false);

    /// <summary>Adds a copy of the delegate with the given one-shot flag, unless an equal one is in the list.</summary>
    public static void Add(List<EventDelegate>? list, EventDelegate? ev, bool oneShot)
    {
        if (ev is null)
            return;
        if (ev.mRawDelegate || ev.mTarget is null || string.IsNullOrEmpty(ev.mMethodName))
        {
            Add(list, ev.mCachedCallback, oneShot);
            return;
        }
        if (list is null)
        {
            Log.Warning(NullListWarning);
            return;
        }
        if (Contains(list, ev))
            return;
        var copy = new EventDelegate(ev.mTarget, ev.mMethodName) { oneShot = oneShot };
        // A delegate made in code keeps its callback, so its method needs no lookup by name.
        if (ev.mCachedCallback is { } callback && ReferenceEquals(callback.Target, ev.mTarget)
            && string.Equals(callback.Method.Name, ev.mMethodName, StringComparison.Ordinal))
            copy.mCachedCallback = callback;
        if (ev.mParameters is { Length: > 0 } parameters)
            copy.mParameters = (Parameter[])parameters.Clone();
        list.Add(copy);
    }

    /// <summary>Whether the list holds a delegate equal to <paramref name="ev"/>, compared as <see cref="Add(List{EventDelegate}?, EventDelegate?, bool)"/> compares.</summary>
    internal static bool Contains(List<EventDelegate> list, EventDelegate ev)
    {
        var byCallback = ev.mRawDelegate || ev.mTarget is null || string.IsNullOrEmpty(ev.mMethodName);
        foreach (var del in list)
            if (del is not null && (byCallback ? del.Equals(ev.mCachedCallback) : del.Equals(ev)))
                return true;
        return false;
    }

    /// <summary>Removes the first delegate equal to the callback.</summary>
    public static bool Remove(List<EventDelegate>? list, Callback? callback) => RemoveFirst(list, d => d.Equals(callback));

    /// <summary>Removes the first delegate equal to <paramref name="ev"/>.</summary>
    public static bool Remove(List<EventDelegate>? list, EventDelegate? ev) => RemoveFirst(list, d => d.Equals(ev));

    private static bool RemoveFirst(List<EventDelegate>? list, Func<EventDelegate, bool> matches)
    {
        if (list is null)
            return false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is { } del && matches(del))
            {
                list.RemoveAt(i);
                return true;
            }
        }
        return false;
    }
}
