using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// A full-screen panel that clears or covers the screen by the alpha of its own renderer.
/// "in": holds for a second, then clears at 1 per second and switches its node off once clear.
/// "out": covers at 0.8 per second and stays covered. Users restart it by setting
/// <see cref="fadeType"/> and <see cref="timer"/> = 0 and switching the node on.
/// </summary>
public sealed class Fadein : Component
{
    public float timer = 0f;
    public string fadeType = "in";

    Renderer panel;

    public override void OnFrame()
    {
        panel ??= GetComponent<Renderer>();
        timer += FrameTime;
        if (timer > 1f && fadeType == "in")
        {
            if (panel == null) return;
            float a = Alpha - FrameTime;
            Alpha = a;
            if (a <= 0f)
            {
                timer = 0f;
                Node.SetActive(false);
            }
        }
        else if (fadeType == "out")
        {
            if (panel == null) return;
            float a = Alpha + 0.8f * FrameTime;
            Alpha = a >= 1f ? 1f : a;
        }
    }

    float Alpha
    {
        get => panel.Material.Color.A;
        set => panel.Material.Color = panel.Material.Color.WithAlpha(value);
    }
}
