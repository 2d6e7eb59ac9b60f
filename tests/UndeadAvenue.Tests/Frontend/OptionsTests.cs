/*
 * Checks how stored settings are read when the title starts and how the options screen changes
 * them. The start-up tests prepare a store, run the title to its prompt and look at what was kept,
 * reset or corrected. The button tests begin with AtOptions, which goes through the menu to the
 * options, then tap nodes found by tag and compare the stored preference, the matching
 * Playercontrol field and what is shown or heard. The sound tests use EffectSources for the
 * volumes the sound switch governs and Audible for whatever can be heard. The last ones check
 * where the control layout puts the touch buttons.
 */
using UndeadAvenue.Art.Title;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Frontend;

public class OptionsTests
{
    /// <summary>
    /// Best level and kills for the three difficulties; the pair without a suffix belongs to
    /// normal, difficulty 2.
    /// </summary>
    static readonly string[] Records = { "recordLevel", "recordKills", "recordLevelEasy", "recordKillsEasy", "recordLevelHard", "recordKillsHard" };

    [Fact]
    public void A_first_run_ends_with_the_version_stamp_normal_one_life_layout_2_the_survivor_music_and_sound_on_and_no_records()
    {
        // No preferences are prepared, so the values below are the ones the title puts in place by
        // itself.
        var rig = new TitleRig();
        rig.ToPrompt();
        var p = rig.Prefs;
        Assert.Equal(1.1f, p.GetFloat(PrefKeys.Version));
        Assert.Equal((2, 1, 2, 1, 1, 1), (p.GetInt(PrefKeys.Difficulty), p.GetInt(PrefKeys.StartingLives), p.GetInt(PrefKeys.ControlScheme), p.GetInt(PrefKeys.Skin), p.GetInt(PrefKeys.MusicOption), p.GetInt(PrefKeys.SoundOption)));
        Assert.All(Records, k => Assert.Equal(0, p.GetInt(k)));
        // The store and the live fields are separate copies, so both are checked.
        Assert.Equal((2, 1, 2), (rig.Pc.difficulty, rig.Pc.startingLives, rig.Pc.controlScheme));
        Assert.True(rig.Title.musicLight.Enabled && rig.Title.soundLight.Enabled);
        Assert.Equal(TitleTextures.Normal, rig.Title.difficultyDisplay.Material.MainTexture.Name);
        Assert.Equal(TitleTextures.Lives1, rig.Title.livesDisplay.Material.MainTexture.Name);
        Assert.Equal(TitleTextures.Controls2, rig.Title.controlsDisplay.Material.MainTexture.Name);
    }

    /// <summary>
    /// Any stamp other than 1.1 counts as another version, a higher one such as 1.2 included.
    /// </summary>
    [Theory]
    [InlineData(1.0f)]
    [InlineData(0f)]
    [InlineData(1.2f)]
    public void A_store_of_another_version_loses_its_saved_game_and_records_but_keeps_its_settings(float version)
    {
        var rig = new TitleRig(p =>
        {
            p.SetFloat(PrefKeys.Version, version);
            // Difficulty goes with the saved game and not with the settings: 3 is stored here and
            // 2 is expected afterwards, along with level 0.
            p.SetInt(PrefKeys.Level, 14); p.SetInt(PrefKeys.Difficulty, 3);
            foreach (var k in Records) p.SetInt(k, 33);
            // These differ from the first-run defaults (skin 1, one life, layout 2, music and
            // sound 1), so a setting that was reset would show.
            p.SetInt(PrefKeys.Skin, 4); p.SetInt(PrefKeys.StartingLives, 5); p.SetInt(PrefKeys.ControlScheme, 1); p.SetInt(PrefKeys.MusicOption, 0); p.SetInt(PrefKeys.SoundOption, 0);
        });
        rig.ToPrompt();
        var s = rig.Prefs;
        Assert.Equal((1.1f, 0, 2), (s.GetFloat(PrefKeys.Version), s.GetInt(PrefKeys.Level), s.GetInt(PrefKeys.Difficulty)));
        Assert.All(Records, k => Assert.Equal(0, s.GetInt(k)));
        Assert.Equal((4, 5, 1, 0, 0), (s.GetInt(PrefKeys.Skin), s.GetInt(PrefKeys.StartingLives), s.GetInt(PrefKeys.ControlScheme), s.GetInt(PrefKeys.MusicOption), s.GetInt(PrefKeys.SoundOption)));
        Assert.Equal((5, 1), (rig.Pc.startingLives, rig.Pc.controlScheme));
        // Fails if either light is on, so both must be dark.
        Assert.False(rig.Title.musicLight.Enabled || rig.Title.soundLight.Enabled);
        Assert.False(rig.Title.introTheme.Enabled, "music stored off keeps the intro silent");
        Assert.Equal(TitleTextures.Lives5, rig.Title.livesDisplay.Material.MainTexture.Name);
    }

    /// <summary>Stored settings the options could never have set: each reads as its default, is written back, and its button steps on from there.</summary>
    [Theory]
    [InlineData("Difficulty", "difficulty", 7, new[] { 2, 3 })]
    [InlineData("Difficulty", "difficulty", int.MaxValue, new[] { 2, 3 })]
    [InlineData("Lives", "startingLives", -5, new[] { 1, 3 })]
    [InlineData("Lives", "startingLives", 4, new[] { 1, 3 })]
    [InlineData("Controls", "controlScheme", 9, new[] { 2, 1 })]
    [InlineData("Controls", "controlScheme", int.MinValue, new[] { 2, 1 })]
    public void A_setting_out_of_range_is_brought_into_range_and_its_button_steps_on(string tag, string key, int stored, int[] values)
    {
        // Lives of 4 lie between 1 and 5 but are not one of the choices 1, 3 and 5, so they too
        // fall back to 1. The int.MaxValue and int.MinValue rows try the ends of the type, where
        // plain counting would wrap round.
        var rig = AtOptions(p => { TitleRig.Settled()(p); p.SetInt(key, stored); });
        // values[0] is what the bad setting is replaced with in the store before any tap;
        // values[1] is one step on from it.
        Assert.Equal(values[0], rig.Prefs.GetInt(key));
        rig.Tap(rig.Tagged(tag));
        Assert.Equal(values[1], rig.Prefs.GetInt(key));
        int field = tag == "Lives" ? rig.Pc.startingLives : tag == "Controls" ? rig.Pc.controlScheme : rig.Pc.difficulty;
        Assert.Equal(values[1], field);
    }

    /// <summary>
    /// A version stamp that is damaged rather than another version's: the saved game and the
    /// records stay, the file as it was is kept aside, and one line says why.
    /// </summary>
    [Theory]
    [InlineData("", "\"version\": \"1.1\"")]
    [InlineData("", "\"version\": \"NaN\"")]
    [InlineData("", "\"version\": \"Infinity\"")]
    [InlineData("", "\"version\": 1e300")]
    [InlineData("", "\"version\": true")]
    [InlineData(", \"version\": 1", "")]   // a whole number among the ints, where the game writes a float
    public void A_damaged_version_stamp_keeps_the_saved_game_and_the_records(string moreInts, string floats)
    {
        // A real folder is needed because the test writes the file itself and then looks for the
        // copy kept aside.
        string folder = Directory.CreateTempSubdirectory("ua-version-").FullName;
        try
        {
            // The last row puts the stamp among the ints through moreInts and leaves floats empty.
            // The others damage the one in floats: text instead of a number, even when it reads
            // 1.1, a number too large for a float, or a boolean.
            string ints = string.Join(", ", Records.Select(k => $"\"{k}\": 33")) + ", \"level\": 14, \"skin\": 2, \"difficulty\": 3" + moreInts;
            string path = Path.Combine(folder, PreferencesStore.FileName);
            // The outer version is a separate entry from the game's stamp under floats and stays
            // intact in each row.
            File.WriteAllText(path, "{\"version\": 1, \"ints\": {" + ints + "}, \"floats\": {" + floats + "}}");
            var log = new DiagnosticLog { Output = null };
            var store = new PreferencesStore(folder, log);
            // The rig works on this store and log, so what the title does to them can be read back
            // below.
            var rig = new TitleRig(store, log);
            rig.ToPrompt();
            // Difficulty stays 3 here, while a stamp of another version resets it to 2.
            Assert.Equal((14, 3), (store.GetInt(PrefKeys.Level), store.GetInt(PrefKeys.Difficulty)));
            Assert.All(Records, k => Assert.Equal(33, store.GetInt(k)));
            // The damaged stamp is replaced with a proper float, so the next start finds a valid
            // version.
            Assert.Equal(1.1f, store.GetFloat(PrefKeys.Version));
            Assert.Single(Directory.GetFiles(folder, "*.broken-*"));
            // More than one line would fail as well as none; the whole log is printed as the
            // message.
            Assert.True(log.Lines.Count(l => l.Contains("version")) == 1, string.Join(" | ", log.Lines));
            store.Flush();   // the frames' last write lands before the folder goes
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Without an argument the store is the settled one. A test passing its own action calls
    /// Settled first and then changes single values.
    /// </summary>
    static TitleRig AtOptions(Action<PreferencesStore> prefs = null)
    {
        var rig = new TitleRig(prefs ?? TitleRig.Settled());
        rig.ToMenu();
        rig.Tap(rig.Tagged("Options"));
        // Waits until the cover is gone and the title node is above height 50, so the taps that
        // follow land on an options screen that is in place and visible.
        rig.RunUntil(() => rig.FaderAlpha <= 0f && rig.Title.Node.Position.Y > 50f, 4f, "the options are on show");
        return rig;
    }

    /// <summary>
    /// False plays the test with touch, true with the mouse.
    /// </summary>
    public static TheoryData<bool> Modes => new() { false, true };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_held_button_changes_its_setting_once_and_is_lit_only_while_held(bool mouse)
    {
        var rig = AtOptions();
        var difficulty = rig.Tagged("Difficulty");
        int clicks = 0;
        if (mouse) rig.Click(difficulty); else rig.Touch(difficulty);
        for (int i = 0; i < 20; i++)
        {
            rig.Frame();
            // Starts are added up frame by frame, so a second click would be counted even while
            // the first is still sounding.
            clicks += rig.Scene.Sound.Events.Count(e => e.Source == rig.Title.clickSound && e.Kind == SoundEventQueue.EventKind.Started);
            Assert.True(rig.Title.optionLightA.ActiveSelf, "lit while held");
        }
        Assert.Equal(1, clicks);
        // One step leads from 2 to 3; a second step would have wrapped round to 1.
        Assert.Equal(3, rig.Pc.difficulty);
        Assert.Equal(3, rig.Prefs.GetInt(PrefKeys.Difficulty));
        Assert.Equal(TitleTextures.Hard, rig.Title.difficultyDisplay.Material.MainTexture.Name);
        // Sliding off the button puts its light out on that frame.
        if (mouse) rig.Input.MousePosition = rig.Middle; else rig.TouchAt(rig.ScreenPoint(rig.Tagged("Back")) + new System.Numerics.Vector2(400, 0));
        // The press is not lifted, only moved, so the light must go out because of where the
        // pointer is and not because of a release.
        rig.Frame();
        Assert.False(rig.Title.optionLightA.ActiveSelf);
    }

    /// <summary>
    /// The first value is the one before any tap and the last shows the wrap: lives go 1, 3, 5 and
    /// back to 1. Controls has only two choices, so it goes round and begins again.
    /// </summary>
    [Theory]
    [InlineData("Difficulty", new[] { 2, 3, 1, 2 })]
    [InlineData("Lives", new[] { 1, 3, 5, 1 })]
    [InlineData("Controls", new[] { 2, 1, 2, 1 })]
    public void Each_tap_steps_its_setting_round_and_stores_it(string tag, int[] values)
    {
        var rig = AtOptions();
        string key = tag == "Lives" ? "startingLives" : tag == "Controls" ? "controlScheme" : "difficulty";
        Assert.Equal(values[0], rig.Prefs.GetInt(key));
        for (int i = 1; i < values.Length; i++)
        {
            rig.Tap(rig.Tagged(tag));
            // The store is checked after each tap, so a setting saved only on leaving the screen
            // would fail here.
            Assert.Equal(values[i], rig.Prefs.GetInt(key));
        }
        int field = tag == "Lives" ? rig.Pc.startingLives : tag == "Controls" ? rig.Pc.controlScheme : rig.Pc.difficulty;
        Assert.Equal(values[^1], field);
    }

    [Fact]
    public void Back_acts_on_a_touch_carried_over_from_another_button()
    {
        var rig = AtOptions();
        rig.Touch(rig.Tagged("Lives"));
        rig.Frame();
        // The touch on Lives has been registered and is still held; Back must act although no new
        // press follows.
        Assert.True(rig.Title.fingerStillDown);
        rig.Touch(rig.Tagged("Back"));   // the same finger slides onto Back
        rig.Frame();
        Assert.Equal(TitleScreenManager.LeavingOptions, rig.Title.timer);
        Assert.True(rig.Title.optionLightB.ActiveSelf);
    }

    [Fact]
    public void Changing_the_difficulty_shows_its_records_at_once()
    {
        // The two difficulties get different records, so the digits show which one is displayed.
        var rig = AtOptions(p => { TitleRig.Settled()(p); p.SetInt(PrefKeys.RecordLevel, 8); p.SetInt(PrefKeys.RecordLevelHard, 21); });
        // Digits are listed from the units up, and null is an empty slot: 8 reads "8", null and 21
        // reads "1", "2".
        Assert.Equal(new[] { "8", null }, BestResultsTests.DigitsIn(rig.Pc.menuScreen, Playercontrol.LevelSlotPath, 2));
        rig.Tap(rig.Tagged("Difficulty"));
        rig.Frame();
        Assert.Equal(new[] { "1", "2" }, BestResultsTests.DigitsIn(rig.Pc.menuScreen, Playercontrol.LevelSlotPath, 2));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_music_switch_follows_its_light_and_switched_back_on_plays_the_title_theme_again(bool mouse)
    {
        var rig = AtOptions();
        Assert.True(rig.Title.introTheme.IsPlaying, "the intro started the theme");
        rig.Tap(rig.Tagged("music"), mouse);
        Assert.False(rig.Title.musicLight.Enabled);
        // The source must be switched off as well as stopped.
        Assert.False(rig.Title.introTheme.Enabled || rig.Title.introTheme.IsPlaying);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.MusicOption));
        // Leaves a stretch of silence, so switching on has to start the theme again and cannot
        // merely catch it still playing.
        rig.Frames(120);
        rig.Tap(rig.Tagged("music"), mouse);
        Assert.True(rig.Title.musicLight.Enabled && rig.Title.introTheme.Enabled);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.MusicOption));
        Assert.True(rig.Title.introTheme.IsPlaying, "the title's music plays again at once");
        // Back on the menu and into the character select it keeps playing.
        rig.Tap(rig.Tagged("Back"), mouse);
        rig.RunUntil(() => rig.Title.timer == TitleScreenManager.MainMenu, 6f, "the menu is back");
        Assert.True(rig.Title.introTheme.IsPlaying);
    }

    [Fact]
    public void The_sound_switch_mutes_every_effect_and_stays_muted_after_a_return_to_the_menu()
    {
        var rig = AtOptions();
        rig.Tap(rig.Tagged("sound"));
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.SoundOption));
        // The volumes are compared, not whether anything plays, so sources that are idle at this
        // moment are covered too.
        Assert.All(EffectSources(rig), s => Assert.Equal(0f, s.Volume));
        Assert.Equal(0.8f, rig.Title.introTheme.Volume, 3);   // the music is not an effect

        // Switching on gives the sources their own volumes back, not one common value, so several
        // different ones are sampled below.
        rig.Tap(rig.Tagged("sound"));
        Assert.Equal(1f, rig.Pc.shotgun1Sound.Volume);   // 1.8, held within 0 … 1 by the sound layer
        Assert.Equal(0.35f, rig.Pc.handgun1Sound.Volume, 3);
        Assert.Equal(0.7f, rig.Pc.emergeSound.Volume, 3);
        Assert.Equal(1f, rig.Title.clickSound.Volume);
        // A third tap leaves the sound off for the second half of the test.
        rig.Tap(rig.Tagged("sound"));

        // Back through a game to the menu: the set-up mutes again and the title's splat stays silent.
        foreach (var s in EffectSources(rig)) s.Volume = 0.5f;
        // The volumes were just raised to 0.5 by hand, so zeros at the end can come only from the
        // set-up that follows this return.
        rig.Pc.returnToMenu();
        bool splat = false;
        // Ends when the title's timer reaches 10, or after 400 frames of 0.02 s, which is 8
        // seconds.
        for (int i = 0; i < 400 && rig.Title.timer < 10f; i++)
        {
            rig.Frame(0.02f);
            // Collects a start from any frame, because a look at the last frame alone would miss
            // it.
            splat |= rig.Scene.Sound.Events.Any(e => e.Source == rig.Title.splatSound && e.Kind == SoundEventQueue.EventKind.Started);
        }
        Assert.False(splat);
        Assert.All(EffectSources(rig), s => Assert.Equal(0f, s.Volume));
    }

    /// <summary>
    /// The sources that the sound switch must mute, listed by hand: a new effect is tested only
    /// once it is added here. The music, bgmSound and deathOrganSound are left out because the
    /// switch must not touch them.
    /// </summary>
    static IEnumerable<SoundSource> EffectSources(TitleRig rig)
    {
        var p = rig.Pc;
        return new[]
        {
            p.weaponSwapSound, p.shotgun1Sound, p.shotgun2Sound, p.handgun1Sound, p.handgun1bSound, p.handgun2aSound, p.handgun2bSound,
            p.automatic1Sound, p.automatic1bSound, p.dryFireSound, p.zombieDeath1Sound, p.zombieDeath2Sound, p.door1Sound, p.moneySound,
            p.playerDeathSound, p.errorSound, p.punchSound1, p.punchSound2, p.minigun1Sound, p.heliTakeoffSound, p.explosionSound,
            p.splatSound, p.emergeSound, p.chainsawIdleSound, p.chainsawSound, p.decapSound, p.flamerStopSound, p.flamerLoopSound,
            p.flamerBurstSound, p.laserStopSound, p.laserLoopSound, p.laserBurstSound, p.swingSound, p.meleeHitSound, p.swordHitSound,
            p.engineStartSound, p.engineLoopSound, p.peelOffSound, p.helicopterSound, rig.Title.clickSound, rig.Title.splatSound,
        };
    }

    /// <summary>The sources playing at a volume above 0 that a listener would let through.</summary>
    static string Audible(TitleRig rig) => string.Join(", ", rig.Scene.AllComponents.OfType<SoundSource>()
        .Where(s => s.IsPlaying && s.Volume > 0f && s.Node.ActiveInHierarchy).Select(s => s.Node.Name + "/" + s.Clip?.Name));

    [Fact]
    public void With_music_and_sound_both_off_the_title_and_a_game_are_silent()
    {
        // The saved game is needed for the Resume tap further down.
        var rig = new TitleRig(TitleRig.Settled(savedGame: true, soundOption: 0, musicOption: 0));
        // An empty list from Audible means silence; otherwise the failure names the node and clip
        // that were heard, and at which stage.
        void Silent(string where) { string heard = Audible(rig); Assert.True(heard.Length == 0, $"{where}: {heard}"); }
        // 300 frames of 0.05 s make 15 seconds, checked after each frame so that a short sound
        // cannot slip by between two looks.
        for (int i = 0; i < 300; i++) { rig.Frame(0.05f); Silent("the intro"); }
        rig.ToMenu();
        Silent("the menu");
        rig.Tap(rig.Tagged("Resume"));
        rig.RunUntil(() => rig.Pc.gameActive, 8f, "the saved game starts");
        // Fire is pressed so that weapon sounds are tried too, and not only an idle level.
        rig.Pc.fireButton = 1;
        for (int i = 0; i < 300; i++) { rig.Frame(); Silent("the level"); }
    }

    [Fact]
    public void Music_switched_off_silences_the_wind_under_it_and_switched_on_brings_it_back()
    {
        var rig = AtOptions();
        // The wind is the sound source on the Playercontrol's own node, and it follows the music
        // switch, not the sound switch.
        var wind = rig.Pc.GetComponent<SoundSource>();
        Assert.True(wind.IsPlaying, "the wind plays under the title's music");
        rig.Tap(rig.Tagged("music"));
        Assert.False(wind.IsPlaying);
        rig.Tap(rig.Tagged("music"));
        Assert.True(wind.IsPlaying);
    }

    [Fact]
    public void The_sound_switch_leaves_the_music_and_the_death_organ_alone()
    {
        var rig = AtOptions();
        // Read before the tap, so the test compares with whatever the volumes were and needs no
        // fixed numbers.
        float organ = rig.Pc.deathOrganSound.Volume, bgm = rig.Pc.bgmSound.Volume;
        rig.Tap(rig.Tagged("sound"));
        Assert.Equal((organ, bgm), (rig.Pc.deathOrganSound.Volume, rig.Pc.bgmSound.Volume));
    }

    [Theory]
    [InlineData(1, -5f, -2.69667f, -2.609999f)]
    [InlineData(2, -1.8f, 2.247406f, 2.334078f)]
    public void The_control_layout_places_the_touch_buttons(int scheme, float height, float arrowX, float arrow2X)
    {
        var rig = new TitleRig(TitleRig.Settled());
        rig.Frame();
        var t = rig.Title;
        // A layout changes the height of the red and green buttons and the sideways place of the
        // arrows. The red button's X and the arrow's Y are remembered to show that they stay.
        float redX = t.redButton.LocalPosition.X, arrowY = t.rightArrow.LocalPosition.Y;
        rig.Pc.controlScheme = scheme;
        // Called directly, so the layout is taken from controlScheme without a tap or a stored
        // value.
        t.updateControls();
        Assert.Equal((height, height, arrowX, arrow2X), (t.redButton.LocalPosition.Y, t.greenButton.LocalPosition.Y, t.rightArrow.LocalPosition.X, t.rightArrow2.LocalPosition.X));
        Assert.Equal((redX, arrowY), (t.redButton.LocalPosition.X, t.rightArrow.LocalPosition.Y));
        // Any other layout moves nothing.
        rig.Pc.controlScheme = 3;
        t.updateControls();
        // Layout 3 keeps the height of the one before: -5 after layout 1, -1.8 after layout 2.
        Assert.Equal(height, t.redButton.LocalPosition.Y);
    }

    [Fact]
    public void The_chosen_layout_moves_the_game_s_touch_buttons_and_a_stored_one_applies_from_the_title_on()
    {
        // Tapping Controls used to change only the picture on the options screen: the buttons stayed put.
        var rig = AtOptions();
        var t = rig.Title;
        // The order of the two checks below depends on this start: the first tap goes to layout 1,
        // the second back to 2.
        Assert.Equal(2, rig.Pc.controlScheme);
        rig.Tap(rig.Tagged("Controls"));
        Assert.Equal((-5f, -5f, -2.69667f, -2.609999f), (t.redButton.LocalPosition.Y, t.greenButton.LocalPosition.Y, t.rightArrow.LocalPosition.X, t.rightArrow2.LocalPosition.X));
        rig.Tap(rig.Tagged("Controls"));
        Assert.Equal((-1.8f, -1.8f, 2.247406f, 2.334078f), (t.redButton.LocalPosition.Y, t.greenButton.LocalPosition.Y, t.rightArrow.LocalPosition.X, t.rightArrow2.LocalPosition.X));

        var again = new TitleRig(p => { TitleRig.Settled()(p); p.SetInt(PrefKeys.ControlScheme, 1); });
        // Stops at the prompt, before the options have been opened, so the stored layout must be
        // applied by the title's own start.
        again.ToPrompt();
        var u = again.Title;
        Assert.Equal((-5f, -5f, -2.69667f, -2.609999f), (u.redButton.LocalPosition.Y, u.greenButton.LocalPosition.Y, u.rightArrow.LocalPosition.X, u.rightArrow2.LocalPosition.X));
    }
}
