using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The weapon icons of the HUD: for each family a node named by its weapon number followed by
/// "1" (the icon) and one followed by "2" (its greyed-out twin, for an empty magazine), straight
/// under the HUD root. They all wait off screen at local x 9; a swap brings the current one onto
/// the weapon marker "corner_topLeft/weaponmarker". The sustained family's pair shows the
/// chainsaw, the flamethrower or the laser, whichever tier the player has.
/// </summary>
public static class WeaponHud
{
    public const string MarkerPath = "corner_topLeft/weaponmarker";

    /// <summary>Local x of an icon that is not shown.</summary>
    public const float ParkX = 9f;

    /// <summary>Height of an icon on screen, as a share of the view's height (about 68 px at 720).</summary>
    public const float ScreenHeight = 0.095f;

    /// <summary>Drawn a little after whatever the marker itself draws at the same depth, so the icon stays on top.</summary>
    const float IconSortBias = 0.01f;

    /// <summary>The icon pictures of the families 1 to 4; the sustained family's comes from <see cref="SustainedIcon"/>.</summary>
    static readonly WeaponIcon[] FamilyIcons = { WeaponIcon.Pistol, WeaponIcon.Shotgun, WeaponIcon.Automatic, WeaponIcon.Explosive };

    /// <summary>The sustained family's picture per tier (1 chainsaw, 2 flamethrower, 3 laser).</summary>
    public static WeaponIcon SustainedIcon(int tier) => tier switch
    {
        2 => WeaponIcon.Flamethrower,
        3 => WeaponIcon.Laser,
        _ => WeaponIcon.Chainsaw,
    };

    /// <summary>Name of a family's icon node: "31" for the automatic, "32" for its greyed-out twin.</summary>
    public static string IconName(int weapon, bool greyedOut) => IconNames[(weapon - 1) * 2 + (greyedOut ? 1 : 0)];

    static readonly string[] IconNames = { "11", "12", "21", "22", "31", "32", "41", "42", "51", "52" };

    /// <summary>
    /// Builds the ten icons under <paramref name="ui"/> with the shelf that looks after them.
    /// They take the size of the marker's own picture, which they replace (the marker stays
    /// the touch target); without one, a size fitted to the game camera's view.
    /// </summary>
    public static WeaponIconShelf Build(Scene scene, SceneNode ui, SceneNode gameCamera)
    {
        var marker = ui.Child(MarkerPath);
        var resting = marker != null ? ui.InverseTransformPoint(marker.Position) : Vector3.Zero;
        var markerPicture = marker?.GetComponent<QuadRenderer>();
        Vector2 size;
        if (markerPicture != null)
        {
            var scale = marker.LossyScale / ui.LossyScale;
            size = markerPicture.Size * new Vector2(scale.X, scale.Y);
            markerPicture.Enabled = false;
        }
        else size = IconSize(ui, marker ?? ui, gameCamera);

        var icons = new QuadRenderer[10];
        for (int weapon = 1; weapon <= 5; weapon++)
        {
            var icon = weapon <= 4 ? FamilyIcons[weapon - 1] : SustainedIcon(1);
            for (int g = 0; g < 2; g++)
            {
                bool grey = g == 1;
                var node = scene.CreateNode(IconName(weapon, grey), ui);
                node.LocalPosition = resting with { X = ParkX };
                var quad = node.AddComponent<QuadRenderer>();
                quad.Size = size;
                quad.SortBias = IconSortBias;
                quad.SharedMaterial = new Material(node.Name, IconTexture(scene.Textures, icon, grey));
                quad.Enabled = false;
                icons[(weapon - 1) * 2 + g] = quad;
            }
        }

        var shelf = ui.AddComponent<WeaponIconShelf>();
        shelf.icons = icons;
        shelf.markerPicture = markerPicture;
        return shelf;
    }

    /// <summary>The icon of a weapon family as the HUD shows it; the sustained family's by its tier.</summary>
    public static WeaponIcon FamilyIcon(int weapon, int sustainedTier) =>
        weapon >= 1 && weapon <= 4 ? FamilyIcons[weapon - 1] : SustainedIcon(sustainedTier);

    public static Texture IconTexture(GameTextures textures, WeaponIcon icon, bool greyedOut) =>
        textures.Get(greyedOut ? HudTextures.WeaponGreyedOut(icon) : HudTextures.Weapon(icon));

    /// <summary>
    /// Width and height in the HUD root's local units that give the icon <see cref="ScreenHeight"/>
    /// of the view, whatever the HUD's distance from the camera and its scale.
    /// </summary>
    static Vector2 IconSize(SceneNode ui, SceneNode at, SceneNode gameCamera)
    {
        float aspect = WeaponIconAspect;
        var camera = gameCamera?.GetComponent<Camera>();
        if (camera == null) return new Vector2(aspect, 1f) * 0.1f;
        float depth = MathF.Abs(Vector3.Dot(at.Position - gameCamera.Position, gameCamera.Forward));
        float viewHeight = 2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float height = viewHeight * ScreenHeight / MathF.Max(1e-6f, MathF.Abs(ui.LossyScale.Y));
        return new Vector2(height * aspect, height);
    }

    /// <summary>The icons are drawn twice as wide as high.</summary>
    const float WeaponIconAspect = 2f;
}
