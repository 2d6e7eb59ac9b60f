using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Keeps the bottom buttons apart on square and upright windows. Control scheme 1 puts the
/// right arrow a gap right of the left one and melee and fire on the bottom edge; below about
/// 10:9 the right arrow would run onto the melee button. The right arrow's frame then shrinks
/// along x about scheme 2's place (which stays where it is), pulling scheme 1's arrow toward
/// the left one until a gap as wide as scheme 2's between the arrows is left before melee.
/// Where even that does not fit (an upright phone), the action row also shrinks in height
/// about scheme 2's height, so scheme 1's melee and fire rise to scheme 2's row. On wider
/// windows (5:4, 4:3, 16:9, 21:9) nothing moves. Only the frames change, never the buttons'
/// own places in them, so the settings screen's layout values keep working; fitted every
/// frame, so a window changing shape is followed.
/// </summary>
public sealed class ButtonRowFit : Component, IFitsScreen
{
    public Camera lens;
    public SceneNode rightFrame, rightButton, rightLit, actionRow, meleeButton, fireButton;

    /// <summary>The right arrow's frame never shrinks below this (its button undoes the scale).</summary>
    public const float MinFrameScale = 0.1f;
    /// <summary>Nor the action row's height below this; at it scheme 1's row is within 0.04 of scheme 2's.</summary>
    public const float MinRowScale = 0.01f;

    float frameScale = HudBuilder.ArrowFrameScale, rowScale = HudBuilder.ActionRowScale;

    public override void OnCreate() => Fit();

    public override void OnFrame() => Fit();

    public void ScreenResized() => Fit();

    void Fit()
    {
        if (lens == null || rightFrame == null || actionRow == null) return;
        float unit = Node.LossyScale.Y;
        float halfHeight = Node.LocalPosition.Z * MathF.Tan(lens.FieldOfView * MathF.PI / 360f);
        if (!(unit > 0f) || !(halfHeight > 0f)) return;
        // The fitted corners lie at most 0.02 of the width in from each edge.
        float between = 0.96f * 2f * halfHeight * Scene.Screen.Aspect / unit;
        float half = HudBuilder.ButtonSize / 2f;
        float gap = HudBuilder.RightArrowX - HudBuilder.ButtonSize;
        float beside = HudBuilder.ArrowRowX + HudBuilder.RightArrowX + half;
        float room = between - (-HudBuilder.MeleeX + half) - gap - beside;
        float reach = HudBuilder.RightArrowX - HudBuilder.FarRightArrowX;
        float k = MathF.Min(HudBuilder.ArrowFrameScale, room / reach);
        float s = HudBuilder.ActionRowScale;
        if (!(k >= MinFrameScale)) { k = MinFrameScale; s = MinRowScale; }
        if (k == frameScale && s == rowScale) return;
        frameScale = k;
        rowScale = s;

        rightFrame.LocalPosition = new Vector3(HudBuilder.RightArrowX * (1 + k), 0, 0);
        rightFrame.LocalScale = new Vector3(-k, 1, 1);
        var undo = new Vector3(-1f / k, 1, 1);
        if (rightButton != null) rightButton.LocalScale = undo;
        if (rightLit != null)
        {
            rightLit.LocalScale = undo;
            var picture = rightLit.Child("picture");
            if (picture != null) picture.SetLocalX((HudBuilder.RightLitX - HudBuilder.RightArrowX) * k);
        }

        float h2 = HudBuilder.ActionHeight;
        actionRow.SetLocalY(HudBuilder.ActionRowY + (HudBuilder.ActionRowScale - s) * h2);
        actionRow.LocalScale = new Vector3(1, s, 1);
        var upright = new Vector3(1, 1f / s, 1);
        if (meleeButton != null) meleeButton.LocalScale = upright;
        if (fireButton != null) fireButton.LocalScale = upright;
    }
}
