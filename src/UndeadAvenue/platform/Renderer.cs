#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// Base of everything drawn. <see cref="SharedMaterial"/> may be one object used by many
/// renderers; reading <see cref="Material"/> gives this renderer its own copy the first time.
/// </summary>
public abstract class Renderer : Component
{
    Material? shared;
    Material? own;

    /// <summary>The material as authored, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => own ?? shared;
        set { shared = value; own = null; }
    }

    /// <summary>This renderer's own material (copied from the shared one on first use).</summary>
    public Material? Material
    {
        get
        {
            if (own == null && shared != null) own = shared.Clone();
            return own;
        }
        set { own = value; }
    }

    /// <summary>World units subtracted from the distance to the camera when sorting (positive: drawn later, in front).</summary>
    public float SortBias { get; set; }

    internal override bool WantsFrameCalls => false;
}
