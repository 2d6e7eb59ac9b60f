using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Street;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The street at dusk: the sky hung in front of the game camera, three backdrop layers further
/// back (their distance gives the parallax), and the two sidewalk pieces under the characters.
/// </summary>
public static class StreetBuilder
{
    /// <summary>Length of one sidewalk piece. The pieces sit 8 apart: a piece only ever jumps by
    /// 16, so pieces 16 apart would land on the same spot; 8 apart they always cover ±8 around the camera.</summary>
    public const float SidewalkLength = 16f;
    public const float SidewalkSpacing = 8f;
    public const string HighSkyName = "highSky", NearRoadName = "nearRoad";

    /// <summary>The backdrop is drawn in daylight colours; dusk dims it and cools it a little, so the puppets stand out.</summary>
    static readonly RgbaColor HouseDusk = new(0.84f, 0.8f, 0.9f), SidewalkDusk = new(0.9f, 0.88f, 0.94f);

    public static void Build(Scene scene, SceneNode gameCamera)
    {
        BuildSky(scene, gameCamera);
        var street = scene.CreateNode(SceneNames.Street);
        BuildLayer(scene, street, gameCamera, "skylineFar", StreetLayout.FarSkyline, StreetLayout.FarDepth, GameTextures.FarSkyline, RgbaColor.White);
        BuildLayer(scene, street, gameCamera, "skylineMid", StreetLayout.MidSkyline, StreetLayout.MidDepth, GameTextures.MidSkyline, RgbaColor.White);
        BuildLayer(scene, street, gameCamera, "houseRow", StreetLayout.HouseRow, StreetLayout.HouseDepth, GameTextures.HouseRow, HouseDusk);
        BuildSidewalk(scene, SceneNames.Sidewalk1, 0f);
        BuildSidewalk(scene, SceneNames.Sidewalk2, SidewalkSpacing);
    }

    /// <summary>How much a layer at world depth <paramref name="z"/> is scaled to look its design size from the camera.</summary>
    public static float DepthScale(float z) => (SceneCameras.StreetDistance - z) / SceneCameras.StreetDistance;

    static void BuildSky(Scene scene, SceneNode camera)
    {
        var pic = StreetLayout.Sky;
        var sky = scene.CreateNode(SceneNames.Sky, camera);
        float k = StreetLayout.SkyDistance / SceneCameras.StreetDistance;
        float centre = (pic.Bottom + pic.Top) / 2 - StreetLayout.EyeHeight;
        sky.LocalPosition = new Vector3(0, centre * k, StreetLayout.SkyDistance);
        sky.LocalScale = new Vector3(k, k, 1);
        var quad = sky.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(pic.Width, pic.Height);
        quad.SharedMaterial = new Material(SceneNames.Sky, scene.Textures.Get(GameTextures.Sky));
        // The night above it, for windows that see higher than 16:9 does.
        var high = StreetLayout.HighSky;
        var night = scene.CreateNode(HighSkyName, sky);
        night.LocalPosition = new Vector3(0, (high.Bottom + high.Top) / 2 - (pic.Bottom + pic.Top) / 2, 0);
        var nightQuad = night.AddComponent<QuadRenderer>();
        nightQuad.Size = new Vector2(high.Width, high.Height);
        nightQuad.SharedMaterial = new Material(HighSkyName, scene.Textures.Get(GameTextures.HighSky));
    }

    /// <summary>
    /// A row of three tiles of one picture at a depth, scaled so that it shows at its design
    /// size and height, and turned to face the camera so the picture reads left to right.
    /// </summary>
    static void BuildLayer(Scene scene, SceneNode street, SceneNode camera, string name, BackdropPicture pic, float z, string texture, RgbaColor tint)
    {
        float k = DepthScale(z);
        var layer = scene.CreateNode(name, street);
        layer.LocalPosition = new Vector3(camera.Position.X, StreetLayout.EyeHeight * (1 - k), z);
        layer.LocalEuler = new Vector3(0, 180, 0);
        layer.LocalScale = new Vector3(k, k, 1);
        var material = new Material(name, scene.Textures.Get(texture)) { Color = tint };
        for (int i = 0; i < 3; i++)
        {
            var tile = scene.CreateNode("tile" + (i + 1), layer);
            tile.LocalPosition = new Vector3((i - 1) * pic.Width, pic.Bottom, 0);
            var quad = tile.AddComponent<QuadRenderer>();
            quad.Size = new Vector2(pic.Width, pic.Height);
            quad.Pivot = new Vector2(0.5f, 0f);
            quad.SharedMaterial = material;
        }
        var loop = layer.AddComponent<BackdropLoop>();
        loop.cameraNode = camera;
        loop.tileWidth = pic.Width * k;
    }

    /// <summary>One sidewalk piece: 16 units of the 8-unit strip, as two tiles side by side.</summary>
    static void BuildSidewalk(Scene scene, string name, float x)
    {
        var pic = StreetLayout.Sidewalk;
        var piece = scene.CreateNode(name);
        piece.LocalPosition = new Vector3(x, 0, StreetLayout.SidewalkDepth);
        var material = new Material(name, scene.Textures.Get(GameTextures.Sidewalk)) { Color = SidewalkDusk };
        var nearRoad = new Material(NearRoadName, scene.Textures.Get(GameTextures.NearRoad)) { Color = SidewalkDusk };
        for (int i = 0; i < 2; i++)
        {
            var tile = scene.CreateNode("tile" + (i + 1), piece);
            tile.LocalPosition = new Vector3((i - 0.5f) * pic.Width, pic.Bottom, 0);
            tile.LocalEuler = new Vector3(0, 180, 0);
            var quad = tile.AddComponent<QuadRenderer>();
            quad.Size = new Vector2(pic.Width, pic.Height);
            quad.Pivot = new Vector2(0.5f, 0f);
            quad.SharedMaterial = material;
            NearRoad(scene, tile, nearRoad);
        }
    }

    /// <summary>The near half of the road under a sidewalk tile, tucked a little under its bottom edge.</summary>
    static void NearRoad(Scene scene, SceneNode tile, Material material)
    {
        var pic = StreetLayout.NearRoad;
        var road = scene.CreateNode(NearRoadName, tile);
        road.LocalPosition = new Vector3(0, pic.Bottom - StreetLayout.Sidewalk.Bottom, 0);
        var quad = road.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(pic.Width, pic.Height);
        quad.Pivot = new Vector2(0.5f, 0f);
        quad.SortBias = -0.01f;
        quad.SharedMaterial = material;
    }
}
