using System.Numerics;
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

    /// <summary>Where a zombie walks in from, and the depth at which zombies stand, relative to the player (they stand at <see cref="ZombieScript.GroundHeight"/> above the player's feet).</summary>
    public const float ZombieWalkInDistance = 4.5f, ZombieDepth = 0.17f;
    /// <summary>How far in front of its zombie a dirt mound stands.</summary>
    public const float DirtDepth = 0.07f;

    /// <summary>Moves the pool cursor to the next free zombie slot.</summary>
    public void advanceNextZombie()
    {
        nextZombie++;
        if (nextZombie >= 20) nextZombie = 0;
        if (!zombieScripts[nextZombie].Enabled) return;
        for (int i = 0; i < 20; i++)
        {
            if (!zombieScripts[i].Enabled)
            {
                nextZombie = i;
                return;
            }
        }
    }

    /// <summary>Inside a house, but not in a vehicle: the spawn timers run at the hiding rate.</summary>
    bool InsideHouse => indoors && !driving;

    /// <summary>The spawner ahead of the player: when its timer runs out, sends a zombie in from the side or up out of the ground and schedules the next.</summary>
    public void spawnZombies()
    {
        if (zombieList.Count >= 20) return;
        spawnCooldown -= InsideHouse ? FrameTime * hidingBonus : FrameTime;
        if (spawnCooldown > 0) return;

        bool digUp = false;
        if (Random.Range(0f, 1f) <= undergroundZombies || driving)
            digUp = Random.Range(0f, 1.5f) <= undergroundZombies;

        if (zombieScripts[nextZombie].Enabled)
        {
            advanceNextZombie();
            updateZombieList();
            return;
        }
        zombieScripts[nextZombie].Enabled = true;

        var player = Node.Position;
        float d = ZombieWalkInDistance;
        if (digUp) d = driving ? Random.Range(5.2f, 7.2f) : Random.Range(minimumUndergroundDistance, 3.5f);
        PlaceZombie(nextZombie, new Vector3(player.X - d, player.Y + ZombieScript.GroundHeight, player.Z + ZombieDepth), -1f, digUp);
        assignZombieValues(nextZombie);

        spawnCooldown = Math.Clamp(NextSpawnDelay(), minSpawnDelay, maxSpawnDelay);
        if (driving) spawnCooldown = Random.Range(0.22f, 0.5f);

        advanceNextZombie();
        updateZombieList();
    }

    /// <summary>The spawner behind the player, like the one ahead but on the other side and on its own timer.</summary>
    public void spawnZombies2()
    {
        if (zombieList.Count >= 20) return;
        if (InsideHouse) spawnCooldown2 -= FrameTime * hidingBonus;
        else if (!driving) spawnCooldown2 -= FrameTime;
        if (spawnCooldown2 > 0) return;

        bool digUp = Random.Range(0f, 1f) <= undergroundZombies;

        if (zombieScripts[nextZombie].Enabled)
        {
            advanceNextZombie();
            updateZombieList();
            return;
        }
        zombieScripts[nextZombie].Enabled = true;

        var player = Node.Position;
        float d = digUp ? Random.Range(minimumUndergroundDistance, 3.5f) : ZombieWalkInDistance;
        PlaceZombie(nextZombie, new Vector3(player.X + d, player.Y + ZombieScript.GroundHeight, player.Z + ZombieDepth), 1f, digUp);
        assignZombieValues(nextZombie);

        spawnCooldown2 = Math.Clamp(NextSpawnDelay() * rightLeftBias, minSpawnDelay, maxSpawnDelay);

        advanceNextZombie();
        updateZombieList();
    }

    /// <summary>Steps 7 to 9 of a spawn: puts the slot's pen node in place facing the player and starts it walking in or digging up.</summary>
    void PlaceZombie(int slot, Vector3 at, float facing, bool digUp)
    {
        var pen = zombiePen[slot];
        pen.Position = at;
        pen.LocalScale = pen.LocalScale with { X = facing };
        var anim = zombieAnims[slot];
        var zombie = zombieScripts[slot];
        if (digUp)
        {
            anim[ZombieClipNames.Emerge].NormalizedTime = 0;
            anim.Play(ZombieClipNames.Walk);
            anim.Play(ZombieClipNames.Emerge);
            zombie.underground = true;
            zombieObjects[slot].Tag = ZombieScript.ZombieTag;
            dirtList[whichDirt].Position = pen.Position + new Vector3(0, 0, DirtDepth);
            dirtAnimList[whichDirt].Play();
            StartSequence(hideDirt(whichDirt));
            whichDirt++;
            if (whichDirt > 3) whichDirt = 0;
            emergeSound.Pitch = Random.Range(0.9f, 1.2f);
            emergeSound.Play();
        }
        else
        {
            zombie.underground = false;
            anim.Play(ZombieClipNames.Walk);
            zombieObjects[slot].Tag = ZombieScript.ZombieTag;
        }
    }

    /// <summary>The spawn delay before the jitter is clamped: shorter every level, down to the shortest delay.</summary>
    float NextSpawnDelay()
    {
        float delay = maxSpawnDelay - spawnRateIncreasePerLevel * level;
        delay = MathF.Min(delay, maxSpawnDelay * (1 + spawnRateRandomRange));
        delay = MathF.Max(delay, minSpawnDelay);
        return delay + Random.Range(-spawnRateRandomRange * delay, 0f);
    }

    /// <summary>Gives a zombie slot its speed, health, strike, reward, kind and look for the current level.</summary>
    public void assignZombieValues(int theZombie)
    {
        var z = zombieScripts[theZombie];
        var walkState = zombieAnims[theZombie][ZombieClipNames.Walk];

        z.moveSpeed = (minSpeed + speedIncreasePerLevel * level) * Random.Range(1 - speedRandomRange, 1 + speedRandomRange);
        walkState.Speed = z.moveSpeed / 0.8f;

        int reward = Math.Clamp(minValue + level * valueIncreasePerLevel, 1, 40);
        z.cashValue = reward + GameMath.RoundHalfEven(Random.Range(-valueRandomRange * reward, valueRandomRange * reward));

        float h = minHealth + healthIncreasePerLevel * level;
        z.health = GameMath.Truncate(h + GameMath.RoundHalfEven(Random.Range(-healthRandomRange * h, healthRandomRange * h)));

        z.attackPower = minAttack + GameMath.RoundHalfEven(attackIncreasePerLevel * level);

        zombieTypeRoll = Random.Range(0, 101);
        int band = Math.Clamp(level / 5, 0, 4);
        zombieTypeHighBound = fastZombieTable[band];
        zombieTypeLowBound = slowZombieTable[band];
        if (zombieTypeRoll < zombieTypeLowBound)
        {
            z.attackPower *= 4;
            z.health *= 4;
            z.moveSpeed *= 0.4f;
            walkState.Speed = z.moveSpeed / 0.8f;
            z.cashValue *= 4;
            z.normalTexture = zombieTextureSlow1;
            z.decapTexture = zombieTextureSlow2;
        }
        else if (zombieTypeRoll > zombieTypeHighBound)
        {
            z.health = GameMath.Truncate(z.health * 0.3f);
            z.moveSpeed *= 3;
            walkState.Speed = z.moveSpeed / 0.8f;
            z.cashValue = GameMath.Truncate(z.cashValue * 1.6f);
            z.normalTexture = zombieTextureFast1;
            z.decapTexture = zombieTextureFast2;
        }
        else
        {
            z.normalTexture = zombieTextureNormal1;
            z.decapTexture = zombieTextureNormal2;
        }
        z.textureInit();
    }

    /// <summary>Hides a dirt mound three seconds after a zombie dug up through it.</summary>
    /// <remarks>
    /// A mound used again before its three seconds are up stays for three seconds after its
    /// latest use: the older hiding would otherwise pull it away from under a zombie still digging.
    /// </remarks>
    public IEnumerator<Wait> hideDirt(int theDirt)
    {
        var routine = RentRoutine<HideDirtRoutine>();
        routine.dirt = theDirt;
        routine.use = ++dirtUses[theDirt];
        return routine;
    }

    /// <summary>How often each mound has been put out, so a hiding knows whether its mound was put out again since.</summary>
    readonly int[] dirtUses = new int[4];

    sealed class HideDirtRoutine : Routine<Playercontrol>
    {
        public int dirt, use;

        protected override Wait Step(int step)
        {
            switch (step)
            {
                case 0: return WaitSeconds(3f);
                case 1:
                    if (Owner.dirtUses[dirt] == use) Owner.dirtList[dirt].SetLocalY(-10f);
                    return End;
                default: return End;
            }
        }
    }

    /// <summary>Refreshes the list of live zombies.</summary>
    public void updateZombieList() => Scene.FindAllWithTag(ZombieScript.ZombieTag, zombieList);

    /// <summary>Sends every zombie of the pool back to its pen at once.</summary>
    public void deleteAllZombies()
    {
        for (int i = 0; i < 20; i++)
        {
            deleteAllZombiesTemp = zombieObjects[i].GetComponent<ZombieScript>();
            StartSequence(deleteAllZombiesTemp.resetZombie(0));
        }
    }
}
