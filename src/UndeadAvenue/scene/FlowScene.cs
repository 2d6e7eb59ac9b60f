using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Flow;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>The level flow's scene pieces, for wiring into the player controller.</summary>
public sealed class FlowNodes
{
    public SceneNode LevelTextObject;
    public QuadRenderer LevelTextRenderer;
    public ObjectTemplate[] Digits = new ObjectTemplate[10];
    public SceneNode LivesDisplay;
    public QuadRenderer LivesRenderer;
    public SceneNode LevelClearText;
    public QuadRenderer LevelClearTextRenderer;
    public AnimationPlayer LevelClearTextAnimation;
    public ObjectTemplate DeathScreen;
    public StoreNodes Store;

    /// <summary>Hands every piece to the controller's fields.</summary>
    public Playercontrol BindTo(Playercontrol pc)
    {
        pc.levelTextObject = LevelTextObject;
        pc.levelTextRenderer = LevelTextRenderer;
        pc.level0 = Digits[0]; pc.level1 = Digits[1]; pc.level2 = Digits[2]; pc.level3 = Digits[3]; pc.level4 = Digits[4];
        pc.level5 = Digits[5]; pc.level6 = Digits[6]; pc.level7 = Digits[7]; pc.level8 = Digits[8]; pc.level9 = Digits[9];
        pc.livesDisplay = LivesDisplay;
        pc.livesRenderer = LivesRenderer;
        pc.levelClearTextRenderer = LevelClearTextRenderer;
        pc.levelClearTextAnimation = LevelClearTextAnimation;
        pc.deathScreen = DeathScreen;
        Store.BindTo(pc);
        return pc;
    }
}

/// <summary>
/// The level caption with its numerals and the lives left, the level-cleared banner, the death
/// screen and the store.
/// The caption hangs far down the street behind the houses, in the sky over the roofs, so that
/// its numeral slots two units apart read as a big title; it is drawn over the street all the same.
/// </summary>
public static class FlowScene
{
    public const string LevelTextName = "levelText", CaptionName = "caption", LivesName = "livesDisplay", LivesHolderName = "livesHolder";
    public const string LevelClearName = "levelClearText", DeathScreenName = "deathScreen";
    public const string RevealClip = Playercontrol.LevelTextClip, LevelClearClip = "levelCleared";
    public const int DigitSlots = 3;

    /// <summary>Where the caption hangs: centred over the street where a level starts, far behind the houses.</summary>
    public static readonly Vector3 LevelTextRest = new(0f, 2.4f, -36f);
    /// <summary>Subtracted from the caption's distance when sorting, so it draws after the street and before the HUD.</summary>
    public const float CaptionSortBias = 48f;
    /// <summary>Size of a numeral at its template's scale of 1.</summary>
    public static readonly Vector2 DigitSize = new(1.9f, 2.38f);
    /// <summary>Numerals stand two units apart: the caption moves one unit per extra figure to stay centred.</summary>
    public const float DigitSpacing = 2f;

    /// <summary>Lives of the death screen's template: past the fade to black and the restart behind it.</summary>
    public const float DeathScreenLife = 6.5f;

    public static FlowNodes Build(Scene scene, SceneNode gameCamera)
    {
        var nodes = new FlowNodes();
        for (int d = 0; d <= 9; d++) nodes.Digits[d] = DigitTemplate(d);
        BuildLevelText(scene, nodes);
        BuildLevelClear(scene, gameCamera, nodes);
        nodes.DeathScreen = DeathScreenTemplate();
        nodes.Store = StoreScene.Build(scene);
        return nodes;
    }

    /// <summary>"level0" … "level9": one numeral that removes itself after a few seconds unless that is taken off.</summary>
    public static ObjectTemplate DigitTemplate(int value) => new("level" + value, root =>
    {
        root.Tag = Playercontrol.DigitTag;
        var face = root.Scene.CreateNode("face", root);
        // Turned to face the game camera, which looks down −z.
        face.LocalEuler = new Vector3(0, 180, 0);
        var quad = face.AddComponent<QuadRenderer>();
        quad.Size = DigitSize;
        quad.Pivot = new Vector2(0.5f, 0f);
        quad.SortBias = 0.02f;
        quad.SharedMaterial = new Material("digit" + value, root.Scene.Textures.Get(FlowTextures.Digit(value)));
        root.AddComponent<TimedSelfDestruct>();
        root.AddComponent<DigitDepth>();
    });

    static void BuildLevelText(Scene scene, FlowNodes nodes)
    {
        var holder = scene.CreateNode(LevelTextName);
        holder.LocalPosition = LevelTextRest;
        nodes.LevelTextObject = holder;

        // One figure: the word left of the middle, the numeral right of it with a space between
        // them; each further figure goes two units to the right and the caption moves one unit left.
        var caption = scene.CreateNode(CaptionName, holder);
        caption.LocalPosition = new Vector3(1.15f, 0.05f, 0f);
        caption.LocalEuler = new Vector3(0, 180, 0);
        caption.LocalScale = Hidden;
        var word = caption.AddComponent<QuadRenderer>();
        word.Size = new Vector2(5.3f, 1.99f);
        word.Pivot = new Vector2(0.5f, 0f);
        word.SortBias = CaptionSortBias;
        word.SharedMaterial = new Material(CaptionName, scene.Textures.Get(FlowTextures.LevelCaption));
        word.Enabled = false;
        nodes.LevelTextRenderer = word;

        for (int i = 1; i <= DigitSlots; i++)
        {
            var slot = scene.CreateNode("digitSlot" + i, holder);
            slot.LocalPosition = new Vector3(-2.81f - (i - 1) * DigitSpacing, 0f, 0.05f);
            slot.LocalScale = Hidden;
            slot.AddComponent<DigitDepthSource>().sortBias = CaptionSortBias + 0.02f;
        }

        // The lives hang from a holder of their own at the caption's place, which never shrinks:
        // parked ten units down, they stay out of view however small the caption gets.
        var livesHolder = scene.CreateNode(LivesHolderName);
        livesHolder.LocalPosition = LevelTextRest;
        var lives = scene.CreateNode(LivesName, livesHolder);
        lives.LocalPosition = new Vector3(0f, -10f, 0f);
        lives.LocalEuler = new Vector3(0, 180, 0);
        var strip = lives.AddComponent<QuadRenderer>();
        strip.Size = new Vector2(3.58f, 0.9f);
        // The bottom row (one life); the lives counter's offset moves up the strip from there.
        strip.UvRect = new Vector4(0f, 0.875f, 1f, 0.125f);
        strip.SortBias = CaptionSortBias;
        strip.SharedMaterial = new Material(LivesName, scene.Textures.Get(FlowTextures.LivesStrip));
        nodes.LivesDisplay = lives;
        nodes.LivesRenderer = strip;

        var player = holder.AddComponent<AnimationPlayer>();
        player.AddClip(RevealClipFor());
        player.DefaultClip = RevealClip;

        // On narrow windows the caption shrinks so it stays clear of the HUD's top corners.
        var fit = holder.AddComponent<CaptionFit>();
        fit.slots = new SceneNode[DigitSlots];
        for (int i = 1; i <= DigitSlots; i++) fit.slots[i - 1] = holder.Child("digitSlot" + i);
    }

    /// <summary>Scale of a caption piece at rest: too small to see, so it shows only while "reveal" plays.</summary>
    static readonly Vector3 Hidden = new(0.001f, 0.001f, 0.001f);

    /// <summary>
    /// "reveal": the word and then each numeral pop up with an overshoot, hold, and shrink away
    /// again; played at speed 1.3 it ends with the caption's three seconds. It is not held at its
    /// end, so the next level can play it from the start.
    /// </summary>
    public static AnimationClip RevealClipFor()
    {
        const float length = 3.9f;
        var clip = new AnimationClip(RevealClip, length, WrapMode.Once);
        Key3[] Pop(float delay) => new[]
        {
            new Key3(0f, Hidden), new Key3(delay, Hidden),
            new Key3(delay + 0.24f, new Vector3(1.2f, 1.2f, 1)), new Key3(delay + 0.38f, new Vector3(0.92f, 0.94f, 1)),
            new Key3(delay + 0.5f, Vector3.One), new Key3(3.45f, Vector3.One),
            new Key3(3.58f, new Vector3(1.08f, 1.08f, 1)), new Key3(length, Hidden),
        };
        clip.Curve(CaptionName).Scale = Pop(0f);
        for (int i = 1; i <= DigitSlots; i++) clip.Curve("digitSlot" + i).Scale = Pop(0.1f + 0.08f * i);
        return clip;
    }

    static void BuildLevelClear(Scene scene, SceneNode gameCamera, FlowNodes nodes)
    {
        var node = scene.CreateNode(LevelClearName, gameCamera);
        // Over the player's head, just behind the wiper (12 units from the lens), which sweeps over it.
        node.LocalPosition = new Vector3(0f, 0.52f, 12.5f);
        var banner = node.AddComponent<QuadRenderer>();
        banner.Size = new Vector2(2.19f, 0.547f);
        banner.SharedMaterial = new Material(LevelClearName, scene.Textures.Get(FlowTextures.LevelCleared));
        banner.Enabled = false;
        var player = node.AddComponent<AnimationPlayer>();
        player.AddClip(LevelClearClipFor());
        player.DefaultClip = LevelClearClip;
        nodes.LevelClearText = node;
        nodes.LevelClearTextRenderer = banner;
        nodes.LevelClearTextAnimation = player;
    }

    /// <summary>The banner slams in, overshoots with a tilt and settles at its rest size.</summary>
    public static AnimationClip LevelClearClipFor()
    {
        var clip = new AnimationClip(LevelClearClip, 0.9f, WrapMode.Once);
        clip.Curve("").Scale = new[]
        {
            new Key3(0f, new Vector3(0.05f, 0.05f, 1)), new Key3(0.16f, new Vector3(1.3f, 1.22f, 1)),
            new Key3(0.3f, new Vector3(0.9f, 0.95f, 1)), new Key3(0.46f, new Vector3(1.06f, 1.04f, 1)),
            new Key3(0.62f, new Vector3(0.98f, 0.99f, 1)), new Key3(0.9f, Vector3.One),
        };
        clip.Curve("").Euler = new[]
        {
            new Key3(0f, new Vector3(0, 0, -14)), new Key3(0.16f, new Vector3(0, 0, 5)),
            new Key3(0.34f, new Vector3(0, 0, -3)), new Key3(0.55f, new Vector3(0, 0, 1.2f)), new Key3(0.9f, Vector3.Zero),
        };
        return clip;
    }

    /// <summary>Where the death card's rows and numbers sit, in the template's units (x to the screen's right is −x).</summary>
    public static readonly Vector2 DeathCardSize = new(4.9f, 2.86f);
    public const float DeathDigitScale = 0.48f, DeathDigitSpacing = 0.3f;
    /// <summary>
    /// The card hangs 19 units from the lens but is drawn as if at about 9: over the HUD (10), so
    /// the buttons do not show through it, and under the fader (8.5), which covers it at the end.
    /// </summary>
    public const float DeathScreenSortBias = 9.8f;

    /// <summary>
    /// The death screen: the card with "You died" and its two rows, and the numeral slots
    /// "level/levelDigit" n and "zombies/zombieDigit" n on the right of the rows. It removes
    /// itself once the screen has faded and the game behind it has moved on.
    /// </summary>
    public static ObjectTemplate DeathScreenTemplate() => new(DeathScreenName, root =>
    {
        var scene = root.Scene;
        var card = scene.CreateNode("card", root);
        card.LocalEuler = new Vector3(0, 180, 0);
        var quad = card.AddComponent<QuadRenderer>();
        quad.Size = DeathCardSize;
        quad.SortBias = DeathScreenSortBias;
        quad.SharedMaterial = new Material(DeathScreenName, scene.Textures.Get(FlowTextures.DeathCard));

        AddDigitRow(scene, root, "level", "levelDigit", FlowPainter.DeathLevelRow);
        AddDigitRow(scene, root, "zombies", "zombieDigit", FlowPainter.DeathKillsRow);

        // On a window of another shape than 16:9 the card shrinks to stay whole.
        root.AddComponent<ViewFit>().size = DeathCardSize;

        // The game's own self-removal, started early so it runs for the whole screen.
        root.AddComponent<TimedSelfDestruct>().timer = 4f - DeathScreenLife;
    });

    static void AddDigitRow(Scene scene, SceneNode root, string rowName, string slotName, float rowFromTop)
    {
        var row = scene.CreateNode(rowName, root);
        float screenX = (FlowPainter.DeathNumbersStart - 0.5f) * DeathCardSize.X + DeathDigitSpacing / 2;
        float digitHeight = DigitSize.Y * 0.33f * DeathDigitScale;
        float y = (0.5f - rowFromTop) * DeathCardSize.Y - digitHeight / 2;
        row.LocalPosition = new Vector3(-screenX, y, 0.02f);
        for (int i = 1; i <= 7; i++)
        {
            var slot = scene.CreateNode(slotName + i, row);
            slot.LocalPosition = new Vector3(-(i - 1) * DeathDigitSpacing, 0, 0);
            slot.LocalScale = new Vector3(DeathDigitScale, DeathDigitScale, DeathDigitScale);
            slot.AddComponent<DigitDepthSource>().sortBias = DeathScreenSortBias + 0.05f;
        }
    }
}

/// <summary>On a numeral slot: the sort bias that the numerals placed in it take.</summary>
public sealed class DigitDepthSource : Component
{
    public float sortBias;
    internal override bool WantsFrameCalls => false;
}

/// <summary>On a numeral: takes the sort bias of the slot it was put in, so a numeral in the far caption still draws over the street.</summary>
public sealed class DigitDepth : Component
{
    public override void OnStart()
    {
        for (var n = Node.Parent; n != null; n = n.Parent)
        {
            var source = n.GetComponent<DigitDepthSource>();
            if (source == null) continue;
            var quad = Node.GetComponentInChildren<QuadRenderer>();
            if (quad != null) quad.SortBias = source.sortBias;
            return;
        }
    }

    public override void OnFrame() => Enabled = false;
}
