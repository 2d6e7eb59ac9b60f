using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

#pragma warning disable CS0169, CS0414, CS0649 // the companion's working state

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
    public string runString = "run1";
    public string idleString = "idle1";
    public string fireString = "fire1";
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
    private SceneNode tempParticleTransform;
    private SceneNode temp;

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

    /// <summary>At creation: sets up the companion's clips.</summary>
    public override void OnCreate() { }

    /// <summary>Every frame while the companion is with the player.</summary>
    public override void OnFrame() { }

    /// <summary>Puts the clips on their layers, loops and mixing nodes.</summary>
    public void initAnim() { }

    /// <summary>Runs to a spot near the player and shoots the nearest zombie in reach.</summary>
    public void AI() { }

    /// <summary>The survivor joins: draws a look and a gun and steps out next to the player.</summary>
    public void generateAI() { }

    /// <summary>A zombie's strike on the companion: a flinch and blood, or death and, after a while, out of view.</summary>
    public IEnumerator<Wait> takeDamage(int howMuchDamage) { yield break; }
}

public partial class Playercontrol
{
    // The companion and its node
    public AIcontrol AIScript;
    public SceneNode AITransform;
}
