// Working state that only the game code of the later files reads; keep the compiler quiet about it until then.
#pragma warning disable CS0169, CS0414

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
    AnimationState idleAnim;
    AnimationState runAnim;
    AnimationState fireAnim;
    AnimationState runningfireAnim;
    AnimationState pingAnim;
    AnimationState enterAnim;

    /// <summary>This frame's walking, firing and melee swing, then the sidewalk and both zombie spawners; waits only for a melee strike to land.</summary>
    public IEnumerator<Wait> leakyCode() { yield break; }
}
