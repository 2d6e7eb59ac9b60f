using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class ZombieScript
{
    /// <summary>Hurts the zombie with the given damage of one kind: a hit reaction while it lives, otherwise the reward, the kill count and the death that fits the weapon.</summary>
    public void dealDamage(int damage, int damagetype) { }

    /// <summary>After the given seconds, parks the zombie below the street, clears its clips and effects and frees its pool slot.</summary>
    public IEnumerator<Wait> resetZombie(float theTimer) { yield break; }

    /// <summary>Finishes a beheading a moment after the blow: the splat, the headless body and the burst head.</summary>
    public IEnumerator<Wait> delayedTextureSwap() { yield break; }
}
