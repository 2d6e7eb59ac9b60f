using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    /// <summary>
    /// The store's cards on offer, the medic and the melee crate among them, as a screen laid
    /// over play: in reading order as the player sees them (the pegboard's row left to right,
    /// then the counter's), starting at the card nearest the player.
    /// </summary>
    bool DescribeStore(FocusScreen screen)
    {
        if (cameraCamera == null) return false;
        Scene.FindAllWithTag(StoreIconTag, taggedScratch);
        for (int i = 0; i < taggedScratch.Count; i++) AddCard(screen, taggedScratch[i]);
        taggedScratch.Clear();
        // The medic's kit is always on the counter and carries no card tag.
        AddCard(screen, storeAnim6?.Child("slot6"));
        if (screen.Targets.Count == 0) return false;
        screen.Name = "store";
        screen.OverPlay = true;
        float player = cameraCamera.WorldToScreenPoint(Node.Position).X, nearest = float.PositiveInfinity;
        for (int i = 0; i < screen.Targets.Count; i++)
        {
            float d = MathF.Abs(ScreenOf(screen.Targets[i]).X - player);
            if (d < nearest) { nearest = d; screen.Start = screen.Targets[i]; }
        }
        return true;
    }

    /// <summary>Adds a card on offer (its box on) in reading order; insertion keeps the frame allocation-free.</summary>
    void AddCard(FocusScreen screen, SceneNode icon)
    {
        var box = icon?.GetComponent<BoxCollider>();
        if (box == null || !box.Enabled || !icon.ActiveInHierarchy) return;
        int at = screen.Targets.Count;
        screen.Targets.Add(icon);
        while (at > 0 && ReadsBefore(icon, screen.Targets[at - 1]))
        {
            screen.Targets[at] = screen.Targets[at - 1];
            screen.Targets[at - 1] = icon;
            at--;
        }
    }

    /// <summary>Rows a card height apart read top first; within a row, left first.</summary>
    bool ReadsBefore(SceneNode a, SceneNode b)
    {
        var pa = ScreenOf(a);
        var pb = ScreenOf(b);
        float row = Scene.Screen.Height * 0.08f;
        if (MathF.Abs(pa.Y - pb.Y) > row) return pa.Y > pb.Y;
        return pa.X < pb.X;
    }

    System.Numerics.Vector3 ScreenOf(SceneNode icon)
    {
        var box = icon.GetComponent<BoxCollider>();
        return cameraCamera.WorldToScreenPoint(box != null ? box.WorldCenter : icon.Position);
    }
}
