/*
 * Plays the title's intro on a KeyDesk, with or without a key tapped on the way, and checks which
 * prompt texture is displayed once the title timer reaches TapPrompt.
 */
using UndeadAvenue.Art.Title;
using UndeadAvenue.Game;

namespace UndeadAvenue.Tests.Desktop;

public class PromptWordsTests
{
    [Theory]
    [InlineData(null, TitleTextures.Prompt)]
    [InlineData("Down", TitleTextures.PromptKeys)]
    [InlineData("PadDown", TitleTextures.PromptPad)]
    public void The_tap_prompt_names_what_starts_for_the_device_last_used(string pressedInTheIntro, string shown)
    {
        var desk = new KeyDesk();
        desk.Run(30);
        // The null row taps nothing and so expects the plain prompt.
        if (pressedInTheIntro != null) desk.Tap(pressedInTheIntro);
        Assert.True(desk.RunUntil(() => desk.Title.timer == TitleScreenManager.TapPrompt, 20f), "the prompt shows");
        desk.Run();
        Assert.Equal(shown, desk.Title.promptDisplay.Material.MainTexture.Name);
    }
}
