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

    /// <summary>Shows the best level and the most kills of the current difficulty on the title menu.</summary>
    public void mainMenuScores()
    {
        foreach (var digit in Scene.FindAllWithTag("digit")) digit.Remove();
        string level, kills;
        switch (difficulty)
        {
            case 1: level = "recordLevelEasy"; kills = "recordKillsEasy"; break;
            case 2: level = "recordLevel"; kills = "recordKills"; break;
            case 3: level = "recordLevelHard"; kills = "recordKillsHard"; break;
            default: return;
        }
        PlaceMenuDigits(Prefs.GetInt(level).ToString(System.Globalization.CultureInfo.InvariantCulture), LevelSlotPath);
        PlaceMenuDigits(Prefs.GetInt(kills).ToString(System.Globalization.CultureInfo.InvariantCulture), KillSlotPath);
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
        }
    }

    ObjectTemplate DigitTemplate(int d) => d switch
    {
        0 => level0, 1 => level1, 2 => level2, 3 => level3, 4 => level4,
        5 => level5, 6 => level6, 7 => level7, 8 => level8, _ => level9,
    };
}
