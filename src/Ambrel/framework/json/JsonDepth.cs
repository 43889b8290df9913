namespace Ambrel.Data.Json;

/// <summary>
/// The deepest nesting of objects and arrays that is read, written, copied or merged. Those walks
/// recurse (or mirror recursion), so a hostile text or a tree that contains itself would otherwise
/// exhaust the stack and end the process; past this depth they raise instead.
/// </summary>
internal static class JsonDepth
{
    public const int MAX = 512;

    public static void Check(int depth)
    {
        if (depth > MAX)
        {
            throw TooDeep();
        }
    }

    public static JsonException TooDeep() => new($"JSON nesting is deeper than {MAX} levels");
}
