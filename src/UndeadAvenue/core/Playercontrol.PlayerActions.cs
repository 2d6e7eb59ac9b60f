using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // Walking and the melee swing, tuned per character.
    public float runSpeed = 1.8f;
    float playerSpeedMod = 1f;
    public float meleeStrikeDelay = 0.32f;
    public bool meleeing = false;

    // The character's clip states for the weapon in hand, bound at creation and on every weapon change.
    AnimationState meleeAnim;
    internal AnimationState idleAnim;
    AnimationState runAnim;
    internal AnimationState fireAnim;
    internal AnimationState runningfireAnim;
    internal AnimationState pingAnim;
    internal AnimationState enterAnim;

    /// <summary>Reach of the melee strike along the street: up to this far in front…</summary>
    public const float MeleeReachFront = 1.6f;
    /// <summary>…and up to this far behind.</summary>
    public const float MeleeReachBack = 0.4f;
    const float WalkFade = 0.15f;

    /// <summary>This frame's walking, firing and melee swing, then the sidewalk and both zombie spawners; waits only for a melee strike to land.</summary>
    public IEnumerator<Wait> leakyCode() => RentRoutine<PlayerActions>();

    /// <summary>
    /// One frame's player actions. Almost always it runs to its end at once; a melee swing
    /// makes it wait for the strike, while the following frames start their own.
    /// </summary>
    sealed class PlayerActions : Routine<Playercontrol>
    {
        protected override Wait Step(int step)
        {
            switch (step)
            {
                case 0:
                    if (Owner.MoveFireAndSwing()) return WaitSeconds(Owner.meleeStrikeDelay);
                    Owner.FinishActions(afterSwing: false);
                    return End;
                case 1:
                    Owner.FinishActions(afterSwing: true);
                    return End;
                default:
                    return End;
            }
        }
    }

    /// <summary>Steps 1 to 3: walking, the fire trigger and the start of a swing; true when a swing started.</summary>
    bool MoveFireAndSwing()
    {
        var body = myTransform;
        // Movement.
        if (!meleeing)
        {
            if (rightButton == 1 && leftButton == 0)
            {
                body.TranslateLocal(new System.Numerics.Vector3(-runSpeed * playerSpeedMod * FrameTime, 0, 0));
                Face(1f);
                myAnimation?.CrossFade(ClipName(runClips, CharacterClipNames.Run, animset), WalkFade);
            }
            else if (leftButton == 1 && rightButton == 0)
            {
                body.TranslateLocal(new System.Numerics.Vector3(runSpeed * playerSpeedMod * FrameTime, 0, 0));
                Face(-1f);
                myAnimation?.CrossFade(ClipName(runClips, CharacterClipNames.Run, animset), WalkFade);
                if (levelStart != null && body.Position.X > levelStart.Position.X)
                    body.Position = body.Position with { X = levelStart.Position.X };
            }
            else
            {
                myAnimation?.CrossFade(ClipName(idleClips, CharacterClipNames.Idle, animset), WalkFade);
            }
        }

        // Fire trigger.
        if (!meleeing && fireButton == 1 && fireCooldown <= 0)
        {
            bool running = (rightButton == 1) != (leftButton == 1);
            var state = running ? runningfireAnim : fireAnim;
            if (!autofire) fireButton = 2;
            if (state != null)
            {
                state.NormalizedTime = 0f;
                state.Weight = 1f;
            }
            myAnimation?.Play(running ? ClipName(runningfireClips, CharacterClipNames.RunningFire, animset) : ClipName(fireClips, CharacterClipNames.Fire, animset));
            fireBullet();
        }

        // Start of a melee swing.
        if (meleeButton == 1 && Time0(meleeAnim) && Time0(fireAnim) && !indoors)
        {
            meleeButton = 2;
            meleeing = true;
            myAnimation?.Play(CharacterClipNames.Melee);
            if (meleeWeaponRenderer != null)
            {
                meleeWeaponRenderer.Enabled = true;
                var material = meleeWeaponRenderer.Material;
                if (material != null)
                {
                    material.MainTexture = playerSkin == 5 ? meleeWeapons2 : meleeWeapons1;
                    material.TextureOffset = new System.Numerics.Vector2(0.3333f * meleeTier - 0.3333f, material.TextureOffset.Y);
                }
            }
            SetBodyTexture(playerMeleeTexture);
            return true;
        }
        return false;
    }

    static bool Time0(AnimationState state) => state == null || state.NormalizedTime == 0f;

    void Face(float facing)
    {
        var s = myTransform.LocalScale;
        if (s.X != facing) myTransform.LocalScale = s with { X = facing };
    }

    /// <summary>Steps 4 to 6: the strike (only after the swing's wait), the clip upkeep and the street's per-frame calls.</summary>
    void FinishActions(bool afterSwing)
    {
        // The strike hits every zombie in reach.
        if (afterSwing && meleeing)
        {
            if (swingSound != null)
            {
                swingSound.Pitch = Random.Range(0.87f, 1.17f);
                swingSound.Play();
            }
            Strike();
        }

        // The firing pose fades out over the second half of its clip.
        if (fireAnim != null && fireAnim.NormalizedTime >= 0.5f) fireAnim.Weight -= 10f * FrameTime;
        if (runningfireAnim != null && runningfireAnim.NormalizedTime >= 0.5f) runningfireAnim.Weight -= 10f * FrameTime;
        // A swing that has played through gives the weapon back.
        if (meleeAnim != null && meleeAnim.NormalizedTime >= 1f && meleeAnim.Weight == 1f)
        {
            silentMode = 1;
            weaponSwap(weapon);
            myAnimation.Stop(CharacterClipNames.Melee);
            if (meleeWeaponRenderer != null) meleeWeaponRenderer.Enabled = false;
            meleeing = false;
        }

        // The street and the zombies go on.
        if (health >= 1 && exitSequence == 0 && !demoMode)
        {
            endlessSidewalk();
            spawnZombies();
            spawnZombies2();
        }
        else if (exitSequence == 2 || demoMode)
        {
            endlessSidewalk();
        }
    }

    // The zombies in the street when a strike lands: a kill refreshes the live list while the
    // strike is still going through it, so the strike walks a copy.
    readonly List<SceneNode> strikeTargets = new();
    /// <summary>How many zombies the last strike reached.</summary>
    internal int lastStrikeHits;

    /// <summary>Deals the strike's damage to every live zombie from 0.4 behind to 1.6 in front, both ends out of reach.</summary>
    void Strike()
    {
        if (zombieList == null) return;
        lastStrikeHits = 0;
        strikeTargets.Clear();
        strikeTargets.AddRange(zombieList);
        float x = myTransform.Position.X, facing = myTransform.LocalScale.X;
        int strikeDamage = bonusMeleeDamage + 3 * meleeTier - 2;
        int type = meleeTier + 10;
        for (int i = 0; i < strikeTargets.Count; i++)
        {
            var zombie = strikeTargets[i];
            if (!SceneNode.IsAlive(zombie)) continue;
            float d = (x - zombie.Position.X) * facing;
            if (!(d > -MeleeReachBack && d < MeleeReachFront)) continue;
            lastStrikeHits++;
            zombie.GetComponent<ZombieScript>()?.dealDamage(strikeDamage, type);
        }
        strikeTargets.Clear();
    }
}
