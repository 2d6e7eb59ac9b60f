#nullable enable
namespace UndeadAvenue.Art;

/// <summary>One designed glyph: its pen strokes with the ink's left edge at x = 0.</summary>
internal sealed class GlyphDesign
{
    public char Character;
    /// <summary>Full-pen strokes, em units, y up; null for the space.</summary>
    public PathBuilder? Strokes;
    /// <summary>Thin-pen strokes, or null when the glyph has none.</summary>
    public PathBuilder? ThinStrokes;
    /// <summary>Ink extent (pen included), em units, y up.</summary>
    public float InkWidth, InkTop, InkBottom;
    /// <summary>Pen advance, em units (before the outline's share is added).</summary>
    public float Advance;
    /// <summary>Where the ink starts after the pen position, em units.</summary>
    public float InkOffset;
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(false, nameof(Strokes))]
    public bool IsBlank => Strokes == null;
}

/// <summary>
/// The shapes of the game's lettering: a chunky monoline drawn with a fat round pen, a big
/// x-height and wide round letters, so it stays legible inside a dark outline at small sizes.
/// All numbers are em units, y up from the baseline; the pen's centre runs on the skeleton
/// lines below so that the ink lands exactly on the metric lines.
/// </summary>
internal static class GlyphDesigns
{
    /// <summary>Radius of the full pen; the fill stroke is twice this wide.</summary>
    public const float PenRadius = 0.075f;
    /// <summary>The thin pen, as a share of the full one.</summary>
    public const float ThinPenScale = 0.72f;
    public const float CapHeight = 0.72f;
    public const float XHeight = 0.55f;
    public const float AscenderHeight = 0.76f;
    public const float DescenderDepth = 0.20f;
    /// <summary>Space kept on each side of the ink.</summary>
    public const float SideBearing = 0.05f;
    public const float SpaceAdvance = 0.27f;

    const float R = PenRadius;
    const float B = R;                          // baseline
    const float CT = CapHeight - R;             // cap top
    const float CM = (B + CT) / 2;              // cap middle
    const float CR = CM - B;                    // vertical radius of a round capital
    const float XT = XHeight - R;               // x-height top
    const float XM = (B + XT) / 2;              // x-height middle
    const float XR = XM - B;                    // vertical radius of a round small letter
    const float AT = AscenderHeight - R;        // ascender top
    const float DB = -DescenderDepth + R;       // descender bottom

    public const string CharacterSet =
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789.,:;!?'\"-+/()%$&#*=<> ";

    /// <summary>All glyphs, built once; read-only afterwards, so any thread may draw with them.</summary>
    public static readonly IReadOnlyDictionary<char, GlyphDesign> All = Build();

    static Dictionary<char, GlyphDesign> Build()
    {
        var sketches = new Dictionary<char, GlyphSketch>();
        GlyphSketch G(char c) => sketches[c] = new GlyphSketch();

        // Two-bowl capitals (B, R, P, S) meet a little above the middle, like hand lettering.
        const float join = 0.37f;
        float upper = (CT - join) / 2, lower = (join - B) / 2;
        const float pJoin = 0.34f;
        float pBowl = (CT - pJoin) / 2;

        // ---- capitals ----
        G('A').Poly(0, B, 0.26f, CT, 0.52f, B).Line(0.08f, 0.235f, 0.44f, 0.235f);
        G('B').M(0, B).L(0, CT).L(0.22f, CT).A(0.22f, join + upper, upper, upper, 90, -90).L(0, join)
              .M(0, join).L(0.25f, join).A(0.25f, B + lower, lower, lower, 90, -90).L(0, B);
        G('C').Arc(0.32f, CM, 0.32f, CR, 45, 315);
        G('D').M(0, B).L(0, CT).L(0.17f, CT).A(0.17f, CM, 0.30f, CR, 90, -90).L(0, B);
        G('E').Poly(0.41f, CT, 0, CT, 0, B, 0.43f, B).Line(0, CM, 0.35f, CM);
        G('F').Poly(0.41f, CT, 0, CT, 0, B).Line(0, 0.37f, 0.34f, 0.37f);
        G('G').Arc(0.32f, CM, 0.32f, CR, 45, 360).L(0.40f, CM);
        G('H').Line(0, B, 0, CT).Line(0.47f, B, 0.47f, CT).Line(0, CM, 0.47f, CM);
        G('I').Line(0.13f, B, 0.13f, CT).Line(0, CT, 0.26f, CT).Line(0, B, 0.26f, B);
        G('J').M(0.17f, CT).L(0.40f, CT).L(0.40f, 0.26f).A(0.20f, 0.26f, 0.20f, 0.26f - B, 0, -165);
        G('K').Line(0, B, 0, CT).Line(0.44f, CT, 0.02f, 0.28f).Line(0.17f, 0.42f, 0.46f, B);
        G('L').Poly(0, CT, 0, B, 0.39f, B);
        G('M').Poly(0, B, 0, CT, 0.29f, 0.25f, 0.58f, CT, 0.58f, B);
        G('N').Poly(0, B, 0, CT, 0.48f, B, 0.48f, CT);
        G('O').Ring(0.32f, CM, 0.32f, CR);
        G('P').M(0, B).L(0, CT).L(0.22f, CT).A(0.22f, pJoin + pBowl, pBowl + 0.01f, pBowl, 90, -90).L(0, pJoin);
        G('Q').Ring(0.32f, CM, 0.32f, CR).Line(0.42f, 0.17f, 0.63f, -0.03f);
        G('R').M(0, B).L(0, CT).L(0.22f, CT).A(0.22f, pJoin + pBowl, pBowl + 0.01f, pBowl, 90, -90).L(0, pJoin)
              .Line(0.21f, pJoin, 0.44f, B);
        G('S').Arc(0.25f, join + upper, 0.23f, upper, 22, 270).A(0.25f, B + lower, 0.25f, lower, 90, -158);
        G('T').Line(0, CT, 0.52f, CT).Line(0.26f, CT, 0.26f, B);
        G('U').M(0, CT).L(0, 0.28f).A(0.24f, 0.28f, 0.24f, 0.28f - B, 180, 360).L(0.48f, CT);
        G('V').Poly(0, CT, 0.26f, B, 0.52f, CT);
        G('W').Poly(0, CT, 0.17f, B, 0.35f, 0.46f, 0.53f, B, 0.70f, CT);
        G('X').Line(0, CT, 0.50f, B).Line(0.50f, CT, 0, B);
        G('Y').Poly(0, CT, 0.26f, 0.34f, 0.52f, CT).Line(0.26f, 0.34f, 0.26f, B);
        G('Z').Poly(0, CT, 0.47f, CT, 0, B, 0.49f, B);

        // ---- small letters ----
        const float bowl = 0.22f;                  // horizontal radius of a, b, d, g, p, q
        const float arch = 0.21f, archR = 0.19f;   // n, h, u
        G('a').Ring(bowl, XM, bowl, XR).Line(2 * bowl, XT, 2 * bowl, B);
        G('b').Line(0, B, 0, AT).Ring(bowl, XM, bowl, XR);
        G('c').Arc(0.23f, XM, 0.23f, XR, 45, 315);
        G('d').Ring(bowl, XM, bowl, XR).Line(2 * bowl, B, 2 * bowl, AT);
        G('e').A(0.235f, XM, 0.235f, XR, -2, 305).ThinPen().Line(0.01f, 0.255f, 0.465f, 0.255f);
        G('f').M(0.13f, B).L(0.13f, AT - 0.14f).A(0.28f, AT - 0.14f, 0.15f, 0.14f, 180, 50).Line(0, XT, 0.31f, XT);
        G('g').Ring(bowl, XM, bowl, XR).M(2 * bowl, XT).L(2 * bowl, 0.01f).A(bowl, 0.01f, bowl, 0.01f - DB, 0, -165);
        G('h').Line(0, B, 0, AT).M(0, XT - archR).A(arch, XT - archR, arch, archR, 180, 0).L(2 * arch, B);
        G('i').Line(0, B, 0, XT).Dot(0, AT, 0);
        G('j').M(0.17f, XT).L(0.17f, 0.01f).A(0, 0.01f, 0.17f, 0.01f - DB, 0, -150).Dot(0.17f, AT, 0);
        G('k').Line(0, B, 0, AT).Line(0.38f, XT, 0.02f, 0.21f).Line(0.15f, 0.28f, 0.40f, B);
        G('l').M(0, AT).L(0, B + 0.105f).A(0.12f, B + 0.105f, 0.12f, 0.105f, 180, 290);
        G('m').Line(0, B, 0, XT)
              .M(0, XT - 0.17f).A(0.17f, XT - 0.17f, 0.17f, 0.17f, 180, 0).L(0.34f, B)
              .M(0.34f, XT - 0.17f).A(0.51f, XT - 0.17f, 0.17f, 0.17f, 180, 0).L(0.68f, B);
        G('n').Line(0, B, 0, XT).M(0, XT - archR).A(arch, XT - archR, arch, archR, 180, 0).L(2 * arch, B);
        G('o').Ring(0.235f, XM, 0.235f, XR);
        G('p').Line(0, DB, 0, XT).Ring(bowl, XM, bowl, XR);
        G('q').Ring(bowl, XM, bowl, XR).Line(2 * bowl, XT, 2 * bowl, DB);
        G('r').Line(0, B, 0, XT).M(0, XT - 0.21f).A(0.22f, XT - 0.21f, 0.22f, 0.21f, 180, 58);
        const float sJoin = 0.285f;
        float sTop = (XT - sJoin) / 2, sBottom = (sJoin - B) / 2;
        G('s').Arc(0.19f, sJoin + sTop, 0.18f, sTop, 22, 270).A(0.19f, B + sBottom, 0.19f, sBottom, 90, -158);
        G('t').M(0.11f, 0.65f).L(0.11f, B + 0.105f).A(0.23f, B + 0.105f, 0.12f, 0.105f, 180, 290).Line(0, XT, 0.30f, XT);
        G('u').M(0, XT).L(0, B + archR).A(arch, B + archR, arch, archR, 180, 360).Line(2 * arch, XT, 2 * arch, B);
        G('v').Poly(0, XT, 0.22f, B, 0.44f, XT);
        G('w').Poly(0, XT, 0.15f, B, 0.31f, 0.35f, 0.47f, B, 0.62f, XT);
        G('x').Line(0, XT, 0.42f, B).Line(0.42f, XT, 0, B);
        G('y').Line(0, XT, 0.22f, B).Line(0.44f, XT, 0.11f, DB);
        G('z').Poly(0, XT, 0.40f, XT, 0, B, 0.42f, B);

        // ---- digits (lining; all get one advance below) ----
        G('0').Ring(0.23f, CM, 0.23f, CR);
        G('1').Poly(0.02f, 0.52f, 0.21f, CT, 0.21f, B).Line(0.02f, B, 0.40f, B);
        G('2').Arc(0.22f, CT - 0.18f, 0.22f, 0.18f, 160, -25).Q(0.32f, 0.215f, 0, B).L(0.45f, B);
        G('3').Arc(0.21f, CT - 0.145f, 0.20f, 0.145f, 150, -90).A(0.21f, (CT - 0.29f + B) / 2, 0.225f, (CT - 0.29f - B) / 2, 90, -150)
              .Line(0.11f, CT - 0.29f, 0.21f, CT - 0.29f);
        G('4').Poly(0.34f, B, 0.34f, CT, 0, 0.22f, 0.47f, 0.22f);
        G('5').M(0.41f, CT).L(0.06f, CT).L(0.045f, 0.385f).A(0.22f, B + 0.175f, 0.225f, 0.175f, 140, -150);
        G('6').M(0.37f, CT).C(0.15f, CT, 0, 0.52f, 0, B + 0.16f).Ring(0.23f, B + 0.16f, 0.23f, 0.16f);
        G('7').Poly(0, CT, 0.43f, CT, 0.15f, B);
        G('8').Ring(0.23f, CT - 0.145f, 0.185f, 0.145f).Ring(0.23f, (CT - 0.29f + B) / 2, 0.225f, (CT - 0.29f - B) / 2);
        G('9').Ring(0.23f, CT - 0.16f, 0.23f, 0.16f).M(0.46f, CT - 0.16f).C(0.46f, 0.22f, 0.32f, B, 0.08f, B);

        // ---- punctuation ----
        G('.').Dot(0, B);
        G(',').Dot(0.05f, B).Line(0.05f, 0.07f, -0.02f, -0.11f);
        G(':').Dot(0, B).Dot(0, XT - 0.02f);
        G(';').Dot(0.05f, B).Line(0.05f, 0.07f, -0.02f, -0.11f).Dot(0.05f, XT - 0.02f);
        G('!').Line(0, 0.27f, 0, CT).Dot(0, B);
        G('?').Arc(0.20f, CT - 0.15f, 0.20f, 0.15f, 160, -90).L(0.20f, 0.27f).Dot(0.20f, B);
        G('\'').Line(0, CT, 0, 0.50f);
        G('"').Line(0, CT, 0, 0.50f).Line(0.17f, CT, 0.17f, 0.50f);
        G('-').Line(0, 0.28f, 0.25f, 0.28f);
        G('+').Line(0, 0.30f, 0.38f, 0.30f).Line(0.19f, 0.11f, 0.19f, 0.49f);
        G('/').Line(0, B - 0.06f, 0.31f, CT + 0.04f);
        G('(').Arc(0.31f, 0.30f, 0.27f, 0.43f, 122, 238);
        G(')').Arc(0, 0.30f, 0.27f, 0.43f, 58, -58);
        G('%').Ring(0.11f, 0.54f, 0.11f, 0.12f).Ring(0.47f, 0.18f, 0.11f, 0.12f).Line(0.05f, B, 0.53f, CT);
        G('$').Arc(0.23f, join + upper, 0.21f, upper, 22, 270).A(0.23f, B + lower, 0.23f, lower, 90, -158)
              .Line(0.23f, -0.03f, 0.23f, 0.70f);
        G('&').M(0.52f, B).L(0.15f, 0.44f).C(0.06f, 0.53f, 0.10f, CT, 0.22f, CT)
              .C(0.34f, CT, 0.38f, 0.53f, 0.28f, 0.45f).L(0.08f, 0.28f)
              .C(-0.03f, 0.18f, 0.05f, B, 0.21f, B).C(0.33f, B, 0.44f, 0.12f, 0.50f, 0.26f);
        G('#').Line(0.16f, 0.08f, 0.22f, 0.60f).Line(0.35f, 0.08f, 0.41f, 0.60f)
              .Line(0.04f, 0.45f, 0.55f, 0.45f).Line(0.02f, 0.23f, 0.53f, 0.23f);
        G('*').Line(0.15f, 0.39f, 0.15f, 0.65f).Line(0.0374f, 0.455f, 0.2626f, 0.585f).Line(0.0374f, 0.585f, 0.2626f, 0.455f);
        G('=').Line(0, 0.39f, 0.38f, 0.39f).Line(0, 0.18f, 0.38f, 0.18f);
        G('<').Poly(0.36f, 0.51f, 0, 0.29f, 0.36f, 0.07f);
        G('>').Poly(0, 0.51f, 0.36f, 0.29f, 0, 0.07f);

        var result = new Dictionary<char, GlyphDesign>();
        var flat = new Contours();
        float digitWidth = 0;
        foreach (var (c, sketch) in sketches)
        {
            var g = Measure(c, sketch, flat);
            // Open shapes sit a little closer to their neighbours so the gaps look even.
            var (left, right) = BearingTweak(c);
            g.InkOffset += left;
            g.Advance += left + right;
            result[c] = g;
            if (c >= '0' && c <= '9') digitWidth = MathF.Max(digitWidth, g.InkWidth);
        }
        // Tabular digits: one advance for all, each digit centred in it, so counters never jitter.
        float digitAdvance = digitWidth + 2 * SideBearing;
        for (char c = '0'; c <= '9'; c++)
        {
            var g = result[c];
            g.Advance = digitAdvance;
            g.InkOffset = (digitAdvance - g.InkWidth) * 0.5f;
        }
        result[' '] = new GlyphDesign { Character = ' ', Advance = SpaceAdvance };
        return result;
    }

    /// <summary>Change to the side bearings (em) of letters whose ink leaves open space at a side.</summary>
    static (float Left, float Right) BearingTweak(char c) => c switch
    {
        'T' => (-0.03f, -0.03f),
        'V' or 'W' or 'Y' => (-0.015f, -0.015f),
        'A' => (-0.01f, -0.01f),
        'L' => (0, -0.035f),
        'F' or 'P' => (0, -0.015f),
        'J' => (-0.015f, 0),
        'r' => (0, -0.02f),
        'f' => (-0.01f, -0.025f),
        't' => (-0.01f, -0.015f),
        'v' or 'w' or 'y' => (-0.01f, -0.01f),
        'j' => (-0.02f, 0),
        _ => (0, 0),
    };

    /// <summary>Finds the ink box of the strokes and moves them so the ink starts at x = 0.</summary>
    static GlyphDesign Measure(char c, GlyphSketch sketch, Contours flat)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        void Extend(PathBuilder path, float pen)
        {
            if (path.IsEmpty) return;
            path.Flatten(Affine.Identity, 0.0005f, flat);
            for (int i = 0; i < flat.PointCount; i++)
            {
                var p = flat.Points[i];
                minX = MathF.Min(minX, p.X - pen); maxX = MathF.Max(maxX, p.X + pen);
                minY = MathF.Min(minY, p.Y - pen); maxY = MathF.Max(maxY, p.Y + pen);
            }
        }
        // A dot is a tiny circle that the pen fattens, so the pen's reach covers it too.
        Extend(sketch.Bold, R);
        Extend(sketch.Thin, R * ThinPenScale);
        var shift = Affine.Translation(-minX, 0);
        float width = maxX - minX;
        return new GlyphDesign
        {
            Character = c,
            Strokes = new PathBuilder().Append(sketch.Bold, shift),
            ThinStrokes = sketch.Thin.IsEmpty ? null : new PathBuilder().Append(sketch.Thin, shift),
            InkWidth = width,
            InkTop = maxY,
            InkBottom = minY,
            Advance = width + 2 * SideBearing,
            InkOffset = SideBearing,
        };
    }
}
