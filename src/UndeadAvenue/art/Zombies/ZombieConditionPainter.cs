#nullable enable
using System.Numerics;
using UndeadAvenue.Art.Characters;
using UndeadAvenue.Platform;
using static UndeadAvenue.Art.Characters.Shapes;
using static UndeadAvenue.Art.Zombies.ZombieFigure;

namespace UndeadAvenue.Art.Zombies;

/// <summary>
/// Draws a zombie kind in one of its conditions: the kind's own pieces (so a burnt heavy is
/// still fat and a zapped runner still lean), then what happened to them laid over or into the
/// paint: the head taken off, fire and scorch marks, charring to ash, or the electric glow
/// with the skeleton showing through.
/// </summary>
public sealed partial class ZombieConditionPainter : IPuppetPainter
{
    readonly ZombieLook look;
    readonly ZombieCondition condition;
    readonly ZombiePainter body;

    public ZombieConditionPainter(ZombieLook look, ZombieCondition condition)
    {
        this.look = look;
        this.condition = condition;
        body = new ZombiePainter(look);
    }

    public static TextureImage Draw(ZombieLook look, ZombieCondition condition) =>
        PuppetSheet.Draw(Figure, new ZombieConditionPainter(look, condition));

    /// <summary>A seed of the slot's name that is the same in every run (string hashes are not).</summary>
    static int Seed(string slot)
    {
        int h = 17;
        foreach (char ch in slot) h = h * 31 + ch;
        return h & 0xffff;
    }

    static bool IsSplat(string slot) => slot is BloodSlot1 or BloodSlot2 or BloodSlot3 or BloodSlot4;

    public void DrawSlot(string slot, Canvas c)
    {
        if (condition == ZombieCondition.Headless && slot == Head)
        {
            // The head is gone; a small fleck of blood keeps the slot from being empty
            // (the flying head is a separate piece of gore), hidden behind the neck stump.
            c.FillCircle(HeadPivot.X, HeadPivot.Y + 0.02f, 0.012f, look.Blood);
            return;
        }
        body.DrawSlot(slot, c);
        switch (condition)
        {
            case ZombieCondition.Headless:
                if (slot == Torso) NeckStump(c);
                break;
            case ZombieCondition.Burning:
                if (IsSplat(slot)) break;
                Scorch(c, slot);
                Flames(c, slot);
                break;
            case ZombieCondition.Ash:
                Char(c, Color.FromHex("#1b1614"), Color.FromHex("#7d7670"), Color.FromHex("#ff7a1f"), 11);
                break;
            case ZombieCondition.BlueAsh:
                Char(c, Color.FromHex("#10141f"), Color.FromHex("#5f6f86"), Color.FromHex("#5fe6ff"), 23);
                break;
            case ZombieCondition.Zapped:
                Electrify(c);
                if (!IsSplat(slot)) Skeleton(c, slot);
                break;
        }
    }

    /// <summary>Where the head hangs from the neck, after the build's hunch (as the head is drawn).</summary>
    static readonly Vector2 HeadPivot = V(-0.03f, 1.0f);

    // ---- pixels in the figure's own units ----

    /// <summary>The rig point (world units, y up) at the centre of a pixel of a slot canvas.</summary>
    static Vector2 RigPoint(Canvas c, int x, int y)
    {
        var t = c.Transform;
        return new Vector2((x + 0.5f - t.E) / t.A, (y + 0.5f - t.F) / t.D);
    }

    static float Smooth01(float e0, float e1, float v)
    {
        float t = Math.Clamp((v - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    // ---- headless ----

    void NeckStump(Canvas c)
    {
        // The top of the neck as each outfit's torso draws it.
        var (root, top, r) = look.Outfit switch
        {
            ZombieOutfit.Jogger => (V(-0.01f, 0.93f), V(-0.05f, 1.0f), 0.03f),
            ZombieOutfit.Slob => (V(-0.03f, 0.95f), V(-0.03f, 1.01f), 0.055f),
            _ => (V(-0.025f, 0.95f), V(-0.025f, 1.03f), 0.036f),
        };
        var d = Vector2.Normalize(top - root);
        var n = new Vector2(-d.Y, d.X);
        var cut = top - d * (r * 0.35f);

        // Take the round end off the neck above the cut.
        c.Save();
        c.BlendMode = BlendMode.Erase;
        float w = r + 0.014f;
        c.FillPolygon(stackalloc Vector2[] { cut + n * w, cut - n * w, cut - n * w + d * 0.08f, cut + n * w + d * 0.08f }, Color.White);
        c.Restore();

        // Blood running down the neck and over the collar.
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        var noise = new ValueNoise(look.Name.Length * 37 + 5);
        Span<Vector2> drip = stackalloc Vector2[3];
        for (int i = 0; i < 4; i++)
        {
            float s = -0.75f + i * 0.5f;
            float len = 0.05f + 0.06f * noise.Hash(i, 3);
            var start = cut + n * (r * s);
            var end = start - d * len + n * 0.006f * (noise.Hash(i, 5) - 0.5f);
            drip[0] = start; drip[1] = (start + end) * 0.5f + n * 0.004f; drip[2] = end;
            c.Stroke(SmoothOpen(drip), look.Blood, 0.012f);
            c.FillCircle(end.X, end.Y, 0.009f, look.Blood);
        }
        c.Restore();

        // The raw cut: a ring of torn skin, red flesh, the spine in the middle.
        var ring = Ellipse(cut, n, d, r * 1.04f, r * 0.45f);
        Inked(c, ring, ToonPaint.Radial(Color.FromHex("#b83a3a"), cut + n * (r * 0.3f), r, 0.25f, 0.7f), InkWidth * 0.8f);
        var flesh = Ellipse(cut, n, d, r * 0.72f, r * 0.28f);
        c.Fill(flesh, Color.FromHex("#6e1518"));
        var spine = Ellipse(cut + n * (r * 0.08f), n, d, r * 0.3f, r * 0.16f);
        Inked(c, spine, Color.FromHex("#eee4c2"), LineWidth * 0.8f);
        // Torn flaps of skin round the edge.
        Span<Vector2> flap = stackalloc Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            var at = cut + n * (r * (-0.8f + 0.8f * i)) + d * (r * 0.1f);
            flap[0] = at - n * 0.008f; flap[1] = at + n * 0.008f; flap[2] = at + d * 0.014f;
            c.FillPolygon(flap, look.Skin.Darken(0.15f));
        }
    }

    /// <summary>An ellipse centred at <paramref name="centre"/> with axes along <paramref name="u"/> and <paramref name="v"/>.</summary>
    static PathBuilder Ellipse(Vector2 centre, Vector2 u, Vector2 v, float ru, float rv)
    {
        Span<Vector2> pts = stackalloc Vector2[16];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            pts[i] = centre + u * (ru * MathF.Cos(a)) + v * (rv * MathF.Sin(a));
        }
        return Shapes.Smooth(pts, 1f);
    }

    const float InkWidth = CharacterPainter.InkWidth;
    const float LineWidth = 0.0065f;

    // ---- burning ----

    /// <summary>Blackened blotches with glowing rims over cloth and skin.</summary>
    static void Scorch(Canvas c, string slot)
    {
        var noise = new ValueNoise(Seed(slot) * 3 + 7);
        var px = c.Pixels;
        var charColor = new Vector3(0.13f, 0.08f, 0.06f);
        var ember = new Vector3(1f, 0.48f, 0.12f);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                int o = (y * c.Width + x) * 4;
                float a = px[o + 3];
                if (a <= 0.004f) continue;
                var p = RigPoint(c, x, y);
                float n = noise.Fbm(p.X * 22f, p.Y * 22f, 3);
                float burnt = Smooth01(0.5f, 0.62f, n);
                float rim = Smooth01(0.43f, 0.49f, n) * (1 - burnt);
                var col = new Vector3(px[o], px[o + 1], px[o + 2]) / a;
                col = Vector3.Lerp(col, charColor, burnt * 0.85f);
                col = Vector3.Lerp(col, ember, rim * 0.7f);
                px[o] = col.X * a; px[o + 1] = col.Y * a; px[o + 2] = col.Z * a;
            }
    }

    /// <summary>Tongues of flame rising over the piece, kept inside its outline so the cut-out still reads.</summary>
    static void Flames(Canvas c, string slot)
    {
        var window = Figure[slot].Window;
        var noise = new ValueNoise(Seed(slot));
        int count = slot is Torso ? 4 : slot is Head or Hips ? 3 : 2;
        c.Save();
        c.BlendMode = BlendMode.SourceAtop;
        for (int i = 0; i < count; i++)
        {
            float fx = window.X0 + window.Width * (0.15f + 0.7f * (i + noise.Hash(i, 1) * 0.8f) / count);
            float baseY = window.Y0 + window.Height * (0.05f + 0.25f * noise.Hash(i, 2));
            float h = window.Height * (0.3f + 0.3f * noise.Hash(i, 3));
            float w = MathF.Min(window.Width * 0.22f, h * 0.5f);
            float lean = (noise.Hash(i, 4) - 0.5f) * w;
            Flame(c, new Vector2(fx, baseY), w, h, lean);
        }
        c.Restore();
    }

    static void Flame(Canvas c, Vector2 foot, float w, float h, float lean)
    {
        PathBuilder Tongue(float k) => Shapes.Smooth(stackalloc Vector2[]
        {
            foot + V(-w * k, h * 0.05f), foot + V(-w * 0.9f * k, h * 0.35f * k), foot + V(-w * 0.25f * k + lean * 0.5f, h * 0.6f * k),
            foot + V(lean, h * k), foot + V(w * 0.35f * k + lean * 0.4f, h * 0.55f * k), foot + V(w * 0.9f * k, h * 0.3f * k),
            foot + V(w * k, h * 0.05f), foot + V(0, -h * 0.06f),
        }, 0.8f);
        c.Fill(Tongue(1f), new LinearGradient(foot + V(0, h), foot, Color.FromHex("#e8361a"), Color.FromHex("#ff7b1c")));
        c.Stroke(Tongue(1f), Ink.WithAlpha(0.55f), LineWidth * 0.8f);
        c.Fill(Tongue(0.62f), new LinearGradient(foot + V(0, h * 0.62f), foot, Color.FromHex("#ffa62b"), Color.FromHex("#ffd54a")));
        c.Fill(Tongue(0.3f), Color.FromHex("#fff3b0"));
    }

    // ---- ash ----

    /// <summary>
    /// Turns the painted piece to charcoal: the original shading kept as dark to ash-grey, the
    /// outlines black, pale flakes of ash and thin glowing cracks.
    /// </summary>
    static void Char(Canvas c, Color dark, Color light, Color glow, int seed)
    {
        var cracks = new ValueNoise(seed);
        var flakes = new ValueNoise(seed + 1);
        var px = c.Pixels;
        var d = new Vector3(dark.R, dark.G, dark.B);
        var l = new Vector3(light.R, light.G, light.B);
        var g = new Vector3(glow.R, glow.G, glow.B);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                int o = (y * c.Width + x) * 4;
                float a = px[o + 3];
                if (a <= 0.004f) continue;
                var src = new Vector3(px[o], px[o + 1], px[o + 2]) / a;
                float lum = 0.2126f * src.X + 0.7152f * src.Y + 0.0722f * src.Z;
                var p = RigPoint(c, x, y);
                float inkness = 1 - Smooth01(0.1f, 0.2f, lum);
                var col = Vector3.Lerp(d, l, MathF.Pow(Smooth01(0.15f, 0.85f, lum), 1.3f) * 0.75f);
                float flake = Smooth01(0.62f, 0.68f, flakes.Fbm(p.X * 70f, p.Y * 70f, 2));
                col = Vector3.Lerp(col, l * 1.15f, flake * 0.55f);
                float crack = 1 - Smooth01(0.006f, 0.022f, MathF.Abs(cracks.Fbm(p.X * 14f, p.Y * 14f, 3) - 0.5f));
                col = Vector3.Lerp(col, g, crack * 0.9f * (1 - inkness));
                col = Vector3.Lerp(col, d * 0.5f, inkness);
                px[o] = col.X * a; px[o + 1] = col.Y * a; px[o + 2] = col.Z * a;
            }
    }

    // ---- electrified ----

    static readonly Color Bolt = Color.FromHex("#dff8ff");
    static readonly Color BoneLit = Color.FromHex("#f4fbff");
    static readonly Color Navy = Color.FromHex("#07103a");

    /// <summary>The whole piece lit from inside: electric blue, white-hot where it was light, the outlines deep navy.</summary>
    static void Electrify(Canvas c)
    {
        var px = c.Pixels;
        var deep = new Vector3(0.1f, 0.3f, 0.95f);
        var hot = new Vector3(0.72f, 0.95f, 1f);
        var navy = new Vector3(Navy.R, Navy.G, Navy.B);
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3];
            if (a <= 0.004f) continue;
            var src = new Vector3(px[i], px[i + 1], px[i + 2]) / a;
            float lum = 0.2126f * src.X + 0.7152f * src.Y + 0.0722f * src.Z;
            float inkness = 1 - Smooth01(0.1f, 0.2f, lum);
            var col = Vector3.Lerp(deep, hot, Smooth01(0.3f, 0.8f, lum));
            col = Vector3.Lerp(col, navy, inkness);
            px[i] = col.X * a; px[i + 1] = col.Y * a; px[i + 2] = col.Z * a;
        }
    }
}
