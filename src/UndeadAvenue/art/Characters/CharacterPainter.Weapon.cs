#nullable enable
namespace UndeadAvenue.Art.Characters;

/// <summary>The weapon in the front hand.</summary>
public sealed partial class CharacterPainter
{
    void DrawWeapon(Canvas c)
    {
        if (weapon is WeaponLook.None or WeaponLook.Melee or WeaponLook.Dead) return;
        c.Save();
        // Drawn as if aimed: barrel toward −x, grip down; the rest pose turns it a quarter up
        // so it lines up with the hanging arm.
        c.Translate(CharacterFigure.Grip.X, CharacterFigure.Grip.Y);
        c.Rotate(MathF.PI / 2);
        HeldWeapons.Draw(c, weapon);
        c.Restore();
    }
}
