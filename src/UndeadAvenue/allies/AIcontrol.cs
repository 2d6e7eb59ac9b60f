using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>The survivor who joins the player from a looted house, runs alongside and shoots the nearest zombie.</summary>
public class AIcontrol : Component
{
    // How the companion keeps to the player
    public float minimumDistance = 4f;
    public float minMoveWait = 0.3f;
    public float maxMoveWait = 2f;
    public float minDesiredDistance = 0.8f;
    public float maxDesiredDistance = 2.1f;
    public float runSpeed = 2f;
    public float speedMod = 1f;

    // Shooting
    public float shootingRange = 5f;
    public float maxShootDelay = 1f;

    // Health and the clip set in use
    public int health = 30;
    public int animset = 1;
    public string runString = CharacterClipNames.Run1;
    public string idleString = CharacterClipNames.Idle1;
    public string fireString = CharacterClipNames.Fire1;
    public string runningfireString = "runningFire1";

    // Behaviour runs only while this is 0
    public int AIState;

    // Timers until the next spot and the next shot
    public float moveDelay = 0f;
    public float shootDelay = 0f;

    // Where the companion is heading and how far it is from the player
    private int movementTarget = 0;
    private float playerDistance = 0f;

    // Alternates the two punch sounds
    public int soundToggler2 = 0;

    // The drawn look and gun
    private int randomRoll = 0;
    private int randomGun = 0;

    // The companion's look alive and dead, and its hit clip
    public Texture aliveTexture;
    public Texture deadTexture;
    public AnimationState pingAnim;

    // Working references
    private ZombieScript victimScript;
#pragma warning disable CS0169 // fields the design lists for the companion that its code has no use for
    private SceneNode tempParticleTransform;
    private SceneNode temp;
#pragma warning restore CS0169

    // The player, the companion's own node, clips and renderer, and the muzzle point for casings
    public Playercontrol playerScript;
    public SceneNode playerTransform;
    public SceneNode myTransform;
    public AnimationPlayer myAnimation;
    public Renderer myRenderer;
    public SceneNode shellReference;

    // Headwear for the looks that wear it
    public Renderer clownHair;
    public Renderer bandana;
    public Renderer brannixdana;

    /// <summary>Forward reach of a target ahead, and how near the player a target must be.</summary>
    public const float targetReach = 100f, targetNearPlayer = 4.3f;
    /// <summary>How near its spot the companion counts as standing on it.</summary>
    public const float spotTolerance = 0.1f;
    /// <summary>Seconds a flinch adds before the next shot, and seconds the body lies before it is taken away.</summary>
    public const float hitShotDelay = 0.04f, lyingDead = 8.2f;
    /// <summary>The companion's node goes by this tag: the zombies find it by it.</summary>
    public const string CompanionTag = "AI";
    /// <summary>Height of the companion on the street, and where it waits out of view.</summary>
    public const float streetHeight = 0.02866f, parkedHeight = -10f;
    /// <summary>Health of a fresh survivor; how slowed the companion runs while it flinches.</summary>
    public const int survivorHealth = 40;
    public const float flinchSpeed = 0.2f;
    /// <summary>Seconds between shots with a handgun and with a shotgun.</summary>
    public const float pistolShootDelay = 0.5f, shotgunShootDelay = 0.7f;

    // Clip names of the two sets, made once: index = set.
    static readonly string[] idleNames = SetNames(CharacterClipNames.Idle);
    static readonly string[] runNames = SetNames(CharacterClipNames.Run);
    static readonly string[] fireNames = SetNames(CharacterClipNames.Fire);
    static readonly string[] runningfireNames = SetNames(CharacterClipNames.RunningFire);
    static readonly string[] enterNames = SetNames(CharacterClipNames.Enter);
    // The hit clips are named as the player's: both sets carry the "_0".
    static readonly string[] pingNames = { CharacterClipNames.Ping(1), CharacterClipNames.Ping(1), CharacterClipNames.Ping(2) };
    static readonly string[] shellNames = Numbered("shell", 18);
    static readonly string[] shottyNames = Numbered("shotty", 2);
    static readonly string[] bloodNames = Numbered("blood", 15);

    static string[] Numbered(string word, int count)
    {
        var names = new string[count + 1];
        for (int i = 1; i <= count; i++) names[i] = word + i;
        return names;
    }

    /// <summary>A clip word's name in each set, by set number; 0 (no set) reads as the first.</summary>
    static string[] SetNames(string word) => new[] { word + 1, word + 1, word + 2 };

    static int Set(int set) => set == 2 ? 2 : 1;

    /// <summary>At creation: sets up the companion's clips.</summary>
    public override void OnCreate()
    {
        myTransform ??= Node;
        myAnimation ??= GetComponent<AnimationPlayer>();
        initAnim();
    }

    /// <summary>Every frame while the companion is with the player.</summary>
    public override void OnFrame() => AI();

    /// <summary>Puts the clips on their layers, loops and mixing nodes.</summary>
    public void initAnim()
    {
        if (myAnimation == null) return;
        for (int set = 1; set <= 2; set++)
        {
            var fire = myAnimation[fireNames[set]];
            if (fire != null)
            {
                fire.Layer = 2;
                var root = myTransform?.Child("Uberroot");
                if (root != null) fire.AddMixingNode(root);
            }
            var runningfire = myAnimation[runningfireNames[set]];
            if (runningfire != null)
            {
                runningfire.Layer = 2;
                var arm = myTransform?.Child("Uberroot/weaponarm");
                if (arm != null) runningfire.AddMixingNode(arm);
            }
            var run = myAnimation[runNames[set]];
            if (run != null) { run.Layer = 1; run.WrapMode = WrapMode.Loop; }
            var idle = myAnimation[idleNames[set]];
            if (idle != null) { idle.Layer = 1; idle.WrapMode = WrapMode.Loop; }
            var ping = myAnimation[pingNames[set]];
            if (ping != null) { ping.Layer = 3; ping.BlendMode = BlendMode.Additive; }
            var enter = myAnimation[enterNames[set]];
            if (enter != null) enter.Layer = 4;
        }
        var death = myAnimation[CharacterClipNames.Death];
        if (death != null) { death.Layer = 5; death.WrapMode = WrapMode.ClampForever; }
    }

    /// <summary>Runs to a spot near the player and shoots the nearest zombie in reach.</summary>
    public void AI()
    {
        // A flinch slows the run; a dead or held companion does nothing more.
        speedMod = pingAnim != null && pingAnim.Enabled ? flinchSpeed : 1f;
        if (AIState != 0 || health < 1) return;
        if (playerTransform == null || myTransform == null) return;

        float dt = Time.DeltaTime;
        float px = playerTransform.Position.X;
        ChooseSpot(px, dt);
        RunToSpot(dt);

        // Reloading, or too far from the player to help.
        if (shootDelay > 0)
        {
            shootDelay -= dt;
            return;
        }
        if (MathF.Abs(playerDistance) > minimumDistance) return;

        float x = myTransform.Position.X;
        float facing = myTransform.LocalScale.X;
        var target = FindTarget(x, px, ref facing);
        if (target != null && Vector3.Distance(target.Position, myTransform.Position) < shootingRange)
            Shoot(target, x, facing);
        // Shot or not, the next look for a target waits a reload.
        shootDelay = maxShootDelay;
    }

    /// <summary>
    /// Picks a new spot to run to, ahead of the player or a little behind, once the wait at the
    /// last one is over, or at once when the player has left the companion behind.
    /// </summary>
    void ChooseSpot(float px, float dt)
    {
        playerDistance = myTransform.Position.X - px;
        bool farAway = MathF.Abs(playerDistance) > minimumDistance;
        if (moveDelay > 0 && !farAway) moveDelay -= dt;
        if (farAway) moveDelay = 0;
        if (!farAway && moveDelay > 0) return;
        float spot = Random.Range(0, 2) == 1
            ? px - Random.Range(minDesiredDistance, maxDesiredDistance)
            : px + Random.Range(minDesiredDistance / 2f, maxDesiredDistance / 2f);
        movementTarget = GameMath.Truncate(spot);
        moveDelay = Random.Range(minMoveWait, maxMoveWait);
    }

    /// <summary>Runs toward the spot, or stands once there.</summary>
    void RunToSpot(float dt)
    {
        float x = myTransform.Position.X;
        float step = dt * runSpeed * speedMod;
        if (x < movementTarget - spotTolerance)
        {
            Face(-1f);
            var p = myTransform.Position;
            myTransform.Position = p with { X = p.X + step };
            myAnimation?.CrossFade(runString, 0.2f);
        }
        else if (x > movementTarget + spotTolerance)
        {
            Face(1f);
            var p = myTransform.Position;
            myTransform.Position = p with { X = p.X - step };
            myAnimation?.CrossFade(runString, 0.2f);
        }
        else myAnimation?.CrossFade(idleString, 0.15f);
    }

    /// <summary>
    /// The nearest live zombie ahead that is near enough the player; failing that the nearest
    /// one behind, and the companion turns round to face it (and stops where it stands).
    /// </summary>
    SceneNode FindTarget(float x, float px, ref float facing)
    {
        var zombies = playerScript?.zombieList;
        if (zombies == null) return null;
        SceneNode target = null;
        float best = float.MaxValue;
        for (int i = 0; i < zombies.Count; i++)
        {
            var z = zombies[i];
            if (!LiveZombie(z)) continue;
            float zx = z.Position.X;
            float d = (x - zx) * facing;
            if (d > 0 && d < targetReach && MathF.Abs(zx - px) <= targetNearPlayer && d < best) { best = d; target = z; }
        }
        if (target != null) return target;

        float nearest = float.MaxValue;
        for (int i = 0; i < zombies.Count; i++)
        {
            var z = zombies[i];
            if (!LiveZombie(z)) continue;
            float zx = z.Position.X;
            float d = (x - zx) * facing;
            if (d < 0 && MathF.Abs(zx - px) <= targetNearPlayer && -d < nearest) { nearest = -d; target = z; }
        }
        if (target != null)
        {
            Face(-facing);
            facing = -facing;
            movementTarget = GameMath.Truncate(x);
            moveDelay = Random.Range(minMoveWait, maxMoveWait);
        }
        return target;
    }

    static bool LiveZombie(SceneNode z)
    {
        if (!SceneNode.IsAlive(z)) return false;
        var script = z.GetComponent<ZombieScript>();
        return script != null && script.health >= 1;
    }

    void Shoot(SceneNode target, float x, float facing)
    {
        myAnimation?.Play(MathF.Abs(x - movementTarget) > spotTolerance ? runningfireString : fireString);

        var player = playerScript;
        if (animset == 1)
        {
            if (player.handgun1Sound != null)
            {
                player.handgun1Sound.Pitch = Random.Range(0.9f, 1.1f);
                player.handgun1Sound.Play();
            }
            if (player.whichShell < 1 || player.whichShell >= shellNames.Length) player.whichShell = 1;
            var shell = player.shellCasingDepot?.Child(shellNames[player.whichShell]);
            player.whichShell = player.whichShell >= 18 ? 1 : player.whichShell + 1;
            Fling(shell, new Vector3(facing * 0.3f, 0.18f, -0.1f),
                Random.Range(1.7f, 3.7f) * facing, Random.Range(5.1f, 7.2f), Random.Range(-1.7f, -5.1f) * facing);
        }
        else
        {
            var sound = Random.Range(0, 2) == 1 ? player.shotgun2Sound : player.shotgun1Sound;
            sound?.Play();
            if (player.whichShotty < 1 || player.whichShotty >= shottyNames.Length) player.whichShotty = 1;
            var shell = player.shellCasingDepot?.Child(shottyNames[player.whichShotty]);
            player.whichShotty = player.whichShotty >= 2 ? 1 : player.whichShotty + 1;
            Fling(shell, new Vector3(facing * 0.8f, 0.18f, 0.1f),
                Random.Range(1.7f, 3.7f) * facing, Random.Range(6.1f, 8.2f), Random.Range(-3.7f, -5.1f) * facing);
        }

        victimScript = target.GetComponent<ZombieScript>();
        victimScript?.dealDamage(ShotDamage(player.level), ZombieScript.BulletDamage);
        victimScript = null;
    }

    /// <summary>What one of the companion's shots deals at a level: a little more every level.</summary>
    public static int ShotDamage(int level) => GameMath.RoundHalfEven((level - 1) * 0.45f) + 1;

    /// <summary>A casing out of the gun, flying with the debris.</summary>
    void Fling(SceneNode casing, Vector3 offset, float vx, float vy, float spin)
    {
        if (casing == null) return;
        var from = shellReference != null ? shellReference.Position : myTransform.Position;
        casing.Position = from + offset;
        casing.Euler = Vector3.Zero;
        AddDebris(casing, vx, vy, spin, Playercontrol.CasingPiece);
    }

    /// <summary>Appends a piece to the player's debris lists; a piece still flying starts its flight over.</summary>
    void AddDebris(SceneNode piece, float vx, float vy, float spin, int kind)
    {
        var p = playerScript;
        int flying = p.shells.IndexOf(piece);
        if (flying >= 0)
        {
            p.shells.RemoveAt(flying);
            p.shellsX.RemoveAt(flying);
            p.shellsY.RemoveAt(flying);
            p.shellsSpin.RemoveAt(flying);
            p.shellsMaterial.RemoveAt(flying);
        }
        p.shells.Add(piece);
        p.shellsX.Add(vx);
        p.shellsY.Add(vy);
        p.shellsSpin.Add(spin);
        p.shellsMaterial.Add(kind);
    }

    /// <summary>The survivor joins: draws a look and a gun and steps out next to the player.</summary>
    public void generateAI()
    {
        // Whatever the last companion wore comes off.
        myAnimation?.Stop();
        if (clownHair != null) clownHair.Enabled = false;
        if (bandana != null) bandana.Enabled = false;
        if (brannixdana != null) brannixdana.Enabled = false;

        // Which of the seven survivors, and which of the six guns.
        randomRoll = Random.Range(1, 8);
        randomGun = Random.Range(1, 7);

        // The look.
        var pc = playerScript;
        Texture[] skin = null;
        switch (randomRoll)
        {
            case 1: skin = pc?.hickSkin; break;
            case 2: skin = pc?.ninjaSkin; if (bandana != null) bandana.Enabled = true; break;
            case 3: skin = pc?.clownSkin; if (clownHair != null) clownHair.Enabled = true; break;
            case 4: skin = pc?.brannixSkin; if (brannixdana != null) brannixdana.Enabled = true; break;
            case 5: skin = pc?.copSkin; break;
            case 6: skin = pc?.docSkin; break;
            case 7: skin = pc?.workerSkin; break;
        }
        if (skin != null && skin.Length > 17)
        {
            aliveTexture = skin[randomGun];
            deadTexture = skin[17];
        }
        SetLook(aliveTexture);
        deadTexture?.RequestAlone();   // shown when it falls: made ahead, and the look's other sheets not at all

        // The gun: a handgun for the first three, a shotgun for the rest.
        int set = randomGun < 4 ? 1 : 2;
        maxShootDelay = set == 1 ? pistolShootDelay : shotgunShootDelay;
        animset = set;
        runString = runNames[set];
        idleString = idleNames[set];
        fireString = fireNames[set];
        runningfireString = runningfireNames[set];

        // Fresh, idle, and with a moment before the first shot.
        health = survivorHealth;
        myAnimation?.Play(idleNames[set]);
        pingAnim = myAnimation?[pingNames[set]];
        moveDelay = 0;
        shootDelay = 1;

        // Out of the door beside the player.
        if (myTransform != null)
        {
            if (playerTransform != null) myTransform.Position = myTransform.Position with { X = playerTransform.Position.X };
            myAnimation?.Play(enterNames[set]);
            myTransform.Position = myTransform.Position with { Y = streetHeight };
        }
        Enabled = true;
    }

    void SetLook(Texture texture)
    {
        // A companion shows two sheets of its look: only those are asked for, not the look's whole set.
        if (texture != null && myRenderer?.Material != null) myRenderer.Material.PutOnAlone(texture);
    }

    void Face(float scaleX)
    {
        var s = myTransform.LocalScale;
        if (s.X != scaleX) myTransform.LocalScale = s with { X = scaleX };
    }

    /// <summary>A zombie's strike on the companion: a flinch and blood, or death and, after a while, out of view.</summary>
    public IEnumerator<Wait> takeDamage(int howMuchDamage)
    {
        var hit = RentRoutine<Hit>();
        hit.companion = this;
        hit.damage = howMuchDamage;
        return hit;
    }

    /// <summary>The strike itself, run at once where it lands.</summary>
    void Struck(int howMuchDamage)
    {
        // Two strikes landing in one frame: the second finds the companion already down and
        // must not make it fall twice.
        if (health < 1) return;
        var pc = playerScript;
        // The strike puts the next shot off and lands with a punch.
        shootDelay += hitShotDelay;
        if (pc != null)
        {
            var punch = soundToggler2 != 0 ? pc.punchSound2 : pc.punchSound1;
            soundToggler2 = soundToggler2 != 0 ? 0 : 1;
            if (punch != null)
            {
                punch.Pitch = Random.Range(0.9f, 1.1f);
                punch.Play();
            }
        }

        health -= howMuchDamage;

        if (health <= 0)
        {
            // Down: a burst of gore, the dead look and the fall; the body is taken away later.
            pc?.zombieHeadshot(myTransform.Position + new Vector3(0, 1.5f, 0), 0);
            SetLook(deadTexture);
            var death = myAnimation?[CharacterClipNames.Death];
            if (death != null) death.NormalizedTime = 0;
            myAnimation?.Play(CharacterClipNames.Death, PlayMode.StopAll);
            pc?.playerDeathSound?.Play();
            // The wait runs on the companion itself, so the body goes even if the zombie that
            // struck it is put back in the pool meanwhile.
            StartSequence(RentRoutine<LieDead>());
            return;
        }

        // Still up: a flinch and two drops of blood.
        if (pingAnim != null)
        {
            pingAnim.NormalizedTime = 0;
            myAnimation?.Play(pingAnim.Name);
        }
        BloodSplat();
        BloodSplat();
    }

    /// <summary>One blood drop flung up from the companion's body, as from the player's.</summary>
    void BloodSplat()
    {
        var pc = playerScript;
        if (pc?.shellCasingDepot == null) return;
        if (pc.whichBlood < 1 || pc.whichBlood >= bloodNames.Length) pc.whichBlood = 1;
        var drop = pc.shellCasingDepot.Child(bloodNames[pc.whichBlood]);
        pc.whichBlood = pc.whichBlood >= 15 ? 1 : pc.whichBlood + 1;
        if (drop == null) return;
        drop.Position = myTransform.Position + new Vector3(Random.Range(-0.1f, 0.1f), Random.Range(0.3f, 1f), 0);
        drop.Euler = drop.Euler with { Z = Random.Range(0f, 360f) };
        float size = Random.Range(0.6f, 1.7f);
        drop.LocalScale = new Vector3(size, size, size);
        AddDebris(drop, Random.Range(-4.2f, 4.2f), Random.Range(6.1f, 12.2f), Playercontrol.BloodDropSpin, Playercontrol.BloodPiece);
    }

    /// <summary>After its time lying on the street, the body is put out of view and the companion is free for the next survivor.</summary>
    void TakeAway()
    {
        if (myTransform != null) myTransform.Position = myTransform.Position with { Y = parkedHeight };
        Enabled = false;
    }

    sealed class Hit : Routine
    {
        public AIcontrol companion;
        public int damage;
        protected override Wait Step(int step)
        {
            companion?.Struck(damage);
            return End;
        }
        protected override void Clear() { companion = null; damage = 0; }
    }

    sealed class LieDead : Routine
    {
        protected override Wait Step(int step)
        {
            switch (step)
            {
                case 0: return WaitSeconds(lyingDead);
                default: (Owner as AIcontrol)?.TakeAway(); return End;
            }
        }
    }
}
