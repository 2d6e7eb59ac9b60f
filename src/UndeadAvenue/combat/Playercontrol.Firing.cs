using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The trigger's cooldown and the target of the last shot.
    public float fireCooldown = 0f;
    public SceneNode closestZombie;
    public float lastDistance = 1000f;
    public float thisDistance = 0f;
    public ZombieScript otherScriptFireBullet;
    public int damage = 0;
    public int damageType = 0;
    public bool chainsawingSomething = false;
    public int soundToggler = 0;

    // The muzzle, the casings under their depot and the cursors over them.
    public SceneNode shellReference;
    public SceneNode shellCasingDepot;
    public int whichShell = 1;
    public int whichShotty = 1;
    public SceneNode tempParticleTransform;

    // The explosion picture, its five frames and its screen flash.
    public SceneNode explosion;
    public Renderer explosionRenderer;
    public Texture explosionTexture1;
    public Texture explosionTexture2;
    public Texture explosionTexture3;
    public Texture explosionTexture4;
    public Texture explosionTexture5;
    public float explosionTimer = -1f;
    public float explosionSpeed = 9f;
    public SceneNode whiteFlash;
    public Renderer whiteFlashRenderer;

    // The laser beam, parked below the street while it does not show.
    public SceneNode laserRoot;
    public AnimationPlayer laserAnimation;

    /// <summary>Name of the beam's clip on <see cref="laserAnimation"/>.</summary>
    const string laserClip = "laser";

    /// <summary>Heights where the laser, the explosion and the flash wait while they do not show.</summary>
    const float laserParkY = -15f, explosionParkY = -5f, flashParkY = -10f;

    // Casing node names under the depot, made once.
    static readonly string[] shellNames = BuildNames("shell", 18);
    static readonly string[] shottyNames = BuildNames("shotty", 2);

    /// <summary>
    /// The zombies a blast or a sustained weapon looks at, copied from the live list before any
    /// of them is hurt: a zombie that dies refreshes the live list, and the walk must not lose
    /// its place in it.
    /// </summary>
    readonly List<SceneNode> zombiesInReach = new(24);

    static string[] BuildNames(string stem, int count)
    {
        var names = new string[count + 1];
        for (int i = 1; i <= count; i++) names[i] = stem + i;
        return names;
    }

    /// <summary>The player's facing: +1 while facing −x, −1 while facing +x.</summary>
    float Facing => myTransform.LocalScale.X;

    /// <summary>Fires one shot of the weapon in hand: spends the ammunition, hits what the weapon reaches, throws a casing, sets the cooldown and plays the sound; dry fire when empty.</summary>
    public void fireBullet()
    {
        closestZombie = null;
        otherScriptFireBullet = null;
        lastDistance = 1000f;
        thisDistance = 0f;

        // A weapon without a tier of its own (not owned) fires nothing, like an empty one.
        int tier = WeaponTier(weapon);
        bool loaded = tier >= 1 && tier <= 3 && AmmoOf(weapon) >= 1;
        if (!loaded)
        {
            DryFire();
            return;
        }

        switch (weapon)
        {
            case 1: FirePistol(tier); break;
            case 2: FireShotgun(tier); break;
            case 3: FireAutomatic(tier); break;
            case 4: FireExplosive(tier); break;
            case 5: FireSustained(tier); break;
        }
    }

    void FirePistol(int tier)
    {
        fireCooldown = 0.15f;
        pistolAmmo -= 1;
        EjectCasing(shellNames, ref whichShell, 18, new Vector3(Facing * 0.3f, 0.18f, -0.1f), 5.1f, 7.2f, -5.1f, -1.7f);
        ChooseTarget();
        if (otherScriptFireBullet != null) otherScriptFireBullet.dealDamage(pistolDamage[tier - 1], 1);
        ammoDisplay();
        if (tier == 3) PlayAlternating(handgun2bSound, handgun2aSound);
        else PlayAlternating(handgun1bSound, handgun1Sound);
    }

    void FireShotgun(int tier)
    {
        fireCooldown = 0.4f;
        shotgunAmmo -= 1;
        EjectCasing(shottyNames, ref whichShotty, 2, new Vector3(Facing * 0.8f, 0.18f, 0.1f), 6.1f, 8.2f, -5.1f, -3.7f);
        ChooseTarget();
        if (otherScriptFireBullet != null)
        {
            damage = shotgunDamage[tier - 1];
            otherScriptFireBullet.dealDamage(ShotgunFalloff(damage, lastDistance), 1);
        }
        ammoDisplay();
        var sound = Random.Range(0, 2) == 0 ? shotgun1Sound : shotgun2Sound;
        sound?.Play();
    }

    /// <summary>A shotgun blast's damage at a distance: five times the tier's value, less five per unit, 1 to 100.</summary>
    internal static int ShotgunFalloff(int baseDamage, float distance) =>
        Math.Clamp(5 * baseDamage - GameMath.RoundHalfEven(5f * distance), 1, 100);

    void FireAutomatic(int tier)
    {
        fireCooldown = automaticROF[tier - 1];
        automaticAmmo -= 1;
        if (tier == 1) EjectCasing(shellNames, ref whichShell, 18, new Vector3(Facing * 0.3f, 0.18f, -0.1f), 5.1f, 7.2f, -5.1f, -1.7f);
        else EjectCasing(shellNames, ref whichShell, 18, new Vector3(Facing * 0.9f, 0f, 0.1f), 5.1f, 7.2f, -5.1f, -1.7f);
        ChooseTarget();
        if (otherScriptFireBullet != null) otherScriptFireBullet.dealDamage(automaticDamage[tier - 1], 1);
        ammoDisplay();
        if (tier == 3) PlayPitched(minigun1Sound);
        else PlayAlternating(automatic1bSound, automatic1Sound);
    }

    void FireExplosive(int tier)
    {
        fireCooldown = 0.55f;
        explosiveAmmo -= 1;
        float half = 0.8f * tier;

        ChooseTarget();
        float playerX = myTransform.Position.X;
        float offset = closestZombie != null ? closestZombie.Position.X - playerX : -Facing * 2.65f;
        if (MathF.Abs(offset) < half) offset = -Facing * half;

        float size = tier == 3 ? 2.7f : tier == 2 ? 2.1f : 1.5f;
        generateExplosion(new Vector3(size, size, size), offset);

        float centre = MathF.Abs(offset);
        CopyLiveZombies();
        for (int i = 0; i < zombiesInReach.Count; i++)
        {
            var zombie = zombiesInReach[i];
            float d = (playerX - zombie.Position.X) * Facing;
            if (InBlast(d, centre, half)) zombie.GetComponent<ZombieScript>()?.dealDamage(explosiveDamage[tier - 1], 2);
        }
        zombiesInReach.Clear();

        ammoDisplay();
        PlayPitched(explosionSound);
    }

    /// <summary>Whether a zombie at forward distance d is caught by a blast centred <paramref name="centre"/> ahead, reaching <paramref name="half"/> either side.</summary>
    internal static bool InBlast(float d, float centre, float half) => d > centre - half && d < centre + half;

    void FireSustained(int tier)
    {
        fireCooldown = 0.1f;
        sustainedAmmo -= 1;
        float reach = sustainedRange[tier - 1];
        damageType = tier + 2;

        float playerX = myTransform.Position.X;
        CopyLiveZombies();
        for (int i = 0; i < zombiesInReach.Count; i++)
        {
            var zombie = zombiesInReach[i];
            float d = (playerX - zombie.Position.X) * Facing;
            if (d > 0 && d < reach)
            {
                zombie.GetComponent<ZombieScript>()?.dealDamage(sustainedDamage[tier - 1], damageType);
                if (damageType == 3) chainsawingSomething = true;
            }
        }
        zombiesInReach.Clear();

        if (tier == 3)
        {
            laserRoot.Position = shellReference.Position;
            var scale = laserRoot.LocalScale;
            laserRoot.LocalScale = scale with { X = Facing };
            var beam = laserAnimation[laserClip];
            if (beam != null && beam.Enabled) beam.NormalizedTime = 0.1f;
            else laserAnimation.Play();
        }

        ammoDisplay();

        switch (tier)
        {
            case 3: StartLoop(laserLoopSound, laserBurstSound); break;
            case 2: StartLoop(flamerLoopSound, flamerBurstSound); break;
            default:
                if (chainsawSound != null)
                {
                    if (chainsawSound.Volume != 0) chainsawSound.Volume = Random.Range(0.6f, 0.8f);
                    chainsawSound.Pitch = Random.Range(1f, 1.1f);
                    chainsawSound.Play();
                }
                break;
        }
    }

    void DryFire()
    {
        fireCooldown = 3f;
        dryFireSound?.Play();
        if (fireAnim != null) fireAnim.Enabled = false;
        if (runningfireAnim != null) runningfireAnim.Enabled = false;
    }

    /// <summary>
    /// The nearest live zombie in front of the player, at any distance; on a tie the earlier in
    /// the list. Leaves it in <see cref="closestZombie"/>, its forward distance in
    /// <see cref="lastDistance"/> and its component in <see cref="otherScriptFireBullet"/>.
    /// </summary>
    void ChooseTarget()
    {
        float playerX = myTransform.Position.X;
        float face = Facing;
        var list = zombieList;
        for (int i = 0; i < list.Count; i++)
        {
            var zombie = list[i];
            if (!SceneNode.IsAlive(zombie)) continue;
            thisDistance = playerX - zombie.Position.X;
            float d = thisDistance * face;
            if (d > 0 && d < lastDistance)
            {
                closestZombie = zombie;
                lastDistance = MathF.Abs(thisDistance);
            }
        }
        if (closestZombie != null) otherScriptFireBullet = closestZombie.GetComponent<ZombieScript>();
    }

    void CopyLiveZombies()
    {
        zombiesInReach.Clear();
        var list = zombieList;
        for (int i = 0; i < list.Count; i++)
            if (SceneNode.IsAlive(list[i])) zombiesInReach.Add(list[i]);
    }

    /// <summary>
    /// Throws the next casing of a kind from the muzzle: placed at the offset, unturned, and
    /// handed to the debris animation with its speeds and spin; the cursor moves on and wraps.
    /// </summary>
    void EjectCasing(string[] names, ref int cursor, int count, Vector3 offset, float minUp, float maxUp, float minSpin, float maxSpin)
    {
        var casing = shellCasingDepot != null && cursor >= 1 && cursor <= count ? shellCasingDepot.Child(names[cursor]) : null;
        cursor = cursor >= count || cursor < 1 ? 1 : cursor + 1;
        tempParticleTransform = casing;
        if (casing == null) return;

        casing.Position = shellReference.Position + offset;
        casing.Rotation = Quaternion.Identity;
        float face = Facing;
        shells.Add(casing);
        shellsX.Add(Random.Range(1.7f, 3.7f) * face);
        shellsY.Add(Random.Range(minUp, maxUp));
        shellsSpin.Add(Random.Range(minSpin, maxSpin) * face);
        shellsMaterial.Add(1);
    }

    /// <summary>The pistol's and the automatic's two shot sounds in turn, each at a slightly different pitch.</summary>
    void PlayAlternating(SoundSource second, SoundSource first)
    {
        if (soundToggler != 0)
        {
            soundToggler = 0;
            PlayPitched(second);
        }
        else
        {
            soundToggler = 1;
            PlayPitched(first);
        }
    }

    void PlayPitched(SoundSource sound)
    {
        if (sound == null) return;
        sound.Pitch = Random.Range(0.9f, 1.1f);
        sound.Play();
    }

    /// <summary>Starts a sustained weapon's loop with its burst, unless the loop already runs.</summary>
    void StartLoop(SoundSource loop, SoundSource burst)
    {
        if (loop == null || loop.IsPlaying) return;
        loop.Play();
        PlayPitched(burst);
    }

    /// <summary>Shows an explosion of the given size centred the given distance from the player along the street.</summary>
    public void generateExplosion(Vector3 temp, float tempDistance)
    {
        explosionTimer = 0f;
        explosion.LocalScale = temp;

        float x = myTransform.Position.X + tempDistance;
        explosion.Position = explosion.Position with { X = x, Y = 0f };
        var material = explosionRenderer.Material;
        material.MainTexture = explosionTexture1;
        material.Color = material.Color.WithAlpha(1f);

        Scene.Settings.Rumble(ExplosionRumbleStrength, ExplosionRumbleSeconds);
        float flashAlpha = ExplosionFlashAlpha();
        if (flashAlpha <= 0f) return;
        whiteFlash.Position = whiteFlash.Position with { X = x, Y = 0f };
        var flash = whiteFlashRenderer.Material;
        flash.Color = flash.Color.WithAlpha(flashAlpha);
    }

    const float ExplosionRumbleStrength = 0.8f, ExplosionRumbleSeconds = 0.35f;

    // When the last explosion's flash went off, on the unscaled clock.
    double lastFlashAt = double.NegativeInfinity;

    /// <summary>
    /// How bright an explosion's flash starts: full white, or with reduced flashing at most
    /// <see cref="PlayerSettings.ReducedFlashAlpha"/>, and none at all when the last one went off
    /// less than a third of a second ago (a volley of rockets would strobe the whole screen).
    /// </summary>
    float ExplosionFlashAlpha()
    {
        if (!Scene.Settings.ReduceFlashing) return 1f;
        double now = Time.UnscaledTime;
        if (now - lastFlashAt < PlayerSettings.MinSecondsBetweenFlashes) return 0f;
        lastFlashAt = now;
        return PlayerSettings.ReducedFlashAlpha;
    }

    /// <summary>
    /// The weapon upkeep of every frame, before the player's actions: the chainsaw's idle
    /// sound, the trigger's cooldown, the minigun's flicker and parking the laser beam.
    /// </summary>
    internal void WeaponUpkeep()
    {
        var look = myRenderer.Material;

        // The chainsaw ticks over while it is in hand; it does not start while the character
        // shows another look (a melee strike, the dead body), so it never stutters on and off.
        if (chainsawIdleSound != null)
        {
            if (sustainedTier == 1 && weapon == 5 && !paused && !chainsawIdleSound.IsPlaying)
            {
                if (look.MainTexture == sustainedTexture1) chainsawIdleSound.Play();
            }
            else if (chainsawIdleSound.IsPlaying && (look.MainTexture != sustainedTexture1 || sustainedTier != 1))
            {
                chainsawIdleSound.Stop();
            }
        }

        if (fireCooldown > 0) fireCooldown -= FrameTime;

        // The minigun's barrels flash between two pictures while it fires.
        if (minigun1Sound != null && minigun1Sound.IsPlaying && health >= 1 && !meleeing && weapon == 3)
        {
            if (look.MainTexture == automaticTexture3) look.MainTexture = automaticTexture3b;
            else if (look.MainTexture == automaticTexture3b) look.MainTexture = automaticTexture3;
        }
        else if (look.MainTexture == automaticTexture3b && automaticTexture3b != null && !meleeing && weapon == 3)
        {
            look.MainTexture = automaticTexture3;
        }

        if (laserRoot != null && laserRoot.LocalPosition.Y != laserParkY)
        {
            var beam = laserAnimation[laserClip];
            if (beam == null || !beam.Enabled) laserRoot.SetLocalY(laserParkY);
        }
    }

    /// <summary>
    /// The running explosion, the last thing of a frame: it swells, its flash fades, and it
    /// steps through its five frames, the last two drifting up as they thin out.
    /// </summary>
    internal void ExplosionAnimation()
    {
        if (explosionTimer < 0) return;
        float dt = FrameTime;

        explosion.LocalScale += new Vector3(dt, dt, dt);

        var flash = whiteFlashRenderer.Material;
        float alpha = flash.Color.A;
        alpha += (0f - alpha) * GameMath.Clamp01(10f * dt);
        flash.Color = flash.Color.WithAlpha(alpha);
        if (alpha <= 0.02f) whiteFlash.SetLocalY(flashParkY);

        explosionTimer += explosionSpeed * dt;

        var material = explosionRenderer.Material;
        var frame = material.MainTexture;
        if (frame == explosionTexture1 && explosionTimer >= 1.2f) { material.MainTexture = explosionTexture2; explosionTimer = 0; }
        else if (frame == explosionTexture2 && explosionTimer >= 1.6f) { material.MainTexture = explosionTexture3; explosionTimer = 0; }
        else if (frame == explosionTexture3 && explosionTimer >= 1.2f) { material.MainTexture = explosionTexture4; explosionTimer = 0; }
        else if (frame == explosionTexture4 && explosionTimer >= 2.4f) { material.MainTexture = explosionTexture5; explosionTimer = 0; }
        else if (frame == explosionTexture5 && explosionTimer >= 2.2f)
        {
            material.MainTexture = explosionTexture1;
            explosionTimer = -1f;
            explosion.SetLocalY(explosionParkY);
        }

        frame = material.MainTexture;
        if (frame == explosionTexture4 || frame == explosionTexture5)
        {
            material.Color = material.Color.WithAlpha(material.Color.A - 1.6f * dt);
            explosion.SetLocalY(explosion.LocalPosition.Y + dt);
        }
    }
}
