using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The flamethrower's jet of fire: while the flame's loop sound runs with fuel in the tank, the
/// jet shows from the muzzle along the barrel, flickering through its three pictures and
/// swelling a little; otherwise it is not drawn. It hangs from the muzzle marker, so it follows
/// every aim and recoil of the clips in the very frame they pose. It only shows what the
/// player's firing does; the burning itself is the weapon's.
/// </summary>
public sealed class FlameJet : Component
{
    public Playercontrol player;
    public QuadRenderer jet;
    public Texture[] frames;

    /// <summary>Toward the camera from the muzzle, so the fire covers the zombies it burns.</summary>
    public const float InFront = 0.25f;
    /// <summary>The barrel runs along the weapon bone's −y; the jet's picture runs along its own −x.</summary>
    public static readonly Vector3 AlongBarrel = new(0, 0, 90);
    const float FrameSeconds = 1f / 15f;

    float clock;
    float age;
    int frame;

    public bool Burning
    {
        get
        {
            var p = player;
            return p != null && p.weapon == 5 && p.sustainedTier == 2 && p.sustainedAmmo > 0 && p.health >= 1
                && p.flamerLoopSound != null && p.flamerLoopSound.IsPlaying;
        }
    }

    public override void OnFrame()
    {
        bool burning = Burning;
        if (jet.Enabled != burning) jet.Enabled = burning;
        if (!burning)
        {
            age = 0;
            return;
        }

        float dt = FrameTime;
        clock += dt;
        age += dt;
        if (clock >= FrameSeconds && frames != null && frames.Length > 0)
        {
            clock = 0;
            frame = (frame + 1) % frames.Length;
            jet.SharedMaterial.MainTexture = frames[frame];
        }
        // It shoots out over the first tenth of a second, then breathes.
        float reach = MathF.Min(1f, 0.35f + age * 6.5f);
        float swell = 1f + 0.08f * MathF.Sin(age * 31f);
        Node.LocalScale = new Vector3(reach, swell, 1);
    }
}
