#nullable enable
using System.Numerics;

namespace UndeadAvenue.Art.Characters;

/// <summary>A rectangle in a puppet's rest pose: x right, y up, in world units (feet at y = 0).</summary>
public readonly record struct RigRect(float X0, float Y0, float X1, float Y1)
{
    public float Width => X1 - X0;
    public float Height => Y1 - Y0;
    public Vector2 Min => new(X0, Y0);

    /// <summary>A rectangle around a point, reaching <paramref name="left"/> … <paramref name="right"/> across and <paramref name="down"/> … <paramref name="up"/>.</summary>
    public static RigRect Around(Vector2 p, float left, float right, float down, float up) =>
        new(p.X - left, p.Y - down, p.X + right, p.Y + up);
}

/// <summary>One cut-out piece of a puppet: its name and the window of the rest pose it shows.</summary>
public readonly record struct PuppetSlot(string Name, RigRect Window);

/// <summary>
/// The cut-out pieces of one kind of puppet (every character look shares one figure, every
/// zombie kind another). All looks of a figure draw the same windows at the same pixel density,
/// so their sheets pack to the same layout and one texture swap changes the whole look.
/// </summary>
public sealed class PuppetFigure
{
    readonly Dictionary<string, int> index = new();
    PuppetSheetLayout? layout;

    public string Name { get; }
    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }
    public IReadOnlyList<PuppetSlot> Slots { get; }

    public PuppetFigure(string name, float pixelsPerUnit, IReadOnlyList<PuppetSlot> slots)
    {
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        Slots = slots;
        for (int i = 0; i < slots.Count; i++) index.Add(slots[i].Name, i);
    }

    public PuppetSlot this[string slot] => Slots[index[slot]];
    public bool Has(string slot) => index.ContainsKey(slot);

    /// <summary>Canvas size of a slot: its window at the figure's density, rounded up.</summary>
    public (int Width, int Height) PixelSize(PuppetSlot slot) =>
        ((int)MathF.Ceiling(slot.Window.Width * PixelsPerUnit), (int)MathF.Ceiling(slot.Window.Height * PixelsPerUnit));

    /// <summary>The part of the rest pose a slot's canvas really covers (its window grown to whole pixels, right and down).</summary>
    public RigRect CoveredWindow(PuppetSlot slot)
    {
        var (w, h) = PixelSize(slot);
        return new RigRect(slot.Window.X0, slot.Window.Y1 - h / PixelsPerUnit, slot.Window.X0 + w / PixelsPerUnit, slot.Window.Y1);
    }

    /// <summary>Where every slot sits in a sheet of this figure; worked out without drawing anything.</summary>
    public PuppetSheetLayout Layout => layout ??= PuppetSheetLayout.For(this);
}
