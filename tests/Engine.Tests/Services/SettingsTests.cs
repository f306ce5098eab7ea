namespace ZombieMissions.Engine.Tests.Services;

public class SettingsTests
{
    sealed class Folders : IDisposable
    {
        public readonly string program = TestHost.NewFolder(), data = TestHost.NewFolder();
        public Folders(string? shipped, string? user)
        {
            Directory.CreateDirectory(program);
            Directory.CreateDirectory(data);
            if (shipped is not null) File.WriteAllText(Path.Combine(program, "settings.json"), shipped);
            if (user is not null) File.WriteAllText(Path.Combine(data, "settings.json"), user);
        }
        public TestHost Start(Dictionary<string, string>? overrides = null) => TestHost.Start(new TestHostOptions(data, overrides, program));
        public void Dispose() { TestHost.DeleteFolder(program); TestHost.DeleteFolder(data); }
    }

    const string Shipped = """
        {
          // shipped defaults
          "mail": { "host": "smtp.example.org", "port": 465, "ssl": true },
          "ads.fill": 0.75,
          "app.identifier": "com.zombie.missions",
          "links": { "rate": "https://example.org/rate" }
        }
        """;

    [Fact]
    public void The_user_file_overrides_the_shipped_defaults_and_the_command_line_overrides_both()
    {
        using var folders = new Folders(Shipped, """{ "mail.port": 587, "links": { "rate": "https://example.org/mine" } }""");
        using var host = folders.Start(new() { ["mail.port"] = "2525" });

        Assert.Equal("smtp.example.org", Settings.GetString("mail.host", ""));
        Assert.Equal(2525, Settings.GetInt("mail.port", 0));
        Assert.Equal("https://example.org/mine", Settings.GetString("links.rate", ""));
        Assert.True(Settings.GetBool("mail.ssl", false));
        Assert.Equal(0.75, Settings.GetDouble("ads.fill", 0));
        Assert.Equal("com.zombie.missions", Application.identifier);
    }

    [Fact]
    public void Absent_keys_give_the_default()
    {
        using var folders = new Folders(Shipped, null);
        using var host = folders.Start();

        Assert.False(Settings.HasKey("mail.user"));
        Assert.Equal("none", Settings.GetString("mail.user", "none"));
        Assert.Equal(3, Settings.GetInt("mail.retries", 3));
        Assert.True(Settings.GetBool("mail.tls", true));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_broken_user_file_is_logged_and_the_shipped_defaults_stand(string user)
    {
        using var folders = new Folders(Shipped, user);
        using var host = folders.Start();

        Assert.Equal(465, Settings.GetInt("mail.port", 0));
        Assert.Contains(host.Logged(LogType.Error), e => e.Contains("settings.json"));
    }

    [Theory]
    [InlineData("mail.port", "many")]
    [InlineData("mail.port", "99999999999")]
    [InlineData("mail.port", "4.5")]
    public void A_value_of_the_wrong_kind_gives_the_default(string key, string value)
    {
        using var folders = new Folders(Shipped, null);
        using var host = folders.Start(new() { [key] = value });

        Assert.Equal(-1, Settings.GetInt(key, -1));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("False", false)]
    [InlineData("0", false)]
    [InlineData("maybe", true)]
    public void Switches_read_the_usual_spellings(string value, bool expected)
    {
        using var folders = new Folders(null, null);
        using var host = folders.Start(new() { ["sound.on"] = value });

        Assert.Equal(expected, Settings.GetBool("sound.on", true));
    }

    [Theory]
    [InlineData(null, RuntimePlatform.Linux)]
    [InlineData("Android", RuntimePlatform.Android)]
    [InlineData("windowseditor", RuntimePlatform.WindowsEditor)]
    [InlineData("Amiga", RuntimePlatform.Linux)]
    public void The_platform_comes_from_the_settings(string? setting, RuntimePlatform expected)
    {
        using var folders = new Folders(null, null);
        using var host = folders.Start(setting is null ? null : new() { ["app.platform"] = setting });

        Assert.Equal(expected, Application.platform);
    }
}
