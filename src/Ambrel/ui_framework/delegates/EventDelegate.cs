using System.Reflection;
using Engine;

namespace Ambrel.UIFramework.Delegates;

/// <summary>
/// A storable reference to a method: a component and the name of one of its methods (as a screen
/// template stores it), or a parameterless callback given in code.
/// </summary>
public sealed partial class EventDelegate
{
    /// <summary>A parameterless callback.</summary>
    public delegate void Callback();

    private static readonly int s_Hash = "EventDelegate".GetHashCode();

    private Component? mTarget;
    private string? mMethodName;
    private Parameter[]? mParameters;

    /// <summary>Remove the delegate from its list after it has run once.</summary>
    public bool oneShot;

    private Callback? mCachedCallback;
    private bool mRawDelegate;
    private bool mCached;
    private MethodInfo? mMethod;
    private object?[]? mArgs;

    public EventDelegate() { }

    public EventDelegate(Component? target, string? methodName) => Set(target, methodName);

    public EventDelegate(Callback? call) => Set(call);

    /// <summary>The component whose method is called; writing it forgets the resolved method.</summary>
    public Component? target
    {
        get => mTarget;
        set
        {
            mTarget = value;
            Forget();
        }
    }

    /// <summary>The name of the method; writing it forgets the resolved method.</summary>
    public string? methodName
    {
        get => mMethodName;
        set
        {
            mMethodName = value;
            Forget();
        }
    }

    /// <summary>The parameters of the resolved method, or null for one that takes none.</summary>
    public Parameter[]? parameters
    {
        get
        {
            if (!mCached)
                Cache();
            return mParameters;
        }
    }

    public bool isValid
    {
        get
        {
            if (!mCached)
                Cache();
            return (mRawDelegate && mCachedCallback is not null) || (HasTarget && !string.IsNullOrEmpty(mMethodName));
        }
    }

    public bool isEnabled
    {
        get
        {
            if (!mCached)
                Cache();
            if (mRawDelegate && mCachedCallback is not null)
                return true;
            if (!HasTarget)
                return false;
            return mTarget is not Behaviour b || b.Enabled;
        }
    }

    private bool HasTarget => EngineObject.Exists(mTarget);

    public void Set(Component? target, string? methodName)
    {
        Clear();
        mTarget = target;
        mMethodName = methodName;
    }

    public void Set(Callback? call)
    {
        Clear();
        if (call is null || call.Method is null)
            return;
        mCachedCallback = call;
        if (call.Target is Component component)
        {
            mTarget = component;
            mMethodName = call.Method.Name;
        }
        else
        {
            mRawDelegate = true;
        }
    }

    public void Clear()
    {
        mTarget = null;
        mMethodName = null;
        Forget();
    }

    private void Forget()
    {
        mCachedCallback = null;
        mRawDelegate = false;
        mCached = false;
        mMethod = null;
        mParameters = null;
    }

    public override bool Equals(object? obj)
    {
        switch (obj)
        {
            case null:
                return !isValid;
            case Callback callback:
                if (callback.Equals(mCachedCallback))
                    return true;
                return callback.Target is Component c && ReferenceEquals(c, mTarget)
                       && string.Equals(callback.Method.Name, mMethodName, StringComparison.Ordinal);
            case EventDelegate other:
                // Raw delegates have no target or name; without this two different closures would
                // count as equal and removing one could remove the other.
                if (mRawDelegate || other.mRawDelegate)
                    return mRawDelegate == other.mRawDelegate && Equals(mCachedCallback, other.mCachedCallback);
                return ReferenceEquals(mTarget, other.mTarget) && string.Equals(mMethodName, other.mMethodName, StringComparison.Ordinal);
            default:
                return false;
        }
    }

    /// <summary>Every delegate reports the same hash, so lists compare them by <see cref="Equals(object?)"/> alone.</summary>
    public override int GetHashCode() => s_Hash;

    public override string ToString()
    {
        if (mTarget is not null)
        {
            var typeName = ShortTypeName.Of(mTarget);
            return string.IsNullOrEmpty(mMethodName) ? typeName + "/[delegate]" : typeName + "/" + mMethodName;
        }
        return mRawDelegate ? "[delegate]" : "";
    }
}
