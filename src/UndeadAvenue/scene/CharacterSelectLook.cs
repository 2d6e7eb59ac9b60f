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

    // The select's pieces, handed to the title controller when it is bound.
    public Renderer dimmer, heading, goLight;
    public SceneNode go, partner;
    public SceneNode[] figures;
    public Renderer[] figureRenderers;
    public AnimationPlayer[] figureAnimations;
    public TextLabel namePlate, description;

    /// <summary>The bar shows only above this height, where the title opens it.</summary>
    public const float BarShownAbove = 48f;
    /// <summary>Figures above this height are on show (the title raises them to 48.75 and parks them at 45.59).</summary>
    public const float RaisedAbove = 47f;
    /// <summary>The title's code of the character select.</summary>
    const float SelectCode = 21f;

    public override void OnFrame()
    {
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
    }
}
