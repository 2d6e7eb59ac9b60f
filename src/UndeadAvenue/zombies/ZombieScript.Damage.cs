/*
 * Turns a hit on a zombie into a reaction or a death, and a death into a free pool slot.
 * dealDamage scales the damage, takes it off health and hands over to Survive or Die. These only
 * set speeds, timers, clips and textures; OnFrame then plays them out frame by frame. Blasts and
 * some chainsaw kills start a reset here, while other deaths leave a body that OnFrame frees
 * later. Delayed work runs in routines, and the lives count tells a waiting reset whether its slot
 * was freed in the meantime.
 */
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class ZombieScript
{
    // The codes every attacker sends with its damage.
    public const int BulletDamage = 1, ExplosiveDamage = 2, ChainsawDamage = 3, FlameDamage = 4, LaserDamage = 5;
    public const int MeleeTier1Damage = 11, MeleeTier2Damage = 12, MeleeTier3Damage = 13;
    /// <summary>What a critical melee strike deals, whatever the strike itself would.</summary>
    public const int CriticalMeleeDamage = 500;

    /// <summary>
    /// Index 0 is a filler, so that a roll of 1 to 4 picks its clip directly.
    /// </summary>
    static readonly string[] PingClips = { "", ZombieClipNames.Ping1, ZombieClipNames.Ping2, ZombieClipNames.Ping3, ZombieClipNames.Ping4 };

    /// <summary>Hurts the zombie with the given damage of one kind: a hit reaction while it lives, otherwise the reward, the kill count and the death that fits the weapon.</summary>
    public void dealDamage(int damage, int damagetype)
    {
        var player = playerScript;
        // A roll of 0 to 99, lowered by critMod, so a higher critMod makes criticals likelier:
        // with critMod 10, a tier 1 strike is critical on rolls 0 to 14 instead of 0 to 4.
        tempRandom = Random.Range(0, 100) - player.critMod;

        switch (damagetype)
        {
            case BulletDamage: damage = GameMath.RoundHalfEven(damage * player.bonusBulletDamage); break;
            case ExplosiveDamage: damage = GameMath.RoundHalfEven(damage * player.bonusExplosiveDamage); break;
            case ChainsawDamage: damage = GameMath.RoundHalfEven(damage * player.bonusChainsawDamage); break;
            case FlameDamage:
            case LaserDamage: damage = GameMath.RoundHalfEven(damage * player.bonusSustainedDamage); break;
            // Melee takes no damage bonus from the player: below the tier's threshold the damage
            // is replaced by the critical value, otherwise it stays as passed in.
            case MeleeTier1Damage: if (tempRandom < 5) damage = CriticalMeleeDamage; break;
            case MeleeTier2Damage: if (tempRandom < 18) damage = CriticalMeleeDamage; break;
            case MeleeTier3Damage: if (tempRandom < 33) damage = CriticalMeleeDamage; break;
        }

        health -= damage;
        // Exactly 0 health is a death, which matches OnFrame treating health below 1 as dead.
        if (health > 0) Survive(damagetype);
        else Die(damagetype);
    }

    void Survive(int damagetype)
    {
        var player = playerScript;
        switch (damagetype)
        {
            case BulletDamage:
                HitReaction();
                break;
            case ExplosiveDamage:
                airVelocity = Random.Range(7f, 10f);
                // The push changes sign at a distance of 2.2 and grows away from it: with a player
                // scale of 1, a zombie 1.2 away gets +3.5 and one 3.2 away gets -3.5.
                airDirection = (MathF.Abs(playerDistance) - 2.2f) * -player.Node.LocalScale.X * 3.5f;
                break;
            case ChainsawDamage:
                // Rewinds only near the clip's end, so rapid hits prolong the reaction without
                // restarting it each time. OnFrame holds the zombie still while this clip is
                // enabled.
                if (chainsawedAnim.NormalizedTime > 0.8f) chainsawedAnim.NormalizedTime = 0;
                myAnimation.Play(ZombieClipNames.Chainsawed);
                break;
            case FlameDamage:
                // Each flame hit renews the 0.8 seconds. The burn clip loops, so OnFrame switches
                // it off when the timer runs out; the normal body returns later, in CoolDown.
                stunTimer = 0.8f;
                burnAnim.Enabled = true;
                myAnimation.Play(ZombieClipNames.Burn);
                if (BodyTexture != burnTexture) SetBody(burnTexture);
                break;
            case LaserDamage:
                // While this runs, OnFrame swaps the zapped and normal bodies every frame, then
                // restores the normal one and disables the looping clip.
                zapTimer = 0.45f;
                zapAnim.Enabled = true;
                myAnimation.Play(ZombieClipNames.Zap);
                if (BodyTexture != zapTexture) SetBody(zapTexture);
                break;
            case MeleeTier1Damage:
            case MeleeTier2Damage:
            case MeleeTier3Damage:
                if (damagetype == MeleeTier3Damage) player.swordHitSound.Play();
                else player.meleeHitSound.Play();
                HitReaction();
                bool light = damagetype == MeleeTier1Damage;
                airVelocity = light ? Random.Range(3f, 4f) : Random.Range(4.2f, 5f);
                // A zombie with scale +1 faces -x, so a positive push throws it backwards: 6 to
                // 6.9 units a second for tier 1, 6.3 to 7.2 for the others.
                airDirection = myTransform.LocalScale.X * 3 * (light ? Random.Range(2f, 2.3f) : Random.Range(2.1f, 2.4f));
                player.meleeSplat(myTransform.Position + new Vector3(0, 0.9f, 0), 0);
                break;
        }
    }

    /// <summary>One of the four hit reactions, from its start.</summary>
    void HitReaction()
    {
        tempRandom = Random.Range(1, 5);
        var clip = PingClips[tempRandom];
        // Rewinding lets the same reaction show again in full when it is rolled twice in a row.
        myAnimation[clip].NormalizedTime = 0;
        myAnimation.Play(clip);
    }

    void Die(int damagetype)
    {
        var player = playerScript;
        // Both timers make OnFrame return before its death branch, and a running zap would also
        // paint over the death's texture.
        stunTimer = 0;
        zapTimer = 0;

        // Lowers the slot's own cashValue, rounding down, before the bonus applies: 10 becomes 6.
        if (player.driving) cashValue = GameMath.Truncate(cashValue * 0.65f);
        player.cash += GameMath.RoundHalfEven(player.bonusCash * cashValue);
        player.cashDisplay();
        // The count stops at 9999.
        if (player.zombiesKilled <= 9998) player.zombiesKilled++;

        var at = myTransform.Position;
        float playerFacing = player.Node.LocalScale.X;
        switch (damagetype)
        {
            case BulletDamage:
            case MeleeTier1Damage:
            case MeleeTier2Damage:
                player.zombieHeadshot(at + new Vector3(0, 1.2f, 0), 0);
                SetBody(decapTexture);
                myAnimation.Play(ZombieClipNames.Headshot);
                break;
            case ExplosiveDamage:
                player.goreBomb(at + new Vector3(0, 0.6f, 0), (MathF.Abs(playerDistance) - 2.7f) * -playerFacing * 5);
                PlaySplat();
                if (player.driving)
                {
                    myAnimation.Play(ZombieClipNames.SplatterDeath);
                    // The short wait lets the splatter clip show before the slot is freed; on foot
                    // the reset has no wait.
                    StartSequence(resetZombie(0.1f));
                }
                else StartSequence(resetZombie(0));
                break;
            case ChainsawDamage:
                if (Random.Range(0, 2) == 0)
                {
                    player.chainsawDeath(at + new Vector3(0, 0.6f, 0), myTransform.LocalScale.X * 3.3f);
                    PlaySplat();
                    myAnimation.Play(ZombieClipNames.SplatterDeath);
                    StartSequence(resetZombie(0.1f));
                }
                else Decapitate();
                break;
            case MeleeTier3Damage:
                Decapitate();
                break;
            case FlameDamage:
            case LaserDamage:
                myAnimation.Play(ZombieClipNames.Ash);
                SetBody(damagetype == FlameDamage ? ashTexture : blueAshTexture);
                player.flamerBurstSound.Pitch = Random.Range(0.6f, 0.8f);
                player.flamerBurstSound.Play();
                break;
        }

        // Deaths that start no reset now lie until OnFrame's deathCounter, growing by 1.2 a
        // second, reaches 3, which takes about 2.5 seconds.
        myTransform.Tag = DeadZombieTag;
        player.updateZombieList();
    }

    void Decapitate()
    {
        // Clip and sound start at the blow; the headless texture and the burst follow from the
        // routine.
        myAnimation.Play(ZombieClipNames.Decap);
        StartSequence(delayedTextureSwap());
        playerScript.decapSound.Play();
    }

    void PlaySplat()
    {
        var splat = playerScript.splatSound;
        splat.Pitch = Random.Range(0.8f, 1.2f);
        splat.Play();
    }

    /// <summary>After the given seconds, parks the zombie below the street, clears its clips and effects and frees its pool slot.</summary>
    public IEnumerator<Wait> resetZombie(float theTimer)
    {
        var routine = RentRoutine<ResetRoutine>();
        routine.zombie = this;
        routine.timer = theTimer;
        // Remembers the count at the start, for the routine to compare when it wakes.
        routine.life = lives;
        return routine;
    }

    /// <summary>Finishes a beheading a moment after the blow: the splat, the headless body and the burst head.</summary>
    public IEnumerator<Wait> delayedTextureSwap()
    {
        var routine = RentRoutine<TextureSwapRoutine>();
        routine.zombie = this;
        return routine;
    }

    /// <summary>How often the slot has been freed: a reset that waited finds out whether another reset freed it meanwhile.</summary>
    int lives;

    /// <summary>
    /// Frees the slot; may run on the zombie or on the player controller, so it names its zombie.
    /// A reset still waiting when the whole pool is cleared does nothing once it wakes: by then
    /// the slot may hold a new zombie.
    /// </summary>
    sealed class ResetRoutine : Routine
    {
        public ZombieScript zombie;
        public float timer;
        public int life;

        protected override Wait Step(int step)
        {
            switch (step)
            {
                case 0:
                    if (timer > 0) return WaitSeconds(timer);
                    goto case 1;
                case 1:
                    // For example, a reset begun at lives 4 does nothing if another one has raised
                    // the count to 5 while it waited.
                    if (zombie.lives == life) zombie.FreeSlot();
                    return End;
                default:
                    return End;
            }
        }

        /// <summary>
        /// Timer and life may stay, since resetZombie sets them again on each rent.
        /// </summary>
        protected override void Clear() => zombie = null;
    }

    void FreeSlot()
    {
        // Must change on every freeing, or a reset still waiting would free the slot a second
        // time.
        lives++;
        myTransform.Tag = DeadZombieTag;
        var p = myTransform.Position;
        myTransform.Position = p with { Y = -10f };
        SetBody(normalTexture);

        myAnimation.Stop();
        // These four death clips are set to ClampForever, so they hold their last pose instead of
        // ending on their own.
        myAnimation.Stop(ZombieClipNames.Headshot);
        myAnimation.Stop(ZombieClipNames.Ash);
        myAnimation.Stop(ZombieClipNames.Decap);
        myAnimation.Stop(ZombieClipNames.SplatterDeath);

        // The next zombie in this slot inherits these fields: a leftover counter would shorten its
        // time lying dead, and leftover air speed or timers would send it flying or hold it still.
        deathCounter = 0;
        airVelocity = Grounded;
        stunTimer = 0;
        zapTimer = 0;

        playerScript.updateZombieList();
        myScript.Enabled = false;
        myRenderer.Enabled = true;
    }

    sealed class TextureSwapRoutine : Routine
    {
        public ZombieScript zombie;

        protected override Wait Step(int step)
        {
            switch (step)
            {
                case 0: return WaitSeconds(0.44f);
                case 1:
                    zombie.PlaySplat();
                    zombie.SetBody(zombie.decapTexture);
                    var t = zombie.myTransform;
                    // Offset by the zombie's scale, the burst appears low down and 1.4 units
                    // behind its back, whichever way it faces.
                    zombie.playerScript.zombieHeadshot(t.Position + new Vector3(t.LocalScale.X * 1.4f, 0.2f, 0), 0);
                    return End;
                default:
                    return End;
            }
        }

        protected override void Clear() => zombie = null;
    }
}
