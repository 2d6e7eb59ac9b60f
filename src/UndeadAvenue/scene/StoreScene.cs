using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Flow;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>The store's nodes that the player controller is handed.</summary>
public sealed class StoreNodes
{
    public SceneNode Store;
    /// <summary>The rack slots "slot1Anim" … "slot7Anim" (index 0 unused).</summary>
    public readonly SceneNode[] Racks = new SceneNode[Playercontrol.StoreRacks + 1];
    /// <summary>The ammunition ribbons of the five weapon racks (index 0 unused).</summary>
    public readonly SceneNode[] AmmoTexts = new SceneNode[Playercontrol.WeaponFamilies + 1];
    /// <summary>Every icon by its name.</summary>
    public readonly Dictionary<string, SceneNode> Icons = new();

    public void BindTo(Playercontrol pc)
    {
        Icons["slot53"].GetComponent<ForemanCard>().playerScript = pc;
        pc.store = Store;
        for (int rack = 1; rack <= Playercontrol.StoreRacks; rack++) pc.StoreRack(rack) = Racks[rack];
        for (int family = 1; family <= Playercontrol.WeaponFamilies; family++) pc.AmmoCaption(family) = AmmoTexts[family];
    }
}

/// <summary>
/// The store between levels: the gun shop front with the five weapon racks on its pegboard,
/// the medic's kit on the counter and the melee crate ("storeAddendum") in front of it. The
/// store is turned to face the game camera, so its own +x runs to the right of the screen and
/// its −z toward the camera. Each rack holds the cards of its family; the game shows the one
/// on offer and parks the others below the street. Touches reach the cards by their colliders.
/// </summary>
public static class StoreScene
{
    public const string StoreName = "store";
    /// <summary>Where the store waits between visits.</summary>
    public const float ParkedY = -10f, StoreZ = -1.4f;
    /// <summary>
    /// Height under its rack where a card not on offer waits: below the road of the tallest view
    /// a window shape shows (5:4), so the melee crate's next blade never peeks in at the bottom.
    /// </summary>
    public const float CardParkedY = -12f;
    /// <summary>
    /// The store is drawn in units of its own and shrunk to fit the view: at this size the whole
    /// front, the five racks, the medic and the crate, fits between the edges once the player stands
    /// before it, the cards on the pegboard stay under the HUD's top band (health bar, digits,
    /// money) and the sign sits between the digits and the money, clear of both.
    /// </summary>
    public const float Scale = 0.7f;
    /// <summary>
    /// The store node stands five units ahead of where the walk-out ended, where the player starts
    /// shopping with the camera 0.7 ahead of him: the shop is built back toward the player from
    /// there (to the screen's left, the store's −x), so every card is in view before he takes a step.
    /// </summary>
    public const float FrontOffset = -5.8f;
    /// <summary>Card size in the store's units.</summary>
    public static readonly Vector2 CardSize = new(1.1f, 0.968f);
    /// <summary>How far the racks stand in front of the shop front.</summary>
    const float RackDepth = 0.06f;
    /// <summary>How far the melee crate stands out of the shop front, toward the street (store units).</summary>
    const float AddendumDepth = 1.6f;

    /// <summary>
    /// Rack centres on the store, x to the screen's right and up from the street: pistol …
    /// sustained, medic, melee. The player starts shopping under the shotgun's card, so the
    /// pegboard's row hangs high enough that the price tags clear the head, and the medic's kit
    /// lies on the counter to his right rather than behind him.
    /// </summary>
    public static readonly Vector2[] RackCentres =
    {
        default,
        new(-2.5f, PegboardRow), new(-1.25f, PegboardRow), new(0f, PegboardRow), new(1.25f, PegboardRow), new(2.5f, PegboardRow),
        new(0.6f, 1.0f), new(2.7f, 1.05f),
    };

    /// <summary>Height of the pegboard's cards (store units over the street).</summary>
    public const float PegboardRow = 2.25f;

    public static StoreNodes Build(Scene scene)
    {
        var nodes = new StoreNodes();
        var store = scene.CreateNode(StoreName);
        store.LocalPosition = new Vector3(0, ParkedY, StoreZ);
        store.LocalEuler = new Vector3(0, 180, 0);
        store.LocalScale = new Vector3(Scale, Scale, Scale);
        nodes.Store = store;

        var front = scene.CreateNode("front", store);
        front.LocalPosition = new Vector3(FrontOffset, 0, 0);
        var frontQuad = front.AddComponent<QuadRenderer>();
        frontQuad.Size = new Vector2(StorePainter.FrontWidth, StorePainter.FrontHeight);
        frontQuad.Pivot = new Vector2(0.5f, 0f);
        frontQuad.SharedMaterial = new Material(StoreName, scene.Textures.Get(FlowTextures.StoreFront));

        var root = scene.CreateNode("ROOT", store);
        root.LocalPosition = new Vector3(FrontOffset, 0, 0);
        for (int family = 1; family <= 6; family++) nodes.Racks[family] = Rack(scene, root, family, 0f);

        // The melee crate stands on the sidewalk in front of the shop's right side: in front of the
        // sidewalk's picture too, whose grass edge would otherwise hide the crate's label.
        var addendum = scene.CreateNode("storeAddendum", store);
        addendum.LocalPosition = new Vector3(FrontOffset, 0, -AddendumDepth);
        var crate = scene.CreateNode("crate", addendum);
        crate.LocalPosition = new Vector3(RackCentres[7].X, 0, 0.02f);
        var crateQuad = crate.AddComponent<QuadRenderer>();
        crateQuad.Size = new Vector2(StorePainter.CrateWidth, StorePainter.CrateHeight);
        crateQuad.Pivot = new Vector2(0.5f, 0f);
        crateQuad.SharedMaterial = new Material("storeCrate", scene.Textures.Get(FlowTextures.StoreCrate));
        var addendumRoot = scene.CreateNode("ROOT", addendum);
        nodes.Racks[7] = Rack(scene, addendumRoot, 7, -0.02f);

        foreach (var offer in StorePainter.Offers)
        {
            int family = offer.Slot[4] - '0';
            var icon = Icon(scene, nodes.Racks[family], offer);
            nodes.Icons.Add(offer.Slot, icon);
        }
        for (int family = 1; family <= 5; family++)
            nodes.AmmoTexts[family] = AmmoRibbon(scene, nodes.Racks[family], family);
        return nodes;
    }

    static SceneNode Rack(Scene scene, SceneNode parent, int family, float z)
    {
        var rack = scene.CreateNode("slot" + family + "Anim", parent);
        var c = RackCentres[family];
        rack.LocalPosition = new Vector3(c.X, c.Y, z - RackDepth);
        RefusedTag(scene, rack);
        return rack;
    }

    /// <summary>
    /// "Not enough cash" over the price tag of the card on show, hidden until a purchase the cash
    /// does not cover; in front of the card (the store's −z faces the camera).
    /// </summary>
    static void RefusedTag(Scene scene, SceneNode rack)
    {
        var node = scene.CreateNode(Playercontrol.RefusedTagName, rack);
        float middle = StorePainter.RefusedTagFoot - StorePainter.RefusedTagHeight / 2f;
        node.LocalPosition = new Vector3(0, (StorePainter.CardHeight / 2f - middle) / StorePainter.CardHeight * CardSize.Y, -0.03f);
        var quad = node.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(CardSize.X, CardSize.X * StorePainter.RefusedTagHeight / StorePainter.CardWidth);
        quad.SharedMaterial = new Material(FlowTextures.StoreRefused, scene.Textures.Get(FlowTextures.StoreRefused));
        quad.Enabled = false;
    }

    static SceneNode Icon(Scene scene, SceneNode rack, StoreOffer offer)
    {
        var icon = scene.CreateNode(offer.Slot, rack);
        bool medic = offer.Slot == "slot6";
        if (!medic) icon.Tag = Playercontrol.StoreIconTag;
        // Parked below the street until the store shows what is on offer; the medic is always there.
        icon.LocalPosition = new Vector3(0, medic ? 0f : CardParkedY, 0);
        var quad = icon.AddComponent<QuadRenderer>();
        quad.Size = CardSize;
        quad.SharedMaterial = new Material(offer.Slot, scene.Textures.Get(FlowTextures.Card(offer.Slot)));
        var box = icon.AddComponent<BoxCollider>();
        box.Size = new Vector3(CardSize.X, CardSize.Y, 0.1f);
        if (offer.Slot == "slot53")
        {
            var look = icon.AddComponent<ForemanCard>();
            look.card = quad;
            look.usual = quad.SharedMaterial.MainTexture;
            look.foreman = scene.Textures.Get(FlowTextures.ForemanSustainedCard);
        }
        return icon;
    }

    /// <summary>
    /// The ribbon that says a rack sells ammunition, over the card's title. Turned away, it lies
    /// behind the shop front and cannot be seen.
    /// </summary>
    static SceneNode AmmoRibbon(Scene scene, SceneNode rack, int family)
    {
        var pivot = scene.CreateNode("ammoText" + family, rack);
        pivot.LocalPosition = new Vector3(0, 0.27f, 0);
        pivot.LocalEuler = new Vector3(0, 180, 0);
        var ribbon = scene.CreateNode("ribbon", pivot);
        ribbon.LocalPosition = new Vector3(0, 0, -0.12f);
        var quad = ribbon.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(1.08f, 0.276f);
        string texture = family == 2 || family == 4 ? FlowTextures.AmmoRibbon25 : FlowTextures.AmmoRibbon100;
        quad.SharedMaterial = new Material("ammoText" + family, scene.Textures.Get(texture));
        return pivot;
    }
}

/// <summary>
/// On the sustained rack's last card: the laser for everyone, the chainsaw for the foreman
/// (character 7), whose chainsaw stays at its one tier and whose card sells its fuel.
/// </summary>
public sealed class ForemanCard : Component
{
    public Playercontrol playerScript;
    public QuadRenderer card;
    public Texture usual, foreman;

    public override void OnFrame()
    {
        if (playerScript == null) return;
        var look = playerScript.playerSkin == Playercontrol.ForemanSkin ? foreman : usual;
        var material = card.SharedMaterial;
        if (material.MainTexture != look) material.MainTexture = look;
    }
}
