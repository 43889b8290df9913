/*
 * Resolves the stored target and method name to something callable, then calls it. Execute runs
 * Cache while mCached is unset; a method without parameters becomes a Callback delegate, one with
 * parameters is invoked by reflection with the values of mParameters. FindBindable picks the
 * method, ArgumentsMismatch checks the values before such a call, and LogCallError reports a
 * misfit. Cache sets its flag before searching, so a failed lookup is not repeated while the flag
 * stays set.
 */
using System.Reflection;
using Engine;

namespace Ambrel.UIFramework.Delegates;

public sealed partial class EventDelegate
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Calls the method; false when there is nothing to call.</summary>
    public bool Execute()
    {
        if (!mCached)
            Cache();
        if (mCachedCallback is not null)
        {
            mCachedCallback();
            return true;
        }
        if (mMethod is null)
            return false;
        var count = mParameters?.Length ?? 0;
        if (count == 0)
        {
            // DoNotWrapExceptions lets an exception from the method reach the caller as itself,
            // not inside a TargetInvocationException.
            mMethod.Invoke(mTarget, BindingFlags.DoNotWrapExceptions, null, null, null);
            return true;
        }
        if (mArgs is null || mArgs.Length != count)
            mArgs = new object?[count];
        // Values are read anew on each call, so a changed parameter takes effect without another
        // Cache.
        for (var i = 0; i < count; i++)
            mArgs[i] = mParameters![i].value;
        try
        {
            if (ArgumentsMismatch() is { } problem)
                LogCallError(problem);
            else
                mMethod.Invoke(mTarget, BindingFlags.DoNotWrapExceptions, null, mArgs, null);
        }
        finally
        {
            // Runs even when the method throws, so the reused array does not keep the last
            // arguments alive.
            Array.Clear(mArgs);
        }
        // Also true after a logged mismatch; false is kept for having no method.
        return true;
    }

    /// <summary>
    /// Finds the named method once. Only methods marked [Bindable] are seen: the name may come from a
    /// downloaded screen template, which must not reach any other code.
    /// </summary>
    private void Cache()
    {
        mCached = true;
        if (mRawDelegate)
            return;
        // A callback already bound to this target and name is kept, which spares the search.
        if (mCachedCallback is not null && ReferenceEquals(mCachedCallback.Target, mTarget)
            && string.Equals(mCachedCallback.Method.Name, mMethodName, StringComparison.Ordinal))
            return;
        mCachedCallback = null;
        if (!HasTarget || string.IsNullOrEmpty(mMethodName))
            return;
        var type = mTarget!.GetType();
        var method = FindBindable(type, mMethodName);
        if (method is null)
        {
            Log.Error("Could not find method '" + mMethodName + "' on " + type);
            return;
        }
        if (method.ReturnType != typeof(void))
        {
            Log.Error(type + "." + mMethodName + " must have a 'void' return type.");
            return;
        }
        mMethod = method;
        var declared = method.GetParameters();
        if (declared.Length == 0)
        {
            mCachedCallback = (Callback)method.CreateDelegate(typeof(Callback), mTarget);
            mArgs = null;
            mParameters = null;
            return;
        }
        // Parameters whose count already fits are kept with their values; otherwise new ones
        // replace them all.
        if (mParameters is null || mParameters.Length != declared.Length)
        {
            mParameters = new Parameter[declared.Length];
            for (var i = 0; i < declared.Length; i++)
                mParameters[i] = new Parameter();
        }
        for (var i = 0; i < declared.Length; i++)
            mParameters[i].expectedType = declared[i].ParameterType;
    }

    /// <summary>The first bindable instance method of that name on the class, then on each base class in turn.</summary>
    private static MethodInfo? FindBindable(Type type, string name)
    {
        // DeclaredOnly limits each pass to one class, so a match on the derived class wins over
        // any base overload, and private base methods are found too.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? best = null;
            foreach (var m in t.GetMethods(InstanceMethods))
            {
                // With inherit set, an override counts as bindable when the method it overrides is
                // marked.
                if (m.Name != name || m.IsGenericMethodDefinition || !m.IsDefined(typeof(BindableAttribute), inherit: true))
                    continue;
                // The overload with the fewest parameters wins: of Foo(int) and Foo(), Foo() is
                // taken.
                if (best is null || m.GetParameters().Length < best.GetParameters().Length)
                    best = m;
            }
            if (best is not null)
                return best;
        }
        return null;
    }

    /// <summary>
    /// Describes the first argument that does not fit, or returns null when all do. Null fits
    /// string and int? but not int. No widening is allowed for: an int is refused where a long is
    /// declared.
    /// </summary>
    private string? ArgumentsMismatch()
    {
        var declared = mMethod!.GetParameters();
        for (var i = 0; i < declared.Length; i++)
        {
            var want = declared[i].ParameterType;
            var arg = mArgs![i];
            var fits = arg is null ? !want.IsValueType || Nullable.GetUnderlyingType(want) is not null : want.IsInstanceOfType(arg);
            if (!fits)
                return $"Object of type '{arg?.GetType().ToString() ?? "null"}' cannot be converted to type '{want}'.";
        }
        return null;
    }

    /// <summary>
    /// Names only the first expected parameter: (int count, string name) is logged as "System.Int32
    /// count, System.String".
    /// </summary>
    private void LogCallError(string problem)
    {
        var declared = mMethod!.GetParameters();
        var expected = declared.Length == 0
            ? "no arguments"
            : declared[0].ParameterType + " " + declared[0].Name + string.Concat(declared.Skip(1).Select(p => ", " + p.ParameterType));
        var received = mArgs!.Length == 0
            ? "no arguments"
            : string.Join(", ", mArgs.Select(a => a?.GetType().ToString() ?? "null"));
        var owner = mTarget is not null ? mTarget.GetType() + "." : "";
        Log.Error("Error calling " + owner + mMethodName + ": " + problem + "\n  Expected: " + expected + "\n  Received: " + received + "\n");
    }
}
