/*
 * Drives the title's character select through FrontFixture and reads the outcome from
 * TitleScreenManager's fields, the scene's preferences and its log. OpenSelect brings the select
 * up with the Survivor chosen; ClickOn aims a press through the menu camera and then runs a frame
 * without input, which ends the press. Figures are counted 0 to 6 along CSTransforms, while
 * characters are numbered 1 to 7 in another order, so the two must not be mixed. Each test builds
 * its own fixture, so no choice or stored record carries over.
 */
using System.Globalization;
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Frontend;

public class CharacterSelectTests
{
    /// <summary>
    /// The tint is read from each renderer's shared material, so the figures need a material
    /// instance each: two figures on one instance could not be lit and dimmed at once.
    /// </summary>
    static readonly RgbaColor Dim = new(0.65f, 0.65f, 0.65f, 1f), Lit = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Takes the figure's index, not the character's number: the Survivor is character 1 but figure
    /// 2. All seven figures are checked, so one left lit or running from an earlier choice fails
    /// too.
    /// </summary>
    static void AssertChosen(TitleScreenManager t, int figure)
    {
        for (int i = 0; i < 7; i++)
        {
            bool chosen = i == figure;
            Assert.Equal(chosen ? Lit : Dim, t.CSRenderers[i].SharedMaterial.Color);
            // The chosen figure differs by only 0.0549 in depth, hence the comparison to four
            // decimals.
            Assert.Equal(chosen ? 15.45f : 15.3951f, t.CSTransforms[i].Position.Z, 4);
            Assert.Equal(chosen, t.CSAnimations[i][CharacterClipNames.Run1].Enabled);
            Assert.Equal(!chosen, t.CSAnimations[i][CharacterClipNames.Idle1].Enabled);
        }
    }

    [Fact]
    public void Opening_shows_the_survivor_chosen_among_seven_figures_on_the_growing_bar()
    {
        var f = new FrontFixture();
        var t = f.Title;
        // Parked figures are not drawn.
        f.Frame();
        Assert.All(t.CSRenderers, r => Assert.False(r.Enabled));
        f.OpenSelect();

        Assert.All(t.CSRenderers, r => Assert.True(r.Enabled));
        Assert.Equal(1, t.characterSelect);
        Assert.Equal("The Survivor", t.namePlate.Text);
        Assert.StartsWith("He knew this would happen someday...", t.description.Text);
        Assert.True(t.namePlateRend.Enabled && t.descriptionRend.Enabled && t.CSTitle.Enabled && t.characterSelectFade.Enabled);
        Assert.Equal(0f, t.namePlateTransform.Position.X);
        Assert.Equal(48.086f, t.GObutton.Position.Y, 4);
        Assert.Equal(48.85f, t.CSBar.Position.Y, 4);
        foreach (var figure in t.CSTransforms) Assert.Equal(48.75f, figure.Position.Y, 4);
        AssertChosen(t, 2);

        // The bar opens to 0.13, and its picture with it.
        f.Run(1.5f);
        // The bar grows over time, so its size is checked only after a second and a half of
        // frames.
        Assert.Equal(0.13f, t.CSBar.LocalScale.Z, 2);
        Assert.True(f.Select.barFace.Enabled);
        // The picture's height follows the bar's z scale, so the two are compared across different
        // axes.
        Assert.Equal(t.CSBar.LocalScale.Z, f.Select.barFace.Node.LocalScale.Y, 3);
    }

    [Fact]
    public void What_the_select_shows_is_in_the_menu_camera_s_view_and_what_it_parks_is_not()
    {
        var f = new FrontFixture();
        var camera = f.Title.GetComponent<Camera>();
        // The bounds are strict: a point exactly on the edge of the view counts as out of it.
        bool InView(Vector3 p) { var v = camera.WorldToViewportPoint(p); return v.X is > 0 and < 1 && v.Y is > 0 and < 1; }
        var t = f.Title;

        // Parked: nothing of the select shows over the main menu.
        foreach (var figure in t.CSTransforms) Assert.False(InView(figure.GetComponent<BoxCollider>().WorldCenter));
        Assert.False(InView(t.GObutton.GetComponent<BoxCollider>().WorldCenter));

        f.OpenSelect();
        f.Run(1.5f);
        foreach (var figure in t.CSTransforms)
        {
            var puppet = figure.Child("puppet");
            Assert.True(InView(puppet.Position), figure.Name + " feet");
            // A puppet without an "Uberroot" child is judged by a point 0.3 above its feet
            // instead.
            Assert.True(InView(puppet.Child("Uberroot")?.Position ?? puppet.Position + new Vector3(0, 0.3f, 0)), figure.Name + " body");
        }
        Assert.True(InView(t.GObutton.GetComponent<BoxCollider>().WorldCenter));
        Assert.True(InView(t.namePlateTransform.Position));
        Assert.True(InView(f.Select.barFace.Node.Position));

        // "go" parks the figures out of view again.
        f.Title.playerScript.difficulty = 2;
        f.ClickOn(t.GObutton);
        foreach (var figure in t.CSTransforms) Assert.False(InView(figure.GetComponent<BoxCollider>().WorldCenter));
    }

    [Theory]
    [InlineData("0", 2, "Ninja", 0.826f)]
    [InlineData("1", 5, "S.W.A.T.", 0.378f)]
    [InlineData("2", 1, "The Survivor", 0f)]
    [InlineData("3", 4, "Brannix", -0.4071375f)]
    [InlineData("4", 3, "Clown", -0.7975198f)]
    [InlineData("5", 6, "Doctor", 1.226455f)]
    [InlineData("6", 7, "Foreman", -1.198884f)]
    public void Clicking_a_figure_chooses_its_character(string tag, int character, string name, float plateX)
    {
        var f = new FrontFixture();
        var t = f.Title;
        f.OpenSelect();
        // Read before the click, because choosing anyone but Brannix moves the button to 46 and
        // the height it had would be lost.
        float partnerY = t.krellbornButton.Position.Y;
        // The tag doubles as the index into CSTransforms; the check after the click confirms that
        // the figure at that index really carries it.
        int figure = int.Parse(tag, CultureInfo.InvariantCulture);

        f.ClickOn(t.CSTransforms[figure]);

        Assert.Equal(tag, t.CSTransforms[figure].Tag);
        Assert.Equal(character, t.characterSelect);
        Assert.Equal(name, t.namePlate.Text);
        Assert.Equal(TitleScreenManager.characterTexts[character], t.description.Text);
        Assert.Equal(plateX, t.namePlateTransform.Position.X, 4);
        AssertChosen(t, figure);
        // Only Brannix leaves the partner button up.
        Assert.Equal(tag == "3" ? partnerY : 46f, t.krellbornButton.Position.Y, 4);
        // Choosing a figure does not leave the select, so the player can go on to choose another.
        Assert.Equal(TitleScreenManager.CharacterSelectCode, t.timer);
    }

    [Fact]
    public void The_character_texts_are_word_for_word()
    {
        // Indexed by character number, not by figure: 2 is the ninja and 6 the doctor, as in the
        // rows of the click test.
        var texts = TitleScreenManager.characterTexts;
        Assert.Equal("Isn't he a little chubby to be a ninja?  Maybe so, but that doesn't stop him!\nThe ninja moves extra fast and has deadly melee attacks, but he gets\n money at a reduced rate.", texts[2]);
        Assert.Equal("No one knows if he's really a doctor... but he claims to have a degree\nin \"Zombology\".  He can't get critical strikes with melee attacks,\nbut he heals a little bit every time he loots a house.", texts[6]);
        // Every letter of every text is one the game's font draws.
        foreach (var text in texts)
            foreach (char c in text)
                Assert.True(c == '\n' || UndeadAvenue.Art.GameFont.HasGlyph(c), $"no glyph for '{c}'");
    }

    [Fact]
    public void A_held_press_chooses_once_and_the_next_press_needs_the_finger_lifted()
    {
        var f = new FrontFixture();
        var t = f.Title;
        f.OpenSelect();
        // A finger down on the Ninja, held, then slid to the Clown without lifting.
        var ninja = new InputFrame { RunningOnAndroid = true };
        // Figure 0 is the Ninja, character 2, and figure 4 the Clown, character 3. Both input
        // frames use finger 1, so the slide reads as the same press and the choice stays at 2.
        // Once a frame without touches has passed, the very same input counts as a new press and
        // gives 3.
        ninja.Touches.Add(new Touch(1, f.ScreenPoint(t.CSTransforms[0])));
        f.Frame(ninja);
        Assert.Equal(2, t.characterSelect);
        var slid = new InputFrame { RunningOnAndroid = true };
        slid.Touches.Add(new Touch(1, f.ScreenPoint(t.CSTransforms[4])));
        f.Frame(slid);
        Assert.Equal(2, t.characterSelect);
        f.Frame();
        f.Frame(slid);
        Assert.Equal(3, t.characterSelect);
    }

    /// <summary>
    /// The rows sit on both sides of the limit, 4 and 5, and give the other difficulties high
    /// records where theirs must not count. Difficulty 7 has no record to read, so even 40 in all
    /// three leads straight to the game.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 0, false)]     // no records at all
    [InlineData(2, 0, 4, 0, false)]     // normal: best level 4
    [InlineData(2, 0, 5, 0, true)]      // normal: best level 5
    [InlineData(1, 30, 0, 0, true)]     // easy: its own record
    [InlineData(3, 40, 40, 4, false)]   // hard: another difficulty's record does not count
    [InlineData(7, 40, 40, 40, false)]  // no such difficulty: no record
    public void Go_leads_to_the_level_select_only_with_a_best_level_of_five_on_this_difficulty(int difficulty, int easy, int normal, int hard, bool levelSelect)
    {
        var f = new FrontFixture();
        var t = f.Title;
        var prefs = f.Scene.Prefs;
        prefs.SetInt(PrefKeys.RecordLevelEasy, easy);
        prefs.SetInt(PrefKeys.RecordLevel, normal);
        prefs.SetInt(PrefKeys.RecordLevelHard, hard);
        // A stored 3 differs from the Foreman's 7, so the value found after "go" tells whether the
        // choice was saved.
        prefs.SetInt(PrefKeys.Skin, 3);
        f.Pc.difficulty = difficulty;
        f.OpenSelect();
        f.ClickOn(t.CSTransforms[6]);     // the Foreman
        // The frame of the click on "go", before the start check looks at the fader.
        f.Frame(new InputFrame { MousePosition = f.ScreenPoint(t.GObutton), MouseHeld = true, MouseWentDown = true });

        Assert.True(t.GOlight.Enabled);
        Assert.False(t.CSTitle.Enabled || t.descriptionRend.Enabled || t.namePlateRend.Enabled);
        foreach (var figure in t.CSTransforms) Assert.Equal(45.59f, figure.Position.Y, 4);
        Assert.Equal(46f, t.krellbornButton.Position.Y, 4);
        Assert.True(t.clickSound.IsPlaying);
        // With the level select ahead the bar closes first and the stored skin is still 3.
        // Otherwise the same frame already saves the skin and level 1 and starts the fade out.
        if (levelSelect)
        {
            Assert.Equal(TitleScreenManager.BarClosing, t.timer);
            Assert.Equal(3, prefs.GetInt(PrefKeys.Skin));       // stored only when the game is set up
        }
        else
        {
            Assert.Equal(TitleScreenManager.Covering, t.timer);
            Assert.Equal(7, prefs.GetInt(PrefKeys.Skin));
            Assert.Equal(1, t.startingLevel);
            Assert.Equal(1, prefs.GetInt(PrefKeys.Level));      // the new-game save
            Assert.Equal("out", t.fader.fadeType);
        }
    }

    [Fact]
    public void The_partner_button_shows_only_on_the_select_and_opens_the_page_once_per_press()
    {
        var f = new FrontFixture();
        var t = f.Title;
        t.partnerPage = "https://partner.example.org/store";
        t.timer = TitleScreenManager.MainMenu;
        f.Frame();
        Assert.False(f.Select.partnerFace.Enabled || f.Select.partnerBox.Enabled);

        f.OpenSelect();
        Assert.True(f.Select.partnerFace.Enabled && f.Select.partnerBox.Enabled);
        // A finger held on the button for ten frames.
        var held = new InputFrame { RunningOnAndroid = true };
        held.Touches.Add(new Touch(1, f.ScreenPoint(t.krellbornButton)));
        for (int i = 0; i < 10; i++) f.Frame(held);
        // Each opening leaves a line in the scene's log, so counting lines counts openings: ten
        // held frames must give exactly one.
        Assert.Equal(1, f.Scene.Log.Lines.Count(l => l == "open web address https://partner.example.org/store"));
        Assert.Equal(TitleScreenManager.CharacterSelectCode, t.timer);

        // Another address than http or https is never opened.
        f.Frame();
        // A frame without touches comes before this, so the next click is a new press and only the
        // address can keep the page from opening.
        t.partnerPage = "file:///etc/passwd";
        f.ClickOn(t.krellbornButton);
        Assert.DoesNotContain(f.Scene.Log.Lines, l => l.StartsWith("open web address file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_figure_s_headwear_takes_its_dimming()
    {
        var f = new FrontFixture();
        f.OpenSelect();
        f.Frame();
        // Headwear shares the figures' index, so 0 is the Ninja's. The select opens on the
        // Survivor, which is why it starts out dimmed.
        var ninjaHat = f.Select.headwear[0];
        Assert.True(ninjaHat.Enabled);
        Assert.Equal(Dim, ninjaHat.SharedMaterial.Color);
        f.ClickOn(f.Title.CSTransforms[0]);
        Assert.Equal(Lit, ninjaHat.SharedMaterial.Color);
        // The player's own headband is a different picture instance and stays as it was.
        Assert.NotSame(f.Pc.bandana.SharedMaterial, ninjaHat.SharedMaterial);
    }
}
