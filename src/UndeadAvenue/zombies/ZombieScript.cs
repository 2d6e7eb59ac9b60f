using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// One zombie of the pool of 20. While its slot is in use it digs up, hunts the player or the
/// companion, strikes, celebrates a dead player, wanders while the player hides, flies after a
/// blast or a melee hit, and once dead lies a while before handing its slot back.
/// </summary>
public partial class ZombieScript : Component
{
    // Its own node, clips, the player and companion it hunts, and its body renderer.
    public SceneNode myTransform;
    public AnimationPlayer myAnimation;
    public SceneNode playerTransform;
    public SceneNode AITransform;
    public Renderer myRenderer;
    public SceneNode cameraTransform;
    public ZombieScript myScript;

    // Walking and fighting, set per spawn.
    public float moveSpeed = 0.8f;
    public int health = 10;
    public float attackDelay = 0.15f;
    public int attackPower = 5;
    public Playercontrol playerScript;
    public AIcontrol AIScript;

    // Looks: its own body and headless body per spawn, burning, burnt, laser-burnt and electrified from the scene.
    public Texture normalTexture;
    public Texture decapTexture;
    public Texture burnTexture;
    public Texture ashTexture;
    public Texture blueAshTexture;
    public Texture zapTexture;

    // Reward, timers, flight through the air and the effects that hold it in place.
    public int cashValue = 0;
    public float deathCounter = 0f;
    public float attackCooldown = 0f;
    public float despawnRange = 7f;
    public float airVelocity = -100f;
    public float airDirection = 0f;
    public bool underground = false;
    public float stunTimer = 0f;
    public float zapTimer = 0f;

    // Clip states, bound at creation.
    public AnimationState walk;
    public AnimationState emerge;
    public AnimationState ping1;
    public AnimationState ping2;
    public AnimationState ping3;
    public AnimationState ping4;
    public AnimationState headshot;
    public AnimationState splatterDeath;
    public AnimationState decap;
    public AnimationState chainsawedAnim;
    public AnimationState burnAnim;
    public AnimationState zapAnim;
    public AnimationState ashAnim;
    public AnimationState attackAnim;
    public AnimationState victoryAnim;

    // Distances along the street to the player and the companion, and a scratch roll.
    public float playerDistance = 0f;
    public float AIDistance = 0f;
    public int tempRandom = 0;

    /// <summary>
    /// The kinds of zombie the scene dresses this slot as, each with its burning, burnt, laser-burnt
    /// and electrified looks. <see cref="textureInit"/> picks the set whose body is the spawn's
    /// body, so a fast or a slow zombie keeps its own build when it burns or crumbles.
    /// </summary>
    public ZombieLookSet[] lookSets;

    /// <summary>A zombie in the game, and one that is down (dying, lying or back in the pool).</summary>
    public const string ZombieTag = "Zombie";
    public const string DeadZombieTag = "DeadZombie";
    /// <summary>Height at which a zombie stands; a zombie in the air lands back on it.</summary>
    public const float GroundHeight = -0.015f;
    /// <summary>How far from the player, along the street, a hunting or wandering zombie leaves the game.</summary>
    public const float LeaveDistance = 8f;
    /// <summary>Reach of a zombie's strike, at the player or the companion.</summary>
    public const float StrikeReach = 0.5f;
    /// <summary>A digging zombie this far from the camera along the street is out of sight and comes out at once.</summary>
    public const float OffScreenDistance = 4f;
    public const float Gravity = 35f;
    /// <summary>The air speed that means "on the ground".</summary>
    public const float Grounded = -100f;

    /// <summary>Binds its clips, renderer, the player and the companion, and sets up the clips' layers and mixing.</summary>
    public override void OnCreate()
    {
        myAnimation = GetComponent<AnimationPlayer>();
        myTransform = Node;
        myScript = this;
        myRenderer = Node.Child("zombiegeo").GetComponent<Renderer>();

        var player = Scene.FindWithTag(Playercontrol.PlayerTag);
        playerTransform = player;
        playerScript = player?.GetComponent<Playercontrol>();
        var ai = Scene.FindWithTag(AIcontrol.CompanionTag);
        AITransform = ai;
        AIScript = ai?.GetComponent<AIcontrol>();

        walk = Setup(ZombieClipNames.Walk, 0, WrapMode.Loop);
        emerge = Setup(ZombieClipNames.Emerge, 1, WrapMode.Once);
        ping1 = Setup(ZombieClipNames.Ping1, 5, WrapMode.Once);
        ping2 = Setup(ZombieClipNames.Ping2, 2, WrapMode.Once);
        ping3 = Setup(ZombieClipNames.Ping3, 4, WrapMode.Once);
        ping4 = Setup(ZombieClipNames.Ping4, 3, WrapMode.Once);
        headshot = Setup(ZombieClipNames.Headshot, 5, WrapMode.ClampForever);
        splatterDeath = Setup(ZombieClipNames.SplatterDeath, 5, WrapMode.ClampForever);
        decap = Setup(ZombieClipNames.Decap, 5, WrapMode.ClampForever);
        chainsawedAnim = Setup(ZombieClipNames.Chainsawed, 5, WrapMode.Once);
        chainsawedAnim.Speed = 1.5f;
        burnAnim = Setup(ZombieClipNames.Burn, 5, WrapMode.Loop);
        zapAnim = Setup(ZombieClipNames.Zap, 5, WrapMode.Loop);
        ashAnim = Setup(ZombieClipNames.Ash, 5, WrapMode.ClampForever);
        attackAnim = Setup(ZombieClipNames.Attack, 5, WrapMode.Loop);
        attackAnim.Weight = 0;
        victoryAnim = Setup(ZombieClipNames.Victory, 5, WrapMode.Loop);

        // Hit reactions move only the upper body, each with its own splat of blood.
        var pings = new[] { ping1, ping2, ping3, ping4 };
        for (int i = 0; i < 4; i++)
        {
            foreach (var path in UpperBody) pings[i].AddMixingNode(Node.Child(path));
            pings[i].AddMixingNode(Node.Child("uberroot/blood" + (4 - i)));
        }
    }

    static readonly string[] UpperBody = { "uberroot/head", "uberroot/leftarm", "uberroot/rightarm", "uberroot/torso" };

    AnimationState Setup(string clip, int layer, WrapMode wrap)
    {
        var state = myAnimation[clip];
        state.Layer = layer;
        state.WrapMode = wrap;
        return state;
    }

    /// <summary>One frame of the zombie: zapped, digging up, stunned, chainsawed, hunting, celebrating, wandering or dead, and its flight through the air.</summary>
    public override void OnFrame()
    {
        float dt = FrameTime;
        float x = myTransform.Position.X;
        playerDistance = playerTransform.Position.X - x;
        AIDistance = AITransform != null ? AITransform.Position.X - x : 0f;

        if (zapTimer > 0)
        {
            underground = false;
            zapTimer -= dt;
            if (zapTimer > 0) SetBody(BodyTexture == zapTexture ? normalTexture : zapTexture);
            else
            {
                SetBody(normalTexture);
                zapAnim.Enabled = false;
            }
            return;
        }

        if (underground)
        {
            myAnimation.CrossFade(ZombieClipNames.Emerge, 0.22f);
            if (emerge.NormalizedTime >= 0.9f || MathF.Abs(x - cameraTransform.Position.X) > OffScreenDistance)
            {
                underground = false;
                myAnimation.Stop(ZombieClipNames.Emerge);
            }
            return;
        }

        if (stunTimer > 0)
        {
            underground = false;
            stunTimer -= dt;
            if (stunTimer <= 0) burnAnim.Enabled = false;
            return;
        }

        if (chainsawedAnim.Enabled)
        {
            underground = false;
            return;
        }

        var player = playerScript;
        if (health >= 1 && player.health >= 1 && !player.indoors && player.exitSequence == 0)
        {
            CoolDown(dt);
            SetFacing(playerDistance > 0 ? -1f : 1f);
            if (airVelocity != Grounded)
            {
                AirMotion(dt);
                return;
            }
            if (MathF.Abs(playerDistance) > LeaveDistance)
            {
                StartSequence(resetZombie(0));
                return;
            }
            if (CompanionInReach()) StrikeCompanion();
            else if (MathF.Abs(playerDistance) > StrikeReach)
            {
                WalkOn(dt);
            }
            else if (attackCooldown <= 0 && player.health >= 1)
            {
                attackCooldown = attackDelay;
                player.takeDamage(attackPower);
                attackAnim.Weight = 1;
                myAnimation.CrossFade(ZombieClipNames.Attack, 0.08f);
            }
            return;
        }

        if (health >= 1 && player.health <= 0)
        {
            if (!victoryAnim.Enabled)
            {
                myAnimation.CrossFade(ZombieClipNames.Victory, 0.1f);
                victoryAnim.NormalizedTime = Random.Range(0f, 1f);
            }
            AirMotion(dt);
            return;
        }

        if (health >= 1 && (player.indoors || player.exitSequence != 0))
        {
            CoolDown(dt);
            if (MathF.Abs(playerDistance) > LeaveDistance && player.exitSequence == 0) StartSequence(resetZombie(0));
            else if (CompanionInReach()) StrikeCompanion();
            else
            {
                WalkOn(dt);
                myAnimation.CrossFade(ZombieClipNames.Walk, 0.15f);
            }
            AirMotion(dt);
            return;
        }

        if (health < 1)
        {
            AirMotion(dt);
            deathCounter += dt * 1.2f;
            if (deathCounter >= 3) StartSequence(resetZombie(0));
        }
    }

    void CoolDown(float dt)
    {
        if (attackCooldown > 0) attackCooldown -= dt;
        if (BodyTexture == burnTexture) SetBody(normalTexture);
    }

    /// <summary>A step along the way it faces (+1 faces −x), easing out of a strike.</summary>
    void WalkOn(float dt)
    {
        var p = myTransform.LocalPosition;
        p.X -= myTransform.LocalScale.X * moveSpeed * dt;
        myTransform.LocalPosition = p;
        if (attackAnim.Weight > 0) attackAnim.Weight -= 6 * dt;
    }

    void SetFacing(float scaleX)
    {
        var s = myTransform.LocalScale;
        if (s.X != scaleX) myTransform.LocalScale = s with { X = scaleX };
    }

    bool CompanionInReach() =>
        AIScript != null && MathF.Abs(AIDistance) <= StrikeReach && AIScript.Enabled && AIScript.health >= 1;

    void StrikeCompanion()
    {
        SetFacing(AIDistance < 0 ? 1f : -1f);
        if (attackCooldown > 0) return;
        attackCooldown = attackDelay;
        StartSequence(AIScript.takeDamage(attackPower));
        attackAnim.Weight = 1;
        myAnimation.CrossFade(ZombieClipNames.Attack, 0.08f);
    }

    /// <summary>Flight after a blast or a melee hit, on the local position, until it lands on the street.</summary>
    void AirMotion(float dt)
    {
        if (airVelocity == Grounded) return;
        var p = myTransform.LocalPosition;
        p.Y += airVelocity * dt;
        p.X += airDirection * dt;
        airVelocity -= Gravity * dt;
        if (p.Y <= GroundHeight)
        {
            p.Y = GroundHeight;
            airVelocity = Grounded;
        }
        myTransform.LocalPosition = p;
    }

    Texture BodyTexture => myRenderer.Material.MainTexture;

    void SetBody(Texture texture) => myRenderer.Material.MainTexture = texture;

    /// <summary>Puts the zombie's own body texture on it.</summary>
    public void textureInit()
    {
        SetBody(normalTexture);
        if (lookSets == null) return;
        foreach (var set in lookSets)
        {
            if (set.body != normalTexture) continue;
            burnTexture = set.burning;
            ashTexture = set.ash;
            blueAshTexture = set.blueAsh;
            zapTexture = set.zapped;
            return;
        }
    }
}

/// <summary>One kind of zombie's looks: its body and what burning, the flamethrower's ash, the laser's ash and a zap make of it.</summary>
public sealed class ZombieLookSet
{
    public Texture body;
    public Texture burning;
    public Texture ash;
    public Texture blueAsh;
    public Texture zapped;
}
