/*
 * Checks two static helpers: PathUtil, which cuts an asset path down to the part a resource load
 * needs, and FastIntToString, which keeps ready-made strings for small integers.
 */
using Ambrel.UIFramework.Helpers;

namespace Ambrel.Tests.ui_framework.helpers;

public class PathAndTextHelperTests
{
    /// <summary>
    /// The last Resources folder counts, so the path with two of them gives just "Cell.template".
    /// Backslashes come out as slashes. Dropping the extension removes the part after the last dot
    /// of the file name, so the dot in the folder "v1.2" survives.
    /// </summary>
    [Theory]
    [InlineData("Assets/Game/Resources/UI/Icon.png", true, "UI/Icon.png")]
    [InlineData("Assets/Game/Resources/UI/Icon.png", false, "UI/Icon")]
    [InlineData(@"Assets\Game\Resources\UI\Icon.png", false, "UI/Icon")]
    [InlineData("Assets/Resources/Menu/Resources/Cell.template.json", false, "Cell.template")]
    [InlineData("Assets/Resources/v1.2/Icon", false, "v1.2/Icon")]
    [InlineData("Assets/Game/UI/Icon.png", true, null)]
    [InlineData("Icon.png", true, null)]
    [InlineData("", true, null)]
    public void The_resource_path_is_the_part_below_the_nearest_resources_folder(string path, bool withExt, string? expected)
    {
        Assert.Equal(expected, PathUtil.GetResourcePath(path, withExt));
    }

    /// <summary>
    /// Parent steps, an empty segment and even a harmless "." are refused with null and a log line;
    /// nothing is normalised.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/../../etc/passwd")]
    [InlineData("Assets/Resources/UI/../../Secrets.txt")]
    [InlineData("Assets/Resources//etc/passwd")]
    [InlineData("Assets/Resources/./UI/Icon.png")]
    public void A_path_leading_out_of_its_resources_folder_gives_nothing(string path)
    {
        using var log = new LogCapture();

        Assert.Null(PathUtil.GetResourcePath(path, withExt: true));
        Assert.Contains(log.Lines, l => l.Text.Contains("leads out of its resources folder"));
    }

    [Fact]
    public void Small_integers_come_from_the_cache_and_others_are_made()
    {
        Assert.Same(FastIntToString.ToStringFast(-100), FastIntToString.ToStringFast(-100));
        Assert.Equal("100", FastIntToString.ToStringFast(100));
        Assert.Equal("101", FastIntToString.ToStringFast(101));
        // Equal text but separate objects, which shows that the value was made anew on each call.
        Assert.NotSame(FastIntToString.ToStringFast(100_001), FastIntToString.ToStringFast(100_001));
        // The integers from -100 to 100 make 201 entries. The count is taken after 101 and 100001
        // were converted, so values outside the range are not added.
        Assert.Equal(201, FastIntToString._dict.Count);
        Assert.Equal("-7", FastIntToString.ToStringFast(-7));
    }
}
