using System.Globalization;
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The death screen with its level and kill digit slots
    public ObjectTemplate deathScreen;

    // Alternates the two punch sounds
    public int soundToggler2 = 0;

    // The blood drops under the casing depot, "blood1" … "blood15", named once.
    static readonly string[] bloodNames = NumberedNames("blood", 15);

    // The death screen's digit slots, "level/levelDigit1" … and "zombies/zombieDigit1" …
    static readonly string[] levelDigitSlots = NumberedNames("level/levelDigit", 10);
    static readonly string[] zombieDigitSlots = NumberedNames("zombies/zombieDigit", 10);

    /// <summary>Index 0 unused; index n is <paramref name="prefix"/> followed by n.</summary>
    static string[] NumberedNames(string prefix, int count)
    {
        var names = new string[count + 1];
        for (int i = 1; i <= count; i++) names[i] = prefix + i;
        return names;
    }

    /// <summary>A strike is felt in the pad as a short, light rumble; an explosion shakes harder.</summary>
    const float HitRumbleStrength = 0.35f, HitRumbleSeconds = 0.12f;

    /// <summary>A zombie's strike: costs health, plays a punch and the hit reaction, and on the last of it takes a life.</summary>
    public void takeDamage(int howMuchDamage)
    {
        if (!godMode) health -= GameMath.RoundHalfEven(damageIntake * howMuchDamage);
        Scene.Settings.Rumble(HitRumbleStrength, HitRumbleSeconds);

        // The two punches take turns, each a little higher or lower than the last.
        if (soundToggler2 != 0)
        {
            punchSound2.Pitch = Random.Range(0.9f, 1.1f);
            punchSound2.Play();
            soundToggler2 = 0;
        }
        else
        {
            soundToggler2 = 1;
            punchSound1.Pitch = Random.Range(0.9f, 1.1f);
            punchSound1.Play();
        }

        if (health >= 1)
        {
            // The hit clip of the weapon's clip set, as the weapon set-up bound it: the first
            // four sets name it "ping" + set + "_0", so it is played by the bound state's name.
            pingAnim.NormalizedTime = 0;
            myAnimation.Play(pingAnim.Name);
            BloodSplat();
            BloodSplat();
            return;
        }

        lives -= 1;
        // Never fewer than none: a game that somehow went on without a life ends here too.
        if (lives <= 0)
        {
            lives = 0;
            Prefs.SetInt(PrefKeys.Level, 0);
            StoreBestResults();
        }
        else
        {
            Prefs.SetInt(PrefKeys.Lives, lives);
            Prefs.SetInt(PrefKeys.LastWeapon, weapon);
            Prefs.SetInt(PrefKeys.Health, 100);
        }

        zombieHeadshot(myTransform.Position + new Vector3(0, 1.5f, 0), 0);

        SetBodyTexture(deadTexture);
        var death = myAnimation[CharacterClipNames.Death];
        if (death != null) death.NormalizedTime = 0;
        myAnimation.Play(CharacterClipNames.Death, PlayMode.StopAll);

        playerDeathSound.Play();
        myTransform.GetComponent<SoundSource>()?.Stop();
        bgmSound.Stop();

        meleeWeaponRenderer.Enabled = false;
        meleeing = false;
        StartSequence(createDeathScreen());
    }

    /// <summary>One blood drop flung up from the player's body into the debris that flies and lands.</summary>
    void BloodSplat()
    {
        var drop = shellCasingDepot.Child(bloodNames[whichBlood]);
        drop.Position = myTransform.Position + new Vector3(Random.Range(-0.1f, 0.1f), Random.Range(0.3f, 1f), 0);
        var euler = drop.Euler;
        drop.Euler = euler with { Z = Random.Range(0f, 360f) };
        float size = Random.Range(0.6f, 1.7f);
        drop.LocalScale = new Vector3(size, size, size);
        whichBlood = whichBlood >= 15 ? 1 : whichBlood + 1;
        shells.Add(drop);
        shellsX.Add(Random.Range(-4.2f, 4.2f));
        shellsY.Add(Random.Range(6.1f, 12.2f));
        shellsSpin.Add(777f);
        shellsMaterial.Add(4);
    }

    /// <summary>The best kills and level of the difficulty played, each kept only when beaten.</summary>
    void StoreBestResults()
    {
        if (!PrefKeys.RecordsOf(difficulty, out string levelKey, out string killsKey)) return;
        if (Prefs.GetInt(killsKey) < zombiesKilled) Prefs.SetInt(killsKey, zombiesKilled);
        if (Prefs.GetInt(levelKey) < level) Prefs.SetInt(levelKey, level);
    }

    /// <summary>The longest the death screen waits for the fader to cover the picture.</summary>
    public const float deathFadeMaxWait = 5f;

    /// <summary>Shows the level reached and the zombies killed, fades out, then restarts the level or goes back to the title.</summary>
    public IEnumerator<Wait> createDeathScreen()
    {
        yield return WaitSeconds(1.4f);

        if (Prefs.GetInt(PrefKeys.MusicOption) == 1) deathOrganSound.Play();
        var screen = Scene.Instantiate(deathScreen, cameraTransform.Position + new Vector3(0, 0, -19f), Quaternion.Identity);
        // The dead have no use for the HUD, and its corners would peek out around the card.
        UI?.SetActive(false);
        if (screen != null)
        {
            PlaceKeptDigits(screen, levelDigitSlots, level.ToString(CultureInfo.InvariantCulture));
            PlaceKeptDigits(screen, zombieDigitSlots, zombiesKilled.ToString(CultureInfo.InvariantCulture));
        }

        yield return WaitSeconds(1f);

        fader?.SetActive(true);
        var fadeOut = fader?.GetComponent<Fadein>();
        if (fadeOut != null) fadeOut.fadeType = "out";

        // The street goes on once the picture is covered, not after a fixed 5 s: the fader
        // covers in 1.25 s, and the screen that comes next (the level again, or the title)
        // opens with its own second of black, so a player never sits in front of a black
        // screen for longer than that.
        var cover = fader?.GetComponent<Renderer>();
        for (float waited = 0f; waited < deathFadeMaxWait && cover != null && cover.Material.Color.A < 1f; waited += FrameTime)
            yield return NextFrame;

        if (lives > 0) restartLevel();
        else returnToMenu();
    }

    /// <summary>One digit per figure of the text into the screen's numbered slots; these digits stay for as long as the screen does.</summary>
    void PlaceKeptDigits(SceneNode screen, string[] slotPaths, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            var template = DigitTemplate(text[i]);
            if (template == null) continue;
            var slot = i + 1 < slotPaths.Length ? screen.Child(slotPaths[i + 1]) : null;
            // A number longer than the screen has room for shows what fits.
            if (slot == null) break;
            var digit = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            if (digit == null) continue;
            digit.SetParent(slot);
            digit.LocalScale = new Vector3(0.33f, 0.33f, 0.33f);
            digit.LocalPosition = Vector3.Zero;
            var selfRemoval = digit.GetComponent<TimedSelfDestruct>();
            if (selfRemoval != null) digit.RemoveComponent(selfRemoval);
        }
    }

    /// <summary>The digit template of a figure, or null for any other character.</summary>
    ObjectTemplate DigitTemplate(char c) => c switch
    {
        '1' => level1, '2' => level2, '3' => level3, '4' => level4, '5' => level5,
        '6' => level6, '7' => level7, '8' => level8, '9' => level9, '0' => level0,
        _ => null,
    };
}
