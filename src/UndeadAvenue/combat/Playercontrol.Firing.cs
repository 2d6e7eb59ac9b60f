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

    /// <summary>Fires one shot of the weapon in hand: spends the ammunition, hits what the weapon reaches, throws a casing, sets the cooldown and plays the sound; dry fire when empty.</summary>
    public void fireBullet() { }

    /// <summary>Shows an explosion of the given size centred the given distance from the player along the street.</summary>
    public void generateExplosion(Vector3 temp, float tempDistance) { }
}
