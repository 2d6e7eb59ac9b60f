#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>A string drawn in the game's font, in its node's local x-y plane.</summary>
public sealed class TextLabel : Renderer
{
    public string Text { get; set; } = "";
    /// <summary>Height of one line in local units.</summary>
    public float LineHeight { get; set; } = 0.5f;
    public RgbaColor Color { get; set; } = RgbaColor.White;
    public RgbaColor OutlineColor { get; set; } = new(0.08f, 0.06f, 0.1f, 1f);
    public TextAlign Align { get; set; } = TextAlign.Center;
}
