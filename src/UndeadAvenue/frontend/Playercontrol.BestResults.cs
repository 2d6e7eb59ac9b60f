using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The menu screen whose right-hand side holds the best-result digit slots
    public SceneNode menuScreen;

    /// <summary>Paths of the digit slots below the menu screen, by position (1 the units).</summary>
    public const string LevelSlotPath = "RightSide/levelDisplay/leveldigit", KillSlotPath = "RightSide/killDisplay/killdigit";

    /// <summary>The size of a best-result digit in its slot.</summary>
    public const float MenuDigitScale = 0.33f;

    /// <summary>The child of the menu screen's board that names the difficulty shown.</summary>
    public const string DifficultyBadgeName = "difficultyBadge";
    const string DifficultyBadgePath = "RightSide/" + DifficultyBadgeName;

    // The digits of the row being placed, centred together once all are in.
    readonly List<SceneNode> placedDigits = new(8);

    /// <summary>Shows the best level and the most kills of the current difficulty on the title menu.</summary>
    public void mainMenuScores()
    {
        foreach (var digit in Scene.FindAllWithTag(DigitTag)) digit.Remove();
        if (!PrefKeys.RecordsOf(difficulty, out string level, out string kills)) return;
        PlaceMenuDigits(Prefs.GetInt(level).ToString(System.Globalization.CultureInfo.InvariantCulture), LevelSlotPath);
        PlaceMenuDigits(Prefs.GetInt(kills).ToString(System.Globalization.CultureInfo.InvariantCulture), KillSlotPath);
        ShowDifficultyBadge();
    }

    /// <summary>The board says which difficulty's results it shows, with the options' own plate.</summary>
    void ShowDifficultyBadge()
    {
        var badge = menuScreen?.Child(DifficultyBadgePath)?.GetComponent<Renderer>();
        var plate = difficulty switch
        {
            1 => menuScript?.easyTexture,
            2 => menuScript?.normalTexture,
            3 => menuScript?.hardTexture,
            _ => null,
        };
        if (badge != null && plate != null && badge.Material.MainTexture != plate) badge.Material.MainTexture = plate;
    }

    /// <summary>
    /// Moves a row's digits together so the number stands in the middle of its box, whatever
    /// its length: the slots are laid out for the longest number, units at the right.
    /// </summary>
    void CentreMenuDigits()
    {
        if (placedDigits.Count == 0) return;
        // The row's slots are the children of the first one's holder (asking for one past the
        // last by name would log it as missing).
        var holder = placedDigits[0].Parent?.Parent;
        if (holder == null) return;
        Vector3 all = Vector3.Zero, used = Vector3.Zero;
        int slots = 0;
        foreach (var slot in holder.Children)
        {
            all += slot.Position;
            slots++;
        }
        foreach (var digit in placedDigits) used += digit.Position;
        var shift = all / slots - used / placedDigits.Count;
        foreach (var digit in placedDigits) digit.Position += shift;
        placedDigits.Clear();
    }

    void PlaceMenuDigits(string text, string slotPath)
    {
        if (menuScreen == null) return;
        int position = 1;
        for (int i = text.Length - 1; i >= 0; i--, position++)
        {
            char ch = text[i];
            if (ch < '0' || ch > '9') continue;
            var template = DigitTemplate(ch - '0');
            var slot = menuScreen.Child(slotPath + position.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (template == null || slot == null) continue;
            var digit = Scene.Instantiate(template, new Vector3(0f, 0f, 0.2f), Quaternion.Identity);
            if (digit == null) continue;
            digit.SetParent(slot);
            digit.LocalScale = new Vector3(MenuDigitScale, MenuDigitScale, MenuDigitScale);
            digit.LocalPosition = Vector3.Zero;
            var selfRemoval = digit.GetComponent<TimedSelfDestruct>();
            if (selfRemoval != null) digit.RemoveComponent(selfRemoval);
            placedDigits.Add(digit);
        }
        CentreMenuDigits();
    }

    ObjectTemplate DigitTemplate(int d) => d switch
    {
        0 => level0, 1 => level1, 2 => level2, 3 => level3, 4 => level4,
        5 => level5, 6 => level6, 7 => level7, 8 => level8, _ => level9,
    };
}
