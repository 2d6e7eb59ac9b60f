using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// Keeps the character select's pictures in step with the nodes the title moves: the bar's
/// picture is as tall as the bar node's depth scale says and shows while the node is raised;
/// each figure's headwear takes the figure's tint; and the partner button shows, and answers a
/// touch, only while the character select is on screen.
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

        if (headwear != null && figureRenderers != null)
            for (int i = 0; i < headwear.Length && i < figureRenderers.Length; i++)
            {
                var hat = headwear[i];
                var body = figureRenderers[i]?.SharedMaterial;
                if (hat?.SharedMaterial != null && body != null) hat.SharedMaterial.Color = body.Color;
            }

        bool selecting = title != null && title.IsActiveAndEnabled && title.timer == SelectCode;
        if (partnerFace != null) partnerFace.Enabled = selecting;
        if (partnerBox != null) partnerBox.Enabled = selecting;
    }
}
