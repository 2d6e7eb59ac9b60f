using System.Numerics;
using System.Text;
using UndeadAvenue.Art;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Keeps the pause menu's card of controls inside the window, under the menu's buttons. Where
/// the card fits it stays as written. A little too wide (a square window) it shrinks; much too
/// wide (an upright window) its entries wrap onto more lines at the largest size that still fits
/// between the buttons and the window's bottom, so the keys stay readable. Its top edge stays
/// where it was laid out; extra lines grow downward. The host may write a new card at any time
/// (rebound keys): the new text is fitted afresh. Fitted while the card is in view, so a window
/// changing shape under the pause menu is followed.
/// </summary>
public sealed class ControlsCardFit : Component, IFitsScreen
{
    /// <summary>The most of the view's width the card may take.</summary>
    public const float WidthFill = 0.94f;
    /// <summary>The share of the view's height kept free under the card.</summary>
    public const float BottomMargin = 0.03f;
    /// <summary>Shrinking down to this size reads better than a ragged extra line; below it the entries wrap.</summary>
    public const float ShrinkBeforeWrap = 0.8f;
    /// <summary>Wrapped sizes tried, from the card's own size down by this step, to this smallest one.</summary>
    public const float WrapStep = 0.95f, SmallestScale = 0.3f;
    /// <summary>
    /// The font size the card is measured at: the smallest the window draws text with, where the
    /// outline is widest for the letters, so the measure never falls short of what is drawn.
    /// </summary>
    const float MeasurePixels = 16f, MeasureOutline = 1.5f;

    /// <summary>The camera the card is seen through.</summary>
    public Camera lens;

    TextLabel label;
    float top, lineHeight;
    string source, shown;
    float fittedWidth = -1f, fittedHeight = -1f;

    public override void OnCreate()
    {
        label = Node.GetComponent<TextLabel>();
        if (label == null) return;
        lineHeight = label.LineHeight;
        top = Node.LocalPosition.Y + Lines(label.Text) * lineHeight / 2f;
        Fit();
    }

    public override void OnFrame() => Fit();

    public void ScreenResized()
    {
        fittedWidth = -1f;
        Fit();
    }

    void Fit()
    {
        if (label == null || lens == null || !lens.Exists || Node.Parent == null || !(lineHeight > 0f)) return;
        if (!Room(out float width, out float height)) return;
        string text = label.Text ?? "";
        bool fresh = !string.Equals(text, shown, StringComparison.Ordinal);
        if (!fresh && MathF.Abs(width - fittedWidth) < 1e-3f && MathF.Abs(height - fittedHeight) < 1e-3f) return;
        if (fresh) source = text;
        fittedWidth = width;
        fittedHeight = height;
        var (lines, scale) = Layout(source, width, height, lineHeight);
        shown = lines;
        label.Text = lines;
        Node.LocalScale = new Vector3(scale, scale, 1f);
        Node.LocalPosition = Node.LocalPosition with { Y = top - Lines(lines) * lineHeight * scale / 2f };
    }

    /// <summary>
    /// The room for the card in its parent's units: the view's width, and the height from the
    /// card's top to the view's bottom. False while the card's top is out of view (the pause menu
    /// parked below the window), when there is nothing to fit to.
    /// </summary>
    bool Room(out float width, out float height)
    {
        width = height = 0f;
        var parent = Node.Parent;
        float x = Node.LocalPosition.X;
        var at = lens.WorldToViewportPoint(parent.TransformPoint(new Vector3(x, top, 0f)));
        if (!(at.Z > 0f) || at.Y < 0f || at.Y > 1f) return false;
        var right = lens.WorldToViewportPoint(parent.TransformPoint(new Vector3(x + 1f, top, 0f)));
        var below = lens.WorldToViewportPoint(parent.TransformPoint(new Vector3(x, top - 1f, 0f)));
        float acrossPerUnit = MathF.Abs(right.X - at.X), downPerUnit = at.Y - below.Y;
        if (!(acrossPerUnit > 0f) || !(downPerUnit > 0f)) return false;
        // The card is centred on its node: the nearer side edge bounds both halves.
        float half = MathF.Min(at.X, 1f - at.X) / acrossPerUnit;
        width = WidthFill * 2f * half;
        height = (at.Y - BottomMargin) / downPerUnit;
        return width > 0f && height > 0f;
    }

    /// <summary>
    /// The card's lines and size for the room: as written where it fits; shrunk where shrinking
    /// a little is enough; else its entries (parts of a line three or more spaces apart, or two on
    /// the window keys' line) wrapped at the largest size at which every line fits.
    /// </summary>
    public static (string text, float scale) Layout(string text, float width, float height, float lineHeight)
    {
        text ??= "";
        float shrink = MathF.Min(1f, MathF.Min(width / Width(text, lineHeight), height / (Lines(text) * lineHeight)));
        if (!float.IsFinite(shrink)) shrink = 1f;
        if (shrink >= ShrinkBeforeWrap) return (text, shrink);
        for (float s = 1f; s >= SmallestScale; s *= WrapStep)
        {
            string wrapped = Wrap(text, width / s, lineHeight);
            if (Width(wrapped, lineHeight) * s <= width && Lines(wrapped) * lineHeight * s <= height)
                return s > shrink ? (wrapped, s) : (text, MathF.Max(shrink, SmallestScale));
        }
        return (text, MathF.Max(shrink, SmallestScale));
    }

    /// <summary>Each line's entries packed onto as few lines as fit in <paramref name="width"/>; a line's entries never join another's.</summary>
    static string Wrap(string text, float width, float lineHeight)
    {
        var sb = new StringBuilder(text.Length + 16);
        foreach (var line in text.Split('\n'))
        {
            string gap = Gap(line);
            var entries = line.Split(gap, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var current = new StringBuilder();
            foreach (var entry in entries)
            {
                if (current.Length > 0 && Width(current + gap + entry, lineHeight) > width)
                {
                    sb.Append(current).Append('\n');
                    current.Clear();
                }
                if (current.Length > 0) current.Append(gap);
                current.Append(entry);
            }
            sb.Append(current).Append('\n');
        }
        return sb.ToString(0, Math.Max(0, sb.Length - 1));
    }

    /// <summary>The spaces between a line's entries: its first run of two or more with more text after it, else three.</summary>
    static string Gap(string line)
    {
        int start = line.IndexOf("  ", StringComparison.Ordinal);
        if (start < 0) return "   ";
        int end = start;
        while (end < line.Length && line[end] == ' ') end++;
        return end < line.Length ? line[start..end] : "   ";
    }

    /// <summary>The widest line's width in the label's units.</summary>
    static float Width(string text, float lineHeight) =>
        GameFont.Measure(text, MeasurePixels, MeasureOutline) / GameFont.LineHeight(MeasurePixels, MeasureOutline) * lineHeight;

    static int Lines(string text)
    {
        int lines = 1;
        foreach (char c in text) if (c == '\n') lines++;
        return lines;
    }
}
