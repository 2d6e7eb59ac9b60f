using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Art.Effects;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>The nodes of the weapons' effects, for wiring into the player controller.</summary>
public sealed record WeaponEffectNodes(
    SceneNode Explosion, QuadRenderer ExplosionRenderer, Texture[] ExplosionFrames,
    SceneNode WhiteFlash, QuadRenderer WhiteFlashRenderer,
    SceneNode LaserRoot, AnimationPlayer LaserAnimation,
    SceneNode ShellReference, FlameJet FlameJet = null);

/// <summary>
/// The explosion picture with its five frames, the white flash that goes with it, the laser
/// beam with its clip "laser", and the muzzle marker on the character's weapon. All of them
/// wait parked out of view until a weapon shows them.
/// </summary>
public static class WeaponEffects
{
    public const string ExplosionName = "explosion";
    public const string WhiteFlashName = "whiteFlash";
    public const string LaserRootName = "laserRoot";
    public const string LaserClip = "laser";
    public const string ShellReferenceName = "shellReference";
    public const string FlameJetName = "flameJet";

    /// <summary>Where the pieces wait while they are not shown (the game's own parking heights).</summary>
    public const float ExplosionParkY = -5f, FlashParkY = -10f, LaserParkY = -15f;

    /// <summary>Depths in front of the zombies (z 0.17) and the player (z 0), so the fire covers what it hits.</summary>
    const float ExplosionZ = 0.45f, FlashZ = 1.2f;

    public static WeaponEffectNodes Build(Scene scene, SceneNode player)
    {
        var frames = new Texture[5];
        for (int i = 0; i < 5; i++) frames[i] = scene.Textures.Get(EffectTextures.Explosion(i + 1));

        // A square with the street along its bottom; the launcher scales it 1.5 to 2.7, so the
        // blast stands about the height of a zombie at the first tier and twice that at the third.
        var explosion = scene.CreateNode(ExplosionName);
        explosion.LocalPosition = new Vector3(0, ExplosionParkY, ExplosionZ);
        var explosionQuad = explosion.AddComponent<QuadRenderer>();
        explosionQuad.Size = new Vector2(0.9f, 0.9f);
        explosionQuad.Pivot = new Vector2(0.5f, 0.08f);
        explosionQuad.SharedMaterial = new Material(ExplosionName, frames[0]);

        // A wide soft glow in front of the street: it lights up most of the view for a moment.
        var flash = scene.CreateNode(WhiteFlashName);
        flash.LocalPosition = new Vector3(0, FlashParkY, FlashZ);
        var flashQuad = flash.AddComponent<QuadRenderer>();
        flashQuad.Size = new Vector2(13f, 9f);
        flashQuad.SharedMaterial = new Material(WhiteFlashName, scene.Textures.Get(EffectTextures.WhiteFlash))
        {
            Color = RgbaColor.White.WithAlpha(0),
        };

        var (laserRoot, laserAnimation) = BuildLaser(scene);
        var muzzle = BuildShellReference(scene, player);
        var jet = BuildFlameJet(scene, muzzle);
        return new WeaponEffectNodes(explosion, explosionQuad, frames, flash, flashQuad, laserRoot, laserAnimation, muzzle, jet);
    }

    /// <summary>The flame hangs from the muzzle and runs along the barrel, as far as the flamethrower reaches.</summary>
    static FlameJet BuildFlameJet(Scene scene, SceneNode muzzle)
    {
        var node = scene.CreateNode(FlameJetName, muzzle);
        node.LocalPosition = new Vector3(0, 0, FlameJet.InFront);
        node.LocalEuler = FlameJet.AlongBarrel;
        var frames = new Texture[3];
        for (int i = 0; i < 3; i++) frames[i] = scene.Textures.Get(EffectTextures.FlameJet(i + 1));
        var quad = node.AddComponent<QuadRenderer>();
        float length = WeaponTables.SustainedRange[1];
        quad.Size = new Vector2(length, length * FlamePictureAspect);
        // The nozzle sits just inside the picture's right edge, on the jet's axis (0.6 down from the top).
        quad.Pivot = new Vector2(1f, 0.4f);
        quad.SharedMaterial = new Material(FlameJetName, frames[0]);
        quad.Enabled = false;
        var jet = node.AddComponent<FlameJet>();
        jet.jet = quad;
        jet.frames = frames;
        return jet;
    }

    /// <summary>
    /// The beam runs from the root along its local −x, which a facing of +1 turns toward −x:
    /// straight ahead of the player. The clip "laser" flickers the beam's thickness and the
    /// muzzle's star; while the trigger is held the weapon keeps putting it back to 0.1 of its
    /// length, so it plays its flicker over and over and only runs out (the beam thinning to
    /// nothing) once the trigger is let go.
    /// </summary>
    static (SceneNode Root, AnimationPlayer Animation) BuildLaser(Scene scene)
    {
        var root = scene.CreateNode(LaserRootName);
        root.LocalPosition = new Vector3(0, LaserParkY, 0.3f);

        var beam = scene.CreateNode("beam", root);
        var beamQuad = beam.AddComponent<QuadRenderer>();
        beamQuad.Size = new Vector2(WeaponTables.LaserReach, 0.17f);
        beamQuad.Pivot = new Vector2(1f, 0.5f);
        beamQuad.SharedMaterial = new Material("laserBeam", scene.Textures.Get(EffectTextures.LaserBeam));

        var flare = scene.CreateNode("flare", root);
        flare.LocalPosition = new Vector3(0, 0, 0.01f);
        var flareQuad = flare.AddComponent<QuadRenderer>();
        flareQuad.Size = new Vector2(0.36f, 0.36f);
        flareQuad.SharedMaterial = new Material("laserFlare", scene.Textures.Get(EffectTextures.LaserFlare));

        var animation = root.AddComponent<AnimationPlayer>();
        animation.AddClip(LaserClipCurves());
        animation.DefaultClip = LaserClip;
        return (root, animation);
    }

    static AnimationClip LaserClipCurves()
    {
        var clip = new AnimationClip(LaserClip, 0.3f, WrapMode.Once);
        clip.Curve("beam").Scale = new[]
        {
            new Key3(0f, new Vector3(1, 0.2f, 1)),
            new Key3(0.03f, new Vector3(1, 1.1f, 1)),
            new Key3(0.055f, new Vector3(1, 0.75f, 1)),
            new Key3(0.08f, new Vector3(1, 1.2f, 1)),
            new Key3(0.105f, new Vector3(1, 0.85f, 1)),
            new Key3(0.13f, new Vector3(1, 1.05f, 1)),
            new Key3(0.3f, new Vector3(1, 0f, 1)),
        };
        clip.Curve("flare").Scale = new[]
        {
            new Key3(0f, new Vector3(0.4f, 0.4f, 1)),
            new Key3(0.03f, new Vector3(1.1f, 1.1f, 1)),
            new Key3(0.06f, new Vector3(0.85f, 0.85f, 1)),
            new Key3(0.09f, new Vector3(1.2f, 1.2f, 1)),
            new Key3(0.12f, new Vector3(0.9f, 0.9f, 1)),
            new Key3(0.3f, new Vector3(0f, 0f, 1)),
        };
        clip.Curve("flare").Euler = new[]
        {
            new Key3(0f, new Vector3(0, 0, 0)),
            new Key3(0.3f, new Vector3(0, 0, 90)),
        };
        return clip;
    }

    /// <summary>
    /// The muzzle marker rides on the weapon bone, so it follows every aim and recoil of the
    /// clips, and moves to the mouth of each weapon the character takes up.
    /// </summary>
    static SceneNode BuildShellReference(Scene scene, SceneNode player)
    {
        var weapon = player?.Child(CharacterRig.Weapon);
        var muzzle = scene.CreateNode(ShellReferenceName, weapon ?? player);
        muzzle.LocalPosition = MuzzleOffset;
        var marker = muzzle.AddComponent<MuzzleMarker>();
        marker.body = player?.Child(CharacterRig.Geometry)?.GetComponent<Renderer>();
        marker.LearnSheets();
        return muzzle;
    }

    /// <summary>Height over length of the flame's pictures.</summary>
    const float FlamePictureAspect = 160f / 448f;

    /// <summary>The muzzle in the weapon bone's frame before a sheet says otherwise: the first pistol's.</summary>
    public static readonly Vector3 MuzzleOffset = MuzzleMarker.InBone(HeldWeapons.Muzzle(WeaponLook.Pistol1));
}
