using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    /// <summary>The child of each store rack that says "Not enough cash" over the price of its card.</summary>
    public const string RefusedTagName = "refused";
    /// <summary>A refused card shakes side to side this far (store units), this often a second, for this long.</summary>
    public const float RefusalShakeWidth = 0.07f, RefusalShakeRate = 9f, RefusalShakeTime = 0.45f;
    /// <summary>How long "Not enough cash" stays over the price.</summary>
    public const float RefusalTagTime = 1.3f;

    // The last purchase attempt failed for want of cash.
    bool shortOfCash;
    // The rack shaking after a refusal, where it rests, and how long ago it was refused.
    SceneNode refusedRack;
    Vector3 refusedRackRest;
    float refusedFor = -1f;

    /// <summary>Starts the refusal of a rack's card: the shake, and the tag when the cash fell short.</summary>
    void Refuse(SceneNode rack, bool forCash)
    {
        EndRefusal();
        if (rack == null) return;
        refusedRack = rack;
        refusedRackRest = rack.LocalPosition;
        refusedFor = 0f;
        if (forCash && rack.Child(RefusedTagName)?.GetComponent<Renderer>() is { } tag) tag.Enabled = true;
    }

    /// <summary>Every frame: the refused card shakes, dying away, then rests; the tag goes after its time.</summary>
    void AnimateRefusal()
    {
        if (refusedFor < 0f) return;
        refusedFor += FrameTime;
        if (refusedFor >= RefusalTagTime || !SceneNode.IsAlive(refusedRack))
        {
            EndRefusal();
            return;
        }
        float fade = 1f - refusedFor / RefusalShakeTime;
        float dx = fade > 0f ? RefusalShakeWidth * fade * MathF.Sin(2f * MathF.PI * RefusalShakeRate * refusedFor) : 0f;
        refusedRack.LocalPosition = refusedRackRest + new Vector3(dx, 0, 0);
    }

    /// <summary>Puts the refused rack back at rest and hides its tag.</summary>
    void EndRefusal()
    {
        refusedFor = -1f;
        if (!SceneNode.IsAlive(refusedRack)) { refusedRack = null; return; }
        refusedRack.LocalPosition = refusedRackRest;
        if (refusedRack.Child(RefusedTagName)?.GetComponent<Renderer>() is { } tag) tag.Enabled = false;
        refusedRack = null;
    }
}
