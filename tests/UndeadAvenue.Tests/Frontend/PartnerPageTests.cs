/*
 * Follows the partner page address from the two places a user can give it, the command line and
 * the settings file, to the title screen that holds it. The parsing tests work on text alone,
 * while the middle test builds whole scenes over a temporary preferences folder and reads the
 * address back from the title component.
 */
using UndeadAvenue.Host;
using UndeadAvenue.Game;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Frontend;

public class PartnerPageTests
{
    [Theory]
    [InlineData("https://shop.example.net/krellborn?ref=ua", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("ftp://example.org/game", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///home/me/page.html", false)]
    [InlineData("https://", false)]
    [InlineData("example.org/store", false)]
    public void The_command_line_takes_only_an_http_or_https_partner_page(string address, bool taken)
    {
        // An accepted address goes in as a separate argument and must come back unchanged; a
        // refused one is joined with an equals sign and must throw.
        if (taken) Assert.Equal(address, CommandLine.Parse(new[] { "--partner-page", address }).PartnerPage);
        else Assert.Throws<CommandLineException>(() => CommandLine.Parse(new[] { "--partner-page=" + address }));
    }

    [Fact]
    public void The_page_given_reaches_the_title_and_none_given_keeps_the_default()
    {
        // Adds a title manager only when the menu camera has none after the game's own build, so
        // the lookups below find one either way.
        static void Build(UndeadAvenue.Platform.Scene s)
        {
            GameScene.Build(s);
            var camera = s.Find(SceneNames.MenuCamera);
            if (camera.GetComponent<TitleScreenManager>() == null) camera.AddComponent<TitleScreenManager>();
        }
        var dir = Directory.CreateTempSubdirectory("ua-partner").FullName;
        try
        {
            var given = GameSetup.CreateScene(new HostOptions { Headless = true, PrefsDir = dir, PartnerPage = "https://example.net/p" }, Build);
            Assert.Equal("https://example.net/p", given.FindComponent<TitleScreenManager>().partnerPage);
            // Built over the same folder as the first scene, so the default here also shows that
            // the earlier address did not carry over.
            var plain = GameSetup.CreateScene(new HostOptions { Headless = true, PrefsDir = dir }, Build);
            Assert.Equal(TitleScreenManager.DefaultPartnerPage, plain.FindComponent<TitleScreenManager>().partnerPage);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("{ \"partnerPage\": \"https://shop.example.net/k\", \"fire\": [\"J\"] }", "https://shop.example.net/k", null)]
    [InlineData("{ \"fire\": [\"J\"] }", null, null)]
    [InlineData("{ \"partnerPage\": \"ftp://shop.example.net/k\" }", null, "partnerPage")]
    [InlineData("{ \"partnerPage\": 7 }", null, "partnerPage")]
    public void The_settings_file_may_name_the_partner_page_too(string json, string page, string problem)
    {
        var bindings = new UndeadAvenue.Platform.ControlBindings();
        // Parse returns null when it has no complaint and otherwise a message naming the setting;
        // a refused value, such as the number 7, leaves PartnerPage null.
        string said = UndeadAvenue.Platform.ControlBindings.Parse(json, name => name, bindings);
        if (problem == null) Assert.Null(said); else Assert.Contains(problem, said);
        Assert.Equal(page, bindings.PartnerPage);
    }
}
