using UndeadAvenue.Platform;
using static UndeadAvenue.Art.SceneCatalogs;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // One record per touch button: the collider each one gets at start-up, filled by the scene.
    public colliderAssignment[] buttons;

    /// <summary>Number of clip sets, one per way of holding a weapon.</summary>
    public const int ClipSets = 6;

    // Clip names per set, made once so that no frame builds a string ("run" + animset).
    static readonly string[] idleClips = ClipNames(CharacterClipNames.Idle);
    static readonly string[] runClips = ClipNames(CharacterClipNames.Run);
    static readonly string[] fireClips = ClipNames(CharacterClipNames.Fire);
    static readonly string[] runningfireClips = ClipNames(CharacterClipNames.RunningFire);
    static readonly string[] enterClips = ClipNames(CharacterClipNames.Enter);
    // The hit reactions, by set; set 0 (which no weapon uses) takes the first set's.
    static readonly string[] pingClips = PingClips();

    static string[] PingClips()
    {
        var names = new string[ClipSets + 1];
        for (int set = 0; set <= ClipSets; set++) names[set] = CharacterClipNames.Ping(Math.Max(set, 1));
        return names;
    }

    static string[] ClipNames(string word)
    {
        var names = new string[ClipSets + 1];
        for (int set = 0; set <= ClipSets; set++) names[set] = word + set;
        return names;
    }

    /// <summary>"word" + set, from the table for the sets that exist; any other number is spelled out (rarely).</summary>
    static string ClipName(string[] table, string word, int set) => set >= 0 && set < table.Length ? table[set] : word + set;

    /// <summary>Binds the character's node, clips and renderer, sets up its clip layers, gives every touch button its collider and creates the empty debris lists and digit queues.</summary>
    public override void OnCreate()
    {
        // A frame-rate target of 60.
        Time.TargetFrameRate = 60;

        // The character's own node and clips.
        myTransform = Node;
        myAnimation = GetComponent<AnimationPlayer>();

        // The states of the first clip set.
        meleeAnim = State(CharacterClipNames.Melee);
        idleAnim = State(CharacterClipNames.Idle1);
        runAnim = State(CharacterClipNames.Run1);
        fireAnim = State(CharacterClipNames.Fire1);
        runningfireAnim = State(CharacterClipNames.RunningFire1);
        pingAnim = State(CharacterClipNames.Ping1);
        enterAnim = State(CharacterClipNames.Enter1);

        // The body's renderer.
        myRenderer = myTransform.Child("geometry")?.GetComponent<Renderer>();

        // Layers, wrap and blend modes, and the subtrees the firing clips move.
        if (myAnimation != null)
        {
            var melee = State(CharacterClipNames.Melee);
            if (melee != null) { melee.Layer = 10; melee.Speed = 1.6f; melee.WrapMode = WrapMode.ClampForever; }
            for (int set = 1; set <= ClipSets; set++)
            {
                var runningfire = State(runningfireClips[set]);
                if (runningfire != null) { runningfire.Layer = 2; runningfire.AddMixingNode(myTransform.Child("Uberroot/weaponarm")); }
                var fire = State(fireClips[set]);
                if (fire != null) { fire.Layer = 2; fire.AddMixingNode(myTransform.Child("Uberroot")); }
                var run = State(runClips[set]);
                if (run != null) { run.Layer = 1; run.WrapMode = WrapMode.Loop; }
                var idle = State(idleClips[set]);
                if (idle != null) { idle.Layer = 1; idle.WrapMode = WrapMode.Loop; }
                var ping = State(pingClips[set]);
                if (ping != null) { ping.Layer = 3; ping.BlendMode = BlendMode.Additive; }
                var enter = State(enterClips[set]);
                if (enter != null) enter.Layer = 4;
            }
            var death = State(CharacterClipNames.Death);
            if (death != null) { death.Layer = 5; death.WrapMode = WrapMode.ClampForever; }
        }

        // A box collider on every touch button, in the order of the records.
        if (buttons != null)
        {
            foreach (var record in buttons)
            {
                if (record?.GO == null) continue;
                var box = record.GO.AddComponent<BoxCollider>();
                box.Size = record.scale;
                box.Center = record.centerPoint;
            }
        }

        // The empty debris lists and digit queues.
        shells = new List<SceneNode>();
        shellsX = new List<float>();
        shellsY = new List<float>();
        shellsSpin = new List<float>();
        shellsMaterial = new List<int>();
        lastUsedDigits = new Queue<SceneNode>();
        lastUsedAmmoDigits = new Queue<SceneNode>();
    }

    AnimationState State(string name) => myAnimation != null ? myAnimation[name] : null;

    /// <summary>Begins a game: the tutorial when <c>demoMode</c> is set, otherwise loads any saved game, dresses the character, applies the difficulty and lays out the level.</summary>
    public void gameStart()
    {
        // A pose left by a death no longer shows.
        var death = State(CharacterClipNames.Death);
        if (death != null) death.Enabled = false;

        if (demoMode)
        {
            // The tutorial: a pistol in hand, the HUD fitted.
            animset = 1;
            HUDadjust();
            BindClipSet(1);
            // A fixed start: pistol and shotgun owned, some ammunition, no cash, the autopilot walking in.
            gameActive = true;
            introSequence = false;
            pistolAmmo = 100;
            shotgunAmmo = 20;
            health = 100;
            weapon = 1;
            cash = 0;
            autoPilot = true;
            weaponsOwned = 2;
            pistolTier = 1;
            shotgunTier = 1;
            exitSequence = 0;
            autofire = false;
            chainsawingSomething = false;
            playerSpeedMod = 1f;
            cashDisplay();
            ammoDisplay();
            SetBodyTexture(pistolTexture1);
            generateTutorialLevel();
            // The pistol comes to hand without the swap's sound.
            silentMode = 1;
            weaponSwap(1);
            // The tutorial's own script takes over.
            leavingTutorial = false;
            demoRun = StartSequence(demo());
            return;
        }

        // A saved game exists.
        if (Prefs.GetInt(PrefKeys.Level) != 0) load();
        // The chosen character, in the pistol look of the tier owned.
        switchSkin(playerSkin);
        // The sheets of the looks not worn this game (the start's look, those tried before) go.
        if (playerSkin >= 1 && playerSkin <= CharacterCount) Scene.Textures.LetGoOfLooksBut(Art.Characters.CharacterLooks.ByNumber(playerSkin));
        HUDadjust();
        SetBodyTexture(WeaponTexture(1, pistolTier == 2 || pistolTier == 3 ? pistolTier : 1));
        interpretDifficulty();
        gameActive = true;
        StartSequence(levelAnnounce());
        cashDisplay();
        ammoDisplay();
        generateLevel();
        // Every level starts the same way: walked in by the autopilot, pistol in hand, the first zombies a few seconds off.
        autoPilot = true;
        exitSequence = 0;
        introSequence = true;
        autofire = false;
        chainsawingSomething = false;
        playerSpeedMod = 1f;
        weapon = 1;
        animset = 1;
        spawnCooldown = 4f;
        spawnCooldown2 = 6f;
        BindClipSet(1);
        initializeWeapon();
    }

    /// <summary>The six clip states of a clip set.</summary>
    void BindClipSet(int set)
    {
        idleAnim = State(ClipName(idleClips, CharacterClipNames.Idle, set));
        runAnim = State(ClipName(runClips, CharacterClipNames.Run, set));
        fireAnim = State(ClipName(fireClips, CharacterClipNames.Fire, set));
        runningfireAnim = State(ClipName(runningfireClips, CharacterClipNames.RunningFire, set));
        pingAnim = State(set >= 1 && set <= ClipSets ? pingClips[set] : "ping" + set);
        enterAnim = State(ClipName(enterClips, CharacterClipNames.Enter, set));
    }

    void SetBodyTexture(Texture texture)
    {
        if (myRenderer != null && myRenderer.Material != null) myRenderer.Material.MainTexture = texture;
    }

    /// <summary>Puts the weapon saved from the last game back in the player's hands, silently.</summary>
    public void initializeWeapon()
    {
        silentMode = 2;
        int last = Prefs.GetInt(PrefKeys.LastWeapon);
        if (last != 0) weaponSwap(last);
    }

    /// <summary>Writes the zombie and loot tuning of the chosen difficulty; any other value keeps them as they are.</summary>
    public void interpretDifficulty()
    {
        if (difficulty < 1 || difficulty > 3) return;
        int d = difficulty - 1;
        minValue = Pick(d, 9, 5, 5);
        valueIncreasePerLevel = Pick(d, 3, 2, 2);
        minimumUndergroundDistance = Pick(d, 1.6f, 1.2f, 0.3f);
        minSpeed = Pick(d, 0.67f, 0.75f, 0.95f);
        speedIncreasePerLevel = Pick(d, 0.016f, 0.017f, 0.022f);
        undergroundZombies = Pick(d, 0.4f, 0.5f, 0.5f);
        hidingBonus = Pick(d, 0.3f, 0.4f, 1f);
        attackIncreasePerLevel = Pick(d, 0f, 0f, 0.2f);
        minAttack = Pick(d, 2, 2, 3);
        minHealth = Pick(d, 2, 3, 3);
        healthIncreasePerLevel = Pick(d, 2.1f, 2.2f, 2.3f);
        tier3AmmoChance = Pick(d, 15, 5, 2);
        tier2AmmoChance = Pick(d, 35, 25, 17);
        tier3MaxChance = Pick(d, 35, 20, 16);
        tier2MaxChance = Pick(d, 60, 40, 40);
        tier3AdjustmentPerLevel = Pick(d, 0.7f, 0.6f, 0.45f);
        tier2AdjustmentPerLevel = Pick(d, 0.8f, 0.7f, 0.6f);
        houseCashBaseline = Pick(d, 55, 30, 30);
        houseCashScaling = Pick(d, 4, 3, 3);
    }

    static int Pick(int column, int easy, int normal, int hard) => column == 0 ? easy : column == 1 ? normal : hard;
    static float Pick(int column, float easy, float normal, float hard) => column == 0 ? easy : column == 1 ? normal : hard;
}
