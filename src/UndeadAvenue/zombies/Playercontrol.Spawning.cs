using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The pool of 20 zombies, one index per slot across all four arrays.
    public SceneNode[] zombiePen;
    public ZombieScript[] zombieScripts;
    public AnimationPlayer[] zombieAnims;
    public SceneNode[] zombieObjects;
    public int nextZombie = 0;
    public List<SceneNode> zombieList = new();

    // The four dirt mounds that zombies dig up through.
    public SceneNode[] dirtList;
    public AnimationPlayer[] dirtAnimList;
    public int whichDirt = 0;

    // Spawn timers and how they run: ahead of the player, behind it, and while hiding in a house.
    public float spawnCooldown = 10f;
    public float spawnCooldown2 = 4f;
    public float rightLeftBias = 0.65f;
    public float hidingBonus = 3f;
    public float undergroundZombies = 0.5f;
    public float minimumUndergroundDistance = 1.2f;

    // Spawn delay and its shrinking with the level.
    public float maxSpawnDelay = 10f;
    public float minSpawnDelay = 0.5f;
    public float spawnRateIncreasePerLevel = 0.5f;
    public float spawnRateRandomRange = 0.2f;

    // A zombie's speed, reward, health and strike at level 0, what each level adds, and the jitter.
    public float minSpeed = 0.8f;
    public float speedIncreasePerLevel = 0.09f;
    public float speedRandomRange = 0.2f;
    public int minValue = 15;
    public int valueIncreasePerLevel = 5;
    public float valueRandomRange = 0.3f;
    public int minHealth = 10;
    public float healthIncreasePerLevel = 0f;
    public float healthRandomRange = 0.2f;
    public int minAttack = 5;
    public float attackIncreasePerLevel = 0.2f;

    // Fast and slow zombies: five level bands each, filled by the scene, and the last roll.
    public int[] fastZombieTable;
    public int[] slowZombieTable;
    public int zombieTypeRoll = 0;
    public int zombieTypeLowBound = 0;
    public int zombieTypeHighBound = 0;

    // Body and headless looks of the three kinds of zombie.
    public Texture zombieTextureNormal1;
    public Texture zombieTextureNormal2;
    public Texture zombieTextureFast1;
    public Texture zombieTextureFast2;
    public Texture zombieTextureSlow1;
    public Texture zombieTextureSlow2;

    // Scratch while the pool is being cleared.
    public ZombieScript deleteAllZombiesTemp;

    /// <summary>Moves the pool cursor to the next free zombie slot.</summary>
    public void advanceNextZombie() { }

    /// <summary>The spawner ahead of the player: when its timer runs out, sends a zombie in from the side or up out of the ground and schedules the next.</summary>
    public void spawnZombies() { }

    /// <summary>Gives a zombie slot its speed, health, strike, reward, kind and look for the current level.</summary>
    public void assignZombieValues(int theZombie) { }

    /// <summary>The spawner behind the player, like the one ahead but on the other side and on its own timer.</summary>
    public void spawnZombies2() { }

    /// <summary>Hides a dirt mound three seconds after a zombie dug up through it.</summary>
    public IEnumerator<Wait> hideDirt(int theDirt) { yield break; }

    /// <summary>Refreshes the list of live zombies.</summary>
    public void updateZombieList() { }

    /// <summary>Sends every zombie of the pool back to its pen at once.</summary>
    public void deleteAllZombies() { }
}
