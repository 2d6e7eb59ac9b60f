using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// Keeps the character select's pictures in step with the nodes the title moves: the bar's
/// picture is as tall as the bar node's depth scale says and shows while the node is raised;
/// each figure's headwear takes the figure's tint; and the partner button shows, and answers a
/// touch, only while the character select is on screen. A figure is drawn only while it is
/// raised, so the pictures of parked figures are not among those the first screen waits for.
/// </summary>
public sealed class CharacterSelectLook : Component
{
    public TitleScreenManager title;
    public SceneNode bar;
    public Renderer barFace;
    public Renderer[] headwear;
    public Renderer partnerFace;
    public BoxCollider partnerBox;
    // The selects' back button: shown, and touchable, while the character or the level select is open.
    public SceneNode back;
    public Renderer backFace;
    public BoxCollider backBox;

    // The select's pieces, handed to the title controller when it is bound.
    public Renderer dimmer, heading, goLight;
    public SceneNode go, partner;
    public SceneNode[] figures;
    public Renderer[] figureRenderers;
    public AnimationPlayer[] figureAnimations;
    public TextLabel namePlate, description;

    // Fitting a narrow window: the row the figures hang from, each figure's puppet and touch box
    // (which hang a fixed drop below the figure's node), the marker the title moves under the
    // chosen figure, and the partner button's place beside "go".
    public SceneNode figureRow, namePlateSpot;
    public SceneNode[] puppets;
    public BoxCollider[] figureBoxes;
    public float figureDrop, boxCentreAboveFeet, partnerX;

    /// <summary>
    /// The narrowest window that shows the select at full size: the row of figures, laid out
    /// around the middle of a 16:9 view, needs a little more than its width to keep the outer
    /// figures' weapons clear of the edges. On a narrower window it shrinks to fit.
    /// </summary>
    public const float LaidOutAspect = 2f;
    /// <summary>The select never shrinks below this, however thin the window.</summary>
    public const float SmallestFit = 0.1f;

    /// <summary>How much the select is shrunk now (1 on a 2:1 window or wider).</summary>
    public float FitScale { get; private set; } = 1f;

    /// <summary>
    /// The shrink that keeps the layout whole on a window of this shape: down to 16:9 the menu
    /// camera's height of view is fixed, so its width goes with the aspect; narrower windows
    /// keep the 16:9 width (the view grows in height instead), so the shrink stays 16:9's.
    /// </summary>
    public static float FitFor(float aspect)
    {
        float seen = MathF.Max(aspect, Scenes.ViewKeeper.WidestAspect);
        if (!(seen < LaidOutAspect)) return 1f;
        return MathF.Max(SmallestFit, seen / LaidOutAspect);
    }

    /// <summary>The bar shows only above this height, where the title opens it.</summary>
    public const float BarShownAbove = 48f;
    /// <summary>Figures above this height are on show (the title raises them to 48.75 and parks them at 45.59).</summary>
    public const float RaisedAbove = 47f;
    /// <summary>The title's codes of the character select and the level select.</summary>
    const float SelectCode = 21f, LevelSelectCode = 23f;

    public override void OnCreate() => Fit();

    public override void OnFrame()
    {
        Fit();
        if (bar != null && barFace != null)
        {
            float open = bar.LocalScale.Z;
            bool shown = bar.Position.Y > BarShownAbove && open > 0f;
            barFace.Enabled = shown;
            if (shown) barFace.Node.LocalScale = barFace.Node.LocalScale with { Y = open };
        }

        if (figures != null && figureRenderers != null)
            for (int i = 0; i < figures.Length && i < figureRenderers.Length; i++)
            {
                bool raised = figures[i] != null && figures[i].Position.Y > RaisedAbove;
                var body = figureRenderers[i];
                if (body != null) body.Enabled = raised;
                var hat = headwear != null && i < headwear.Length ? headwear[i] : null;
                if (hat == null) continue;
                hat.Enabled = raised;
                if (hat.SharedMaterial != null && body?.SharedMaterial != null) hat.SharedMaterial.Color = body.SharedMaterial.Color;
            }

        bool selecting = title != null && title.IsActiveAndEnabled && title.timer == SelectCode;
        if (partnerFace != null) partnerFace.Enabled = selecting;
        if (partnerBox != null) partnerBox.Enabled = selecting;
        bool backShown = title != null && title.IsActiveAndEnabled && (title.timer == SelectCode || title.timer == LevelSelectCode);
        if (backFace != null) backFace.Enabled = backShown;
        if (backBox != null) backBox.Enabled = backShown;
    }

    /// <summary>
    /// Shrinks the select to the window's width: the row of figures about the middle of the view
    /// with each figure's feet kept on the bar, and the name plate, the heading, the description and
    /// the partner button each about its own place, the partner drawn in toward the middle. The
    /// figures keep where the title put them along the row and their heights and depths; the
    /// name plate follows the marker the title moves.
    /// </summary>
    void Fit()
    {
        float s = FitFor(Scene.Screen.Aspect);
        if (s != FitScale)
        {
            FitScale = s;
            var scale = new Vector3(s);
            if (figureRow != null)
            {
                // Heights and depths stay where the title put them; only the row's width shrinks.
                float before = figureRow.LocalScale.X;
                figureRow.LocalScale = scale;
                if (figures != null)
                    foreach (var f in figures)
                    {
                        if (f == null || f.Parent != figureRow) continue;
                        var local = f.LocalPosition;
                        f.LocalPosition = new Vector3(local.X, local.Y * before / s, local.Z * before / s);
                    }
            }
            if (puppets != null)
                foreach (var p in puppets)
                    if (p != null) p.LocalPosition = p.LocalPosition with { Y = -figureDrop / s };
            if (figureBoxes != null)
                foreach (var b in figureBoxes)
                    if (b != null) b.Center = b.Center with { Y = (-figureDrop + boxCentreAboveFeet) / s };
            if (namePlate != null) namePlate.Node.LocalScale = scale;
            if (description != null) description.Node.LocalScale = scale;
            if (heading != null) heading.Node.LocalScale = scale;
            if (partner != null)
            {
                partner.LocalScale = scale;
                partner.Position = partner.Position with { X = partnerX * s };
            }
            if (back != null)
            {
                back.LocalScale = scale;
                back.Position = back.Position with { X = -partnerX * s };
            }
        }
        if (namePlate != null && namePlateSpot != null)
        {
            var at = namePlateSpot.Position;
            var want = at with { X = at.X * FitScale };
            if (namePlate.Node.Position != want) namePlate.Node.Position = want;
        }
    }
}
