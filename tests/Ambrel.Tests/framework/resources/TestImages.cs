/*
 * Supplies a tiny valid picture that the resource tests pack into bundles.
 */
namespace Ambrel.Tests.Framework.Resources;

internal static class TestImages
{
    /// <summary>A 1x1 RGBA PNG.</summary>
    public static readonly byte[] Png1x1 = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");
}
