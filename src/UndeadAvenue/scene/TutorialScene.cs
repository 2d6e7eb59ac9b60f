using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Frontend;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The tutorial's eleven speech balloons as templates, handed to the player controller. The
/// script places each in front of the game camera; a balloon starts small and swells to full
/// size (its <see cref="TutorialBalloon"/>), with its tail pointing down at the player or,
/// for the fire and melee lessons, toward the buttons at the bottom right.
/// </summary>
public static class TutorialScene
{
    /// <summary>Size of a balloon at full size, world units at its distance from the camera (the view there is about 4.9 wide).</summary>
    public static readonly Vector2 BalloonSize = new(2.3f, 2.3f * FrontendTextures.BalloonHeight / FrontendTextures.BalloonWidth);
    /// <summary>How far above its node a balloon's tail tip is: at the player's head when the node is at the camera's height.</summary>
    public const float TailLift = 0.3f;
    /// <summary>The balloons the script puts high up (5 and 6, 0.4 over the eye) hang lower on their node, so their heading stays in view.</summary>
    public const float HighTailLift = -0.15f;
    /// <summary>Those two, and 11 that the script puts toward the top left, are a little smaller: at full size
    /// their top corner would touch the ammunition counter or the health bar.</summary>
    public const float CornerBalloonScale = 0.94f;
    /// <summary>The scale a balloon pops up from.</summary>
    public const float StartScale = 0.2f;

    public static ObjectTemplate[] Build(Scene scene, Playercontrol pc)
    {
        var templates = new ObjectTemplate[FrontendTextures.Balloons.Length - 1];
        for (int n = 1; n <= templates.Length; n++)
        {
            int number = n;
            templates[n - 1] = new ObjectTemplate("balloon" + n, root => Fill(root, number));
        }
        if (pc != null)
        {
            (pc.balloon1, pc.balloon2, pc.balloon3, pc.balloon4, pc.balloon5, pc.balloon6) =
                (templates[0], templates[1], templates[2], templates[3], templates[4], templates[5]);
            (pc.balloon7, pc.balloon8, pc.balloon9, pc.balloon10, pc.balloon11) =
                (templates[6], templates[7], templates[8], templates[9], templates[10]);
        }
        return templates;
    }

    static void Fill(SceneNode root, int n)
    {
        root.LocalScale = new Vector3(StartScale, StartScale, StartScale);
        root.AddComponent<TutorialBalloon>();
        // The picture turned to face the game camera, which looks down −z.
        var face = root.Scene.CreateNode("balloonFace", root);
        face.LocalPosition = new Vector3(0, n is 5 or 6 ? HighTailLift : TailLift, 0);
        face.LocalEuler = new Vector3(0, 180, 0);
        var quad = face.AddComponent<QuadRenderer>();
        quad.Size = n is 5 or 6 or 11 ? BalloonSize * CornerBalloonScale : BalloonSize;
        quad.Pivot = new Vector2(0.5f, 0f);
        // Keys and a pad get the wording that names their keys and buttons.
        string texture = FrontendTextures.Balloon(n, root.Scene.Input.Device);
        quad.SharedMaterial = new Material(texture, root.Scene.Textures.Get(texture));
    }
}
