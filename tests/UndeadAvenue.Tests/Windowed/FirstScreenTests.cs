/*
 * Builds a small street scene, optionally puts one more quad between it and the camera, and checks
 * how FirstScreen.Of sorts the textures into InView and Covered. A texture outside the view
 * belongs to neither list. Textures here paint themselves on demand, so a test can also tell
 * whether the sorting itself forced a picture to be made. Street and Quad set up the scene, and
 * Names turns a result into something comparable.
 */
#nullable enable
using System.Numerics;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Windowed;

/// <summary>What the first frame must wait for: the pictures in view, not those under a panel covering the view.</summary>
public class FirstScreenTests
{
    /// <summary>
    /// The pixels come from a function, so IsGenerated stays false until something asks for them.
    /// With alpha 0 a single transparent pixel out of sixteen is enough to stop the picture
    /// counting as opaque.
    /// </summary>
    static Texture Picture(string name, byte alpha = 255)
    {
        var rgba = new byte[4 * 4 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = 255;
        rgba[3] = alpha;   // the first pixel's alpha
        return new Texture(name, () => new TextureImage(4, 4, rgba));
    }

    static (Scene scene, Texture sky, Texture zombie, Texture offScreen) Street()
    {
        var scene = new Scene(log: new DiagnosticLog { Output = null });
        var cam = scene.CreateNode(SceneNames.GameCamera);
        cam.LocalPosition = new Vector3(0, 0, 10);
        // Half a turn about y points the camera toward -z, so from z = 10 a larger z is nearer: a
        // panel at z = 5 stands before the zombie at 0 and the sky at -5.
        cam.LocalEuler = new Vector3(0, 180, 0);
        cam.AddComponent<Camera>().FieldOfView = 40;
        var textures = (sky: Picture("sky"), zombie: Picture("zombie"), offScreen: Picture("store"));
        Quad(scene, "sky", new Vector3(0, 0, -5), new Vector2(40, 30), textures.sky);
        Quad(scene, "zombie", new Vector3(1, 0, 0), Vector2.One, textures.zombie);
        Quad(scene, "store", new Vector3(200, 0, 0), Vector2.One, textures.offScreen);   // far off to the side
        return (scene, textures.sky, textures.zombie, textures.offScreen);
    }

    static QuadRenderer Quad(Scene scene, string name, Vector3 at, Vector2 size, Texture texture, float alpha = 1)
    {
        var node = scene.CreateNode(name);
        node.LocalPosition = at;
        node.LocalEuler = new Vector3(0, 180, 0);
        var q = node.AddComponent<QuadRenderer>();
        q.Size = size;
        q.Pivot = new Vector2(0.5f, 0.5f);
        q.SharedMaterial = new Material(name, texture) { Color = new RgbaColor(1, 1, 1, alpha) };
        return q;
    }

    /// <summary>
    /// Sorted by name, so the tests do not depend on the order in which the textures were found.
    /// </summary>
    static string[] Names(IEnumerable<Texture> textures) => textures.Select(t => t.Name).OrderBy(n => n).ToArray();

    [Fact]
    public void Without_a_panel_over_the_view_every_picture_a_camera_sees_is_in_view_and_one_off_screen_is_not()
    {
        var (scene, _, _, _) = Street();
        var first = FirstScreen.Of(scene);
        Assert.Equal(new[] { "sky", "zombie" }, Names(first.InView));
        Assert.Empty(first.Covered);
    }

    [Theory]
    [InlineData(1f, 255, true)]      // the black panel a scene fades in from: the street waits
    [InlineData(0.6f, 255, false)]   // half faded: the street shows through
    [InlineData(1f, 0, false)]       // a picture with a hole shows what is behind
    [InlineData(0f, 255, false)]     // fully transparent: draws nothing at all
    public void A_panel_covering_the_view_opaquely_hides_the_pictures_behind_it(float alpha, byte pixelAlpha, bool hides)
    {
        var (scene, _, _, _) = Street();
        Quad(scene, "fader", new Vector3(0, 0, 5), new Vector2(40, 30), Picture("panel", pixelAlpha), alpha);
        var first = FirstScreen.Of(scene);
        var street = new[] { "sky", "zombie" };
        if (hides)
        {
            Assert.Equal(new[] { "panel" }, Names(first.InView));
            Assert.Equal(street, Names(first.Covered));
        }
        else
        {
            // At alpha 0 the panel draws nothing, so its own picture is not waited for either; at
            // 0.6, or with a hole in it, both the panel and the street are needed.
            Assert.Equal(alpha > 0 ? new[] { "panel", "sky", "zombie" } : street, Names(first.InView));
            Assert.Empty(first.Covered);
        }
    }

    [Fact]
    public void Pictures_under_the_panel_are_not_painted_to_find_it()
    {
        // The sky spans the view as the panel does; only the panel needs looking at.
        var (scene, sky, zombie, _) = Street();
        Quad(scene, "fader", new Vector3(0, 0, 5), new Vector2(40, 30), Picture("panel"));
        var first = FirstScreen.Of(scene);
        Assert.Equal(new[] { "sky", "zombie" }, Names(first.Covered));
        // Finding the cover must start from the nearest quad: painting the sky to test its opacity
        // would cost the very work the covered list is there to put off.
        Assert.False(sky.IsGenerated);
        Assert.False(zombie.IsGenerated);
    }

    [Fact]
    public void A_panel_that_covers_only_part_of_the_view_hides_nothing()
    {
        var (scene, _, _, _) = Street();
        // At 5 units from the camera a 40 degree angle spans 2 * 5 * tan(20°), about 3.6 units, so
        // a 2 by 1 banner leaves the street visible around it even though it is opaque.
        Quad(scene, "banner", new Vector3(0, 0, 5), new Vector2(2, 1), Picture("banner"));
        Assert.Empty(FirstScreen.Of(scene).Covered);
    }
}
