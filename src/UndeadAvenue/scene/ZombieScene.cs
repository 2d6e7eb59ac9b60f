/*
 * Fills the player controller's zombie fields so that its spawning code has something to draw on.
 * Build finds the player, camera and sidewalk among the scene's roots, then makes the pen, the
 * mounds and the depot, and last copies over the tables and textures. The pen must come before the
 * mounds, which take the script array it creates. Nothing here starts a zombie: the controller's
 * spawners later move a parked one into place and switch it on.
 */
using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Gore;
using UndeadAvenue.Art.Zombies;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The zombies' part of the scene: the pen of 20 pooled zombies parked under the street, the
/// four dirt mounds they dig up through, the kind tables and looks of the three kinds, and the
/// depot of gore pieces, decals and casings; all handed to the player controller.
/// </summary>
public static class ZombieScene
{
    /// <summary>
    /// The controller's spawning code counts to 20 with its own literals, so change both together;
    /// a smaller pool here would send its slot cursor past the end of the arrays.
    /// </summary>
    public const int PoolSize = 20;
    public const string PenName = "zombiePen";
    public static string PenZombie(int n) => "penZombie" + n;
    public const string DirtName = "dirt";
    public static string Dirt(int n) => "dirt" + n;
    /// <summary>Where parked zombies and mounds wait, out of every view.</summary>
    public const float ParkedHeight = -10f;

    /// <summary>
    /// Per level band (level / 5, capped at 4): a kind roll (0…100) above the fast value gives a
    /// fast zombie, below the slow value a slow one. Band 0 has about one fast and one slow in
    /// twenty; from level 20 on more than a quarter are fast and a fifth slow.
    /// </summary>
    public static readonly int[] FastZombieTable = { 95, 90, 85, 80, 72 };
    /// <summary>
    /// Both tables need five entries, one for each band. At level 12 the band is 2: a roll below 12
    /// gives a slow zombie, one above 85 a fast one, and 12 to 85 inclusive a normal one.
    /// </summary>
    public static readonly int[] SlowZombieTable = { 4, 8, 12, 16, 20 };

    public static void Build(Scene scene)
    {
        var player = Root(scene, SceneNames.Player);
        var camera = Root(scene, SceneNames.GameCamera);
        var sidewalk = Root(scene, SceneNames.Sidewalk1);
        var control = player.GetComponent<Playercontrol>()
            ?? throw new InvalidOperationException("the core scene puts the player controller on the player before the zombies are built");

        BuildPen(scene, control, camera);
        BuildDirt(scene, control, camera, sidewalk);
        control.shellCasingDepot = GoreDepot.Build(scene);
        // The controller gets copies, so changing an entry there leaves these static tables as
        // they are.
        control.fastZombieTable = (int[])FastZombieTable.Clone();
        control.slowZombieTable = (int[])SlowZombieTable.Clone();
        // For each spawn assignZombieValues picks one whole and headless pair from these six by
        // the kind roll.
        control.zombieTextureNormal1 = Sheet(scene, ZombieLooks.Normal, ZombieCondition.Whole);
        control.zombieTextureNormal2 = Sheet(scene, ZombieLooks.Normal, ZombieCondition.Headless);
        control.zombieTextureFast1 = Sheet(scene, ZombieLooks.Fast, ZombieCondition.Whole);
        control.zombieTextureFast2 = Sheet(scene, ZombieLooks.Fast, ZombieCondition.Headless);
        control.zombieTextureSlow1 = Sheet(scene, ZombieLooks.Slow, ZombieCondition.Whole);
        control.zombieTextureSlow2 = Sheet(scene, ZombieLooks.Slow, ZombieCondition.Headless);
    }

    static Texture Sheet(Scene scene, ZombieLook look, ZombieCondition condition) => scene.Textures.Get(ZombieTextures.Sheet(look, condition));

    /// <summary>
    /// The headless sheet is not part of the set; a zombie gets it through decapTexture.
    /// </summary>
    static ZombieLookSet LookSet(Scene scene, ZombieLook look) => new()
    {
        body = Sheet(scene, look, ZombieCondition.Whole),
        burning = Sheet(scene, look, ZombieCondition.Burning),
        ash = Sheet(scene, look, ZombieCondition.Ash),
        blueAsh = Sheet(scene, look, ZombieCondition.BlueAsh),
        zapped = Sheet(scene, look, ZombieCondition.Zapped),
    };

    static void BuildPen(Scene scene, Playercontrol control, SceneNode camera)
    {
        var pen = scene.CreateNode(PenName);
        // The normal kind must stay at index 0, because the loop below takes each zombie's
        // starting look from there.
        var looks = new[] { LookSet(scene, ZombieLooks.Normal), LookSet(scene, ZombieLooks.Fast), LookSet(scene, ZombieLooks.Slow) };
        control.zombiePen = new SceneNode[PoolSize];
        control.zombieScripts = new ZombieScript[PoolSize];
        control.zombieAnims = new AnimationPlayer[PoolSize];
        control.zombieObjects = new SceneNode[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var node = Puppets.BuildZombie(scene, PenZombie(i + 1), looks[0].body,
                new Vector3(0, ParkedHeight, Playercontrol.ZombieDepth), pen);
            // updateZombieList gathers nodes by ZombieTag, so a parked zombie does not count
            // towards the limit of 20 until PlaceZombie changes its tag.
            node.Tag = ZombieScript.DeadZombieTag;
            var anim = node.GetComponent<AnimationPlayer>();
            // Parked zombies stand still: a spawn starts their clips.
            anim.PlayOnCreate = false;
            var zombie = node.AddComponent<ZombieScript>();
            // A disabled script marks the slot as free: the spawners and advanceNextZombie test
            // this flag to choose a slot.
            zombie.Enabled = false;
            zombie.cameraTransform = camera;
            zombie.lookSets = looks;
            zombie.normalTexture = looks[0].body;
            zombie.decapTexture = Sheet(scene, ZombieLooks.Normal, ZombieCondition.Headless);
            zombie.burnTexture = looks[0].burning;
            zombie.ashTexture = looks[0].ash;
            zombie.blueAshTexture = looks[0].blueAsh;
            zombie.zapTexture = looks[0].zapped;
            // One index stands for the same zombie in all four arrays. PlaceZombie moves the node
            // through zombiePen and tags it through zombieObjects, so both must hold the same
            // node.
            control.zombiePen[i] = node;
            control.zombieScripts[i] = zombie;
            control.zombieAnims[i] = anim;
            control.zombieObjects[i] = node;
        }
    }

    /// <summary>Size of the heap in world units; its picture's street line sits at the node.</summary>
    public static readonly Vector2 MoundSize = new(1.15f, 0.575f);
    const float ClodSize = 0.09f;

    static void BuildDirt(Scene scene, Playercontrol control, SceneNode camera, SceneNode sidewalk)
    {
        var parent = scene.CreateNode(DirtName);
        // Needs a child "tile1" with a QuadRenderer on the sidewalk. Its material also goes on the
        // patches, so they match the pavement around the hole.
        var sidewalkMaterial = sidewalk.Child("tile1").GetComponent<QuadRenderer>().SharedMaterial;
        var moundMaterial = new Material(GoreTextures.DirtMound, scene.Textures.Get(GoreTextures.DirtMound));
        var clodMaterial = new Material(GoreTextures.DirtClod, scene.Textures.Get(GoreTextures.DirtClod));
        var clip = DirtClip.Build();
        // Four matches the controller, whose whichDirt wraps after 3 and whose dirtUses has four
        // counters.
        control.dirtList = new SceneNode[4];
        control.dirtAnimList = new AnimationPlayer[4];
        for (int i = 0; i < 4; i++)
        {
            var dirt = scene.CreateNode(Dirt(i + 1), parent);
            // hideDirt puts a used mound back with its own literal of -10, so keep ParkedHeight
            // equal to it.
            dirt.LocalPosition = new Vector3(0, ParkedHeight, 0);

            var patch = scene.CreateNode("patch", dirt);
            var street = patch.AddComponent<StreetPatch>();
            street.cameraNode = camera;
            street.sidewalk = sidewalk;
            // BuildPen has to have filled this array already; before that the field holds no pool.
            street.diggers = control.zombieScripts;
            street.left = PatchQuad(scene, patch, "patchLeft", sidewalkMaterial);
            street.right = PatchQuad(scene, patch, "patchRight", sidewalkMaterial);

            var mound = scene.CreateNode(DirtClip.Mound, dirt);
            mound.LocalPosition = new Vector3(0, 0, 0.01f);
            var quad = mound.AddComponent<QuadRenderer>();
            quad.Size = MoundSize;
            quad.Pivot = new Vector2(0.5f, GoreTextures.MoundBelowGround);
            quad.SharedMaterial = moundMaterial;
            quad.SortBias = 0.02f;
            for (int c = 1; c <= 3; c++)
            {
                var clod = scene.CreateNode(DirtClip.Clod(c), dirt);
                // At zero scale the clod has no visible area while the mound rests.
                clod.LocalScale = Vector3.Zero;
                var q = clod.AddComponent<QuadRenderer>();
                q.Size = new Vector2(ClodSize, ClodSize);
                q.SharedMaterial = clodMaterial;
                q.SortBias = 0.03f;
            }

            var anim = dirt.AddComponent<AnimationPlayer>();
            anim.AddClip(clip);
            // PlaceZombie calls Play without a clip name, which relies on this default.
            anim.DefaultClip = DirtClip.Name;
            control.dirtList[i] = dirt;
            control.dirtAnimList[i] = anim;
        }
    }

    /// <summary>
    /// The pivot lies on a corner, so a change of Size extends the quad away from its node instead
    /// of around it. Size is left unset and drawing off here; the StreetPatch receives both quads.
    /// </summary>
    static QuadRenderer PatchQuad(Scene scene, SceneNode patch, string name, Material material)
    {
        var node = scene.CreateNode(name, patch);
        var quad = node.AddComponent<QuadRenderer>();
        quad.Pivot = new Vector2(0, 1);
        quad.SharedMaterial = material;
        quad.Enabled = false;
        return quad;
    }

    /// <summary>
    /// Compares names of root nodes only, not their children, and returns the first match. It
    /// throws instead of returning null, so a build run too early stops at the missing node's name.
    /// </summary>
    public static SceneNode Root(Scene scene, string name)
    {
        foreach (var r in scene.Roots)
            if (r.Name == name) return r;
        throw new InvalidOperationException($"the scene has no {name} yet");
    }
}
