/*
 * Checks how BuildSettings.Read combines defaults, a JSON file and environment variables, with a
 * variable winning over the file. Each test points the file variable at its own temporary path.
 * The variables and BuildSettings.Current belong to the whole process, so Dispose clears them for
 * the tests that follow.
 */
using GameClient;

namespace Game.Tests.game_core.config;

public sealed class BuildSettingsTests : IDisposable
{
    /// <summary>
    /// Only a path at first: a test that writes nothing to it runs with a missing file, and
    /// File.Delete accepts that too.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), "tristack-settings-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(BuildSettings.FileVariable, null);
        Environment.SetEnvironmentVariable("TRISTACK_GAMESERVICEURL", null);
        Environment.SetEnvironmentVariable("TRISTACK_TVMODE", null);
        BuildSettings.Current = null;
        File.Delete(file);
    }

    [Fact]
    public void Without_settings_every_service_address_is_empty_and_the_app_id_is_the_products()
    {
        // Names a file that does not exist, which reads as no settings and not as an error.
        Environment.SetEnvironmentVariable(BuildSettings.FileVariable, file);
        var settings = BuildSettings.Read();

        Assert.Equal("", settings.GameServiceUrl);
        Assert.Equal("", settings.AccountServiceUrl);
        Assert.Equal("", settings.AdServiceUrl);
        Assert.Matches("^[0-9A-F]{32}$", settings.AppId);
    }

    [Fact]
    public void A_settings_file_and_an_environment_variable_replace_the_defaults()
    {
        File.WriteAllText(file, """{"gameServiceUrl":"http://127.0.0.1:5000","appId":"00000000000000000000000000000001"}""");
        Environment.SetEnvironmentVariable(BuildSettings.FileVariable, file);
        Assert.Equal("http://127.0.0.1:5000", BuildSettings.Read().GameServiceUrl);

        Environment.SetEnvironmentVariable("TRISTACK_GAMESERVICEURL", "http://127.0.0.1:6000");
        // Defines goes through Current, so it is cleared to have the new variable read. The app id
        // still comes from the file: a variable replaces just its own setting.
        BuildSettings.Current = null;

        Assert.Equal("http://127.0.0.1:6000", Defines.TOVAR_CENTER_URL);
        Assert.Equal("00000000000000000000000000000001", Defines.TOVAR_CENTER_APPID);
    }

    /// <summary>
    /// An object that is never closed, an array at the top level, and a number where a text is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("""{"gameServiceUrl": "http://127.0.0.1:6000" """, "it is not a JSON object")]
    [InlineData("""["gameServiceUrl"]""", "it is not a JSON object")]
    [InlineData("""{"gameServiceUrl": 6000}""", "\"gameServiceUrl\" is not a text")]
    public void A_settings_file_that_cannot_be_read_is_an_error_naming_it_not_a_silent_offline_run(string fileText, string reason)
    {
        File.WriteAllText(file, fileText);
        Environment.SetEnvironmentVariable(BuildSettings.FileVariable, file);

        var error = Assert.Throws<Ambrel.Resources.DamagedFileException>(BuildSettings.Read);

        // The error carries the fixed settings file name, not the temporary path used here.
        Assert.Equal(BuildSettings.FileName, error.FileName);
        Assert.Equal(reason, error.Reason);
    }

    /// <summary>
    /// The variable wins in both directions: "1" turns on what the file turns off, and "false"
    /// turns off what it turns on. Letter case does not matter ("TRUE"), and an unknown value such
    /// as "2" counts as off.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("""{"tvMode":true}""", null, true)]
    [InlineData("""{"tvMode":"on"}""", null, true)]
    [InlineData("""{"tvMode":false}""", "1", true)]
    [InlineData("""{"tvMode":true}""", "false", false)]
    [InlineData(null, "TRUE", true)]
    [InlineData(null, "2", false)]
    public void The_TV_switch_comes_from_the_file_or_its_environment_variable(string? fileText, string? variable, bool expected)
    {
        if (fileText is not null)
            File.WriteAllText(file, fileText);
        Environment.SetEnvironmentVariable(BuildSettings.FileVariable, file);
        Environment.SetEnvironmentVariable("TRISTACK_TVMODE", variable);

        Assert.Equal(expected, BuildSettings.Read().TvMode);
    }
}
