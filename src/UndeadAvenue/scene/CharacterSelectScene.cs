using System.Globalization;
using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Art.Frontend;
using UndeadAvenue.Art.Screen;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The character select, laid over the main menu in the menu camera's view: the seven figures
/// on the character bar, each wearing its look and headwear, the name plate under the chosen
/// one, the heading, the description at the foot of the screen and the button to the partner
/// game's store page. The pieces the character select shares with the level select (the
/// dimmer, the bar, "go" and its glow) are the title scene's; only when the title has none
/// (a scene built without it) are stand-ins made here, laid out the same way.
/// The title moves the figures to heights it knows (48.75 to show them, 45.59 to park them);
/// each figure hangs a fixed drop below its node, so that shown it stands on the bar and parked
/// it is well out of view. The layout is measured from the camera's eye, for a 16:9 window; on a
/// narrower one the select's pieces shrink to fit its width (<see cref="CharacterSelectLook"/>).
/// </summary>
public static class CharacterSelectScene
{
    public const string RootName = "characterSelect";
    public const string BarName = "characterBar", DimmerName = "characterSelectFade", TitleName = "characterSelectTitle";
    public const string GoName = "goButton", GoLightName = "goLight", PartnerName = "krellbornButton", BackName = "selectBackButton";
    public const string NamePlateName = "namePlate", DescriptionName = "description";
    public const string FiguresName = "characterFigures", NamePlateSpotName = "namePlateSpot";

    /// <summary>Height of the camera's eye, which the screen is laid out around.</summary>
    static float Eye => SceneCameras.MenuCameraRest.Y;

    // Shown heights, from the eye: where the figures' feet, the bar's middle, the name plate
    // (under the feet, above "go"), the heading, the description's middle (under "go") and the
    // buttons are seen.
    const float FeetAt = 0f, BarAt = 0.4f, NamePlateAt = -0.12f, TitleAt = 0.64f, DescriptionAt = -0.64f, ButtonsAt = -0.364f;
    /// <summary>Where the partner button stands: beside "go", on the left of the view.</summary>
    const float PartnerX = 1.0f;

    /// <summary>How far the figures hang below their nodes.</summary>
    public static float FigureDrop => TitleScreenManager.FigureHeight - (Eye + FeetAt);
    /// <summary>Where the bar's picture is centred, world height.</summary>
    public static float BarCentre => Eye + BarAt;
    /// <summary>How far the "go" button's picture hangs below its node.</summary>
    public static float GoDrop => TitleScreenManager.SelectGoHeight - (Eye + ButtonsAt);

    /// <summary>How far the middle of a figure's touch box stands above its feet.</summary>
    const float BoxAboveFeet = 0.19f;

    /// <summary>The stand-in bar's picture is this tall for each unit of its node's depth scale: 0.13 (open for the characters) gives 0.91.</summary>
    public const float BarLength = 7f;
    public const float BarWidth = 14f;

    /// <summary>Figure scale: the characters stand 0.35 tall here, a quarter of the view's height.</summary>
    public const float FigureScale = 0.27f;

    /// <summary>Depths: the stand-ins where the title puts its own, behind the figures; the words in front of them.</summary>
    public const float DimmerZ = 14.3f, BarZ = 14.6f, GoZ = 14.7f, WordsZ = 15.42f;

    /// <summary>The characters' looks in figure order (figure index = tag).</summary>
    static CharacterLook LookOf(int character) => character switch
    {
        1 => CharacterLooks.Survivor,
        2 => CharacterLooks.Ninja,
        3 => CharacterLooks.Clown,
        4 => CharacterLooks.Brannix,
        5 => CharacterLooks.Swat,
        6 => CharacterLooks.Doctor,
        _ => CharacterLooks.Foreman,
    };

    /// <summary>
    /// Builds the select's pieces and, when the menu camera already carries the title
    /// controller, hands them to it (<see cref="Bind"/>). The pieces are kept on the select's
    /// root look-keeper until then.
    /// </summary>
    public static CharacterSelectLook Build(Scene scene)
    {
        var title = scene.Find(SceneNames.MenuCamera)?.GetComponent<TitleScreenManager>();
        var look = BuildPieces(scene, standIns: title == null || title.CSBar == null || title.GObutton == null || title.characterSelectFade == null);
        if (title != null) Bind(look, title);
        return look;
    }

    /// <summary>
    /// Hands the select's pieces to the title controller, and fills what the title scene has
    /// not: the menu's fader and a click. The player controller is the title scene's to hand over.
    /// </summary>
    public static void Bind(CharacterSelectLook look, TitleScreenManager title)
    {
        var scene = title.Scene;
        look.title = title;
        if (look.dimmer != null) title.characterSelectFade = look.dimmer;
        if (look.bar != null) title.CSBar = look.bar;
        if (look.go != null) (title.GObutton, title.GOlight) = (look.go, look.goLight);
        title.CSTitle = look.heading;
        title.CSRenderers = look.figureRenderers;
        title.CSAnimations = look.figureAnimations;
        title.CSTransforms = look.figures;
        title.namePlate = look.namePlate;
        title.namePlateRend = look.namePlate;
        title.namePlateTransform = look.namePlateSpot;
        title.description = look.description;
        title.descriptionRend = look.description;
        title.krellbornButton = look.partner;
        title.selectBackButton = look.back;

        if (title.fader == null)
        {
            var fader = FindAnywhere(scene, ScreenCovers.MenuFaderName);
            title.fader = fader?.GetComponent<Fadein>();
            title.faderTransform ??= fader;
        }
        if (title.clickSound == null)
        {
            var click = scene.CreateNode("selectClick", title.Node).AddComponent<SoundSource>();
            click.Clip = scene.Sounds.Get("clickSound");
            title.clickSound = click;
        }
    }

    static CharacterSelectLook BuildPieces(Scene scene, bool standIns)
    {
        var root = scene.CreateNode(RootName);
        var look = root.AddComponent<CharacterSelectLook>();

        if (standIns) BuildStandIns(scene, root, look);

        // The heading.
        var heading = Quad(scene, TitleName, root, new Vector3(0, Eye + TitleAt, WordsZ), new Vector2(1.5f, 0.1875f), FrontendTextures.SelectTitle);
        heading.Enabled = false;
        look.heading = heading;

        // The seven figures.
        int n = TitleScreenManager.figureCharacter.Length;
        look.figureRenderers = new Renderer[n];
        look.figureAnimations = new AnimationPlayer[n];
        look.figures = new SceneNode[n];
        look.headwear = new Renderer[n];
        look.puppets = new SceneNode[n];
        look.figureBoxes = new BoxCollider[n];
        look.figureDrop = FigureDrop;
        look.boxCentreAboveFeet = BoxAboveFeet;
        // The row of figures hangs from one node, which narrow windows shrink about the middle of the view.
        var row = scene.CreateNode(FiguresName, root);
        row.Position = new Vector3(0, TitleScreenManager.FigureHeight, TitleScreenManager.FigureDepth);
        look.figureRow = row;
        for (int i = 0; i < n; i++)
        {
            int character = TitleScreenManager.figureCharacter[i];
            var holder = scene.CreateNode("figure" + i, row);
            holder.Tag = i.ToString(CultureInfo.InvariantCulture);
            holder.Position = new Vector3(TitleScreenManager.figureNamePlateX[i], TitleScreenManager.ParkedFigureHeight, TitleScreenManager.FigureDepth);
            var box = holder.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.34f, 0.42f, 0.2f);
            box.Center = new Vector3(0, -FigureDrop + BoxAboveFeet, 0);
            look.figureBoxes[i] = box;

            var lookOf = LookOf(character);
            var puppet = Puppets.BuildCharacter(scene, "puppet", scene.Textures.Get(GameTextures.CharacterSheet(lookOf, WeaponLook.Pistol1)),
                new Vector3(0, -FigureDrop, 0), holder);
            puppet.LocalScale = new Vector3(FigureScale, FigureScale, FigureScale);
            look.puppets[i] = puppet;
            var dress = CharacterDressing.Dress(puppet);
            var hat = character switch { 2 => dress.Bandana, 3 => dress.ClownHair, 4 => dress.Brannixdana, _ => null };
            if (hat != null)
            {
                hat.Enabled = false;
                // Its own material, so that dimming this figure's hat leaves the player's alone.
                hat.SharedMaterial = new Material(hat.SharedMaterial.Name, hat.SharedMaterial.MainTexture);
            }
            look.headwear[i] = hat;

            var anim = puppet.GetComponent<AnimationPlayer>();
            foreach (var clip in new[] { CharacterClipNames.Idle1, CharacterClipNames.Run1 })
                if (anim[clip] is { } state) state.WrapMode = WrapMode.Loop;
            anim.DefaultClip = CharacterClipNames.Idle1;
            look.figures[i] = holder;
            look.figureAnimations[i] = anim;
            look.figureRenderers[i] = puppet.Child("geometry")?.GetComponent<Renderer>();
            // Drawn once raised: parked figures are nothing the first screen needs.
            if (look.figureRenderers[i] != null) look.figureRenderers[i].Enabled = false;
        }

        // The name plate and the description, hidden until the select opens.
        var plate = Label(scene, NamePlateName, root, new Vector3(0, Eye + NamePlateAt, WordsZ), 0.085f, new RgbaColor(1f, 0.92f, 0.66f));
        look.namePlate = plate;
        // The title moves this marker under the chosen figure; the plate follows it, shrunk with the row.
        var spot = scene.CreateNode(NamePlateSpotName, root);
        spot.Position = plate.Node.Position;
        look.namePlateSpot = spot;
        var about = Label(scene, DescriptionName, root, new Vector3(0, Eye + DescriptionAt, WordsZ), 0.055f, new RgbaColor(0.96f, 0.94f, 0.88f));
        look.description = about;

        // The partner button stands beside "go", on the left, while the select is open, until another character than Brannix is chosen.
        var partner = scene.CreateNode(PartnerName, root);
        partner.Tag = "krellborn";
        partner.Position = new Vector3(PartnerX, Eye + ButtonsAt, GoZ);
        var partnerFace = Quad(scene, "krellbornFace", partner, partner.Position, new Vector2(0.49f, 0.14f), FrontendTextures.PartnerButton);
        var partnerBox = partner.AddComponent<BoxCollider>();
        partnerBox.Size = new Vector3(0.49f, 0.14f, 0.1f);
        look.partner = partner;
        look.partnerX = PartnerX;
        look.partnerFace = partnerFace;
        look.partnerBox = partnerBox;
        partnerFace.Enabled = false;
        partnerBox.Enabled = false;

        // The way back to the main menu (and from the level select to the characters) stands
        // beside "go" on the right, across from the partner button, while either select is open.
        var back = scene.CreateNode(BackName, root);
        back.Tag = "selectBack";
        back.Position = new Vector3(-PartnerX, Eye + ButtonsAt, GoZ);
        var backSize = new Vector2(0.35f, 0.35f * FrontendTextures.BackHeight / FrontendTextures.BackWidth);
        var backFace = Quad(scene, "selectBackFace", back, back.Position, backSize, FrontendTextures.BackButton);
        var backBox = back.AddComponent<BoxCollider>();
        backBox.Size = new Vector3(backSize.X, backSize.Y, 0.1f);
        (look.back, look.backFace, look.backBox) = (back, backFace, backBox);
        backFace.Enabled = false;
        backBox.Enabled = false;
        return look;
    }

    /// <summary>The dimmer, the bar and "go" with its glow, for a scene whose title has none of its own.</summary>
    static void BuildStandIns(Scene scene, SceneNode root, CharacterSelectLook look)
    {
        // The dimmer over the main menu.
        var dimmer = Quad(scene, DimmerName, root, new Vector3(0, Eye, DimmerZ), new Vector2(8f, 4f), ScreenPanels.Plain);
        dimmer.SharedMaterial.Color = new RgbaColor(0.03f, 0.02f, 0.05f, 0.62f);
        dimmer.Enabled = false;
        look.dimmer = dimmer;

        // The bar: the node the title opens and closes by its depth scale, parked low and
        // closed, and the picture that follows it: as tall as the depth scale says, shown while
        // the node is raised.
        var bar = scene.CreateNode(BarName, root);
        bar.Position = new Vector3(0, 46f, BarZ);
        bar.LocalScale = new Vector3(1, 1, 0);
        var barFace = Quad(scene, "characterBarFace", root, new Vector3(0, Eye + BarAt, BarZ), new Vector2(BarWidth, BarLength), FrontendTextures.SelectBar);
        barFace.Enabled = false;
        look.bar = bar;
        look.barFace = barFace;

        // "go", parked with its glow off.
        var go = scene.CreateNode(GoName, root);
        go.Tag = "go";
        go.Position = new Vector3(0f, TitleScreenManager.GOButtonParked, GoZ);
        var goFace = Quad(scene, "goFace", go, Vector3.Zero, new Vector2(0.34f, 0.17f), FrontendTextures.GoButton);
        goFace.Node.LocalPosition = new Vector3(0, -GoDrop, 0);
        var goBox = go.AddComponent<BoxCollider>();
        goBox.Size = new Vector3(0.34f, 0.17f, 0.1f);
        goBox.Center = new Vector3(0, -GoDrop, 0);
        var glow = Quad(scene, GoLightName, go, Vector3.Zero, new Vector2(0.4f, 0.22f), FrontendTextures.GoLight);
        glow.Node.LocalPosition = new Vector3(0, -GoDrop, 0.01f);
        glow.Enabled = false;
        look.go = go;
        look.goLight = glow;
    }

    /// <summary>A picture facing the menu camera.</summary>
    static QuadRenderer Quad(Scene scene, string name, SceneNode parent, Vector3 worldAt, Vector2 size, string texture)
    {
        var node = scene.CreateNode(name, parent);
        node.Position = worldAt;
        node.LocalEuler = new Vector3(0, 180, 0);
        var quad = node.AddComponent<QuadRenderer>();
        quad.Size = size;
        quad.SharedMaterial = new Material(name, scene.Textures.Get(texture));
        return quad;
    }

    static TextLabel Label(Scene scene, string name, SceneNode parent, Vector3 worldAt, float lineHeight, RgbaColor colour)
    {
        var node = scene.CreateNode(name, parent);
        node.Position = worldAt;
        node.LocalEuler = new Vector3(0, 180, 0);
        var label = node.AddComponent<TextLabel>();
        label.LineHeight = lineHeight;
        label.Color = colour;
        label.OutlineColor = new RgbaColor(0.09f, 0.06f, 0.1f);
        label.Align = TextAlign.Center;
        label.Enabled = false;
        return label;
    }

    static SceneNode FindAnywhere(Scene scene, string name)
    {
        foreach (var node in scene.AllNodes())
            if (node.Name == name) return node;
        return null;
    }
}
