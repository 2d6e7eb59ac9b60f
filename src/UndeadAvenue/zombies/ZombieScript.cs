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

    /// <summary>Binds its clips, renderer, the player and the companion, and sets up the clips' layers and mixing.</summary>
    public override void OnCreate() { }

    /// <summary>One frame of the zombie: zapped, digging up, stunned, chainsawed, hunting, celebrating, wandering or dead, and its flight through the air.</summary>
    public override void OnFrame() { }

    /// <summary>Puts the zombie's own body texture on it.</summary>
    public void textureInit() { }
}
