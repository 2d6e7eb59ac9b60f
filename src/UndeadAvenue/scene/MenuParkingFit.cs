using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Keeps the main menu's buttons and records board out of sight while they wait for the reveal.
/// Their authored spots lie beyond a 21:9 window's view; the menu's camera keeps its height on
/// wider windows and so sees farther to the sides (a 32:9 window ±7.2 units), where they would
/// stand at the edges all through the intro. On such a window the spots move out past the
/// view's edge, with whatever waits there, and the reveals start from there; up to 21:9 nothing
/// changes. Checked every frame (a few multiplications); the clips are made again only when the
/// spots move.
/// </summary>
public sealed class MenuParkingFit : Component, IFitsScreen
{
    /// <summary>Room kept between a waiting button or board and the view's edge, in the menu's units.</summary>
    public const float Clearance = 0.2f;
    /// <summary>Smaller moves of the spots than this are let be.</summary>
    const float Slack = 0.01f;

    /// <summary>The menu's camera.</summary>
    public Camera lens;

    AnimationPlayer clips;
    float hiddenLeft = TitleScene.HiddenLeft, boardHiddenX = TitleScene.BoardHiddenX;

    public float HiddenLeft => hiddenLeft;
    public float BoardHiddenX => boardHiddenX;

    public override void OnCreate()
    {
        clips = Node.GetComponent<AnimationPlayer>();
        Fit();
    }

    public override void OnFrame() => Fit();

    public void ScreenResized() => Fit();

    void Fit()
    {
        if (clips == null || lens == null || !lens.Exists || lens.Orthographic) return;
        float distance = lens.WorldToViewportPoint(Node.Position).Z;
        if (!(distance > 0f)) return;
        float halfWidth = distance * MathF.Tan(lens.FieldOfView * MathF.PI / 360f) * Scene.Screen.Aspect;
        if (!float.IsFinite(halfWidth)) return;

        // A button's inner edge and the tilted board's nearest corner, from where each is held.
        float buttonReach = TitleScene.ButtonSize.X / 2f;
        float tilt = TitleScene.BoardTilt * MathF.PI / 180f;
        float boardReach = TitleScene.BoardSize.X / 2f * MathF.Cos(tilt) + TitleScene.BoardSize.Y / 2f * MathF.Sin(tilt);
        float left = MathF.Min(TitleScene.HiddenLeft, -(halfWidth + Clearance + buttonReach) - TitleScene.LeftSideX);
        float right = MathF.Max(TitleScene.BoardHiddenX, halfWidth + Clearance + boardReach);
        if (MathF.Abs(left - hiddenLeft) < Slack && MathF.Abs(right - boardHiddenX) < Slack) return;
        // Whatever waits at the old spots now (the intro plays no clip on the menu) moves with them.
        var buttons = Node.Child(TitleScene.LeftSideName);
        if (buttons != null)
            foreach (var button in buttons.Children) MoveIfAt(button, hiddenLeft, left);
        MoveIfAt(Node.Child(TitleScene.RightSideName), boardHiddenX, right);
        hiddenLeft = left;
        boardHiddenX = right;
        TitleScene.AddMenuClips(clips, left, right);
    }

    static void MoveIfAt(SceneNode node, float from, float to)
    {
        if (node == null || MathF.Abs(node.LocalPosition.X - from) >= Slack) return;
        node.LocalPosition = node.LocalPosition with { X = to };
    }
}
