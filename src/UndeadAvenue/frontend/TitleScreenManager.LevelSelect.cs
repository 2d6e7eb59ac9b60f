using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class TitleScreenManager
{
    // The levels a new game may start at, one card each
    private static readonly int[] startingLevels = { 1, 5, 10, 15, 20, 25, 30, 40, 50, 60, 70, 80, 90 };

    // The panel and its level cards; filled by the scene
    public SceneNode levelSelect;
    public SceneNode[] levelSelectDisplay;

    // The arrows and their highlights
    public SceneNode arrowLeft;
    public SceneNode arrowRight;
    public SceneNode arrowLeftLight;
    public SceneNode arrowRightLight;

    // The screen's title
    public Renderer LSTitle;

    // Heights and depths of the level select's pieces.
    public const float LevelSelectShown = 48.81f, LevelSelectLeft = 47f;
    public const float CardShown = 0f, CardHidden = -3f;
    public const float ArrowLit = 0.05f, ArrowDark = -0.05f;

    /// <summary>The levels a new game may start at, in the order the cards show them.</summary>
    public static IReadOnlyList<int> StartingLevels => startingLevels;

    /// <summary>The best level reached on the current difficulty; 0 for a difficulty outside 1 to 3.</summary>
    int BestLevel()
    {
        return PrefKeys.RecordsOf(playerScript.difficulty, out string levelKey, out _) ? Prefs.GetInt(levelKey) : 0;
    }

    static int EntryOf(int level) => Array.IndexOf(startingLevels, level);

    /// <summary>Steps to the next starting level on offer.</summary>
    public void rightArrowFunction()
    {
        int best = BestLevel();
        arrowLeft?.SetLocalY(CardShown);
        int i = EntryOf(startingLevel);
        if (startingLevel == 90 || i < 0) return;
        ShowCard(i, false);
        ShowCard(i + 1, true);
        startingLevel = startingLevels[i + 1];
        if (startingLevel == 90 || best < startingLevels[i + 2]) arrowRight?.SetLocalY(CardHidden);
    }

    /// <summary>Steps back to the previous starting level.</summary>
    public void leftArrowFunction()
    {
        arrowRight?.SetLocalY(CardShown);
        arrowLeft?.SetLocalY(CardShown);
        int i = EntryOf(startingLevel);
        if (startingLevel == 1 || i < 0) return;
        ShowCard(i, false);
        ShowCard(i - 1, true);
        startingLevel = startingLevels[i - 1];
        if (startingLevel == 1) arrowLeft?.SetLocalY(CardHidden);
    }

    void ShowCard(int index, bool shown)
    {
        if (levelSelectDisplay == null || index < 0 || index >= levelSelectDisplay.Length) return;
        levelSelectDisplay[index]?.SetLocalY(shown ? CardShown : CardHidden);
    }

    /// <summary>The level select opens once the character bar has closed: level 1 on show, only the right arrow.</summary>
    void OpenLevelSelect()
    {
        Show(LSTitle, true);
        Show(GOlight, false);
        timer = LevelSelectCode;
        if (levelSelect != null) levelSelect.Position = levelSelect.Position with { Y = LevelSelectShown };
        startingLevel = 1;
        for (int i = 0; i < startingLevels.Length; i++) ShowCard(i, false);
        ShowCard(0, true);
        arrowLeft?.SetLocalY(CardHidden);
        arrowRight?.SetLocalY(CardShown);
    }

    /// <summary>Both arrow lights go dark every frame; a touch resting on an arrow lights it again.</summary>
    void ArrowLightsOff()
    {
        arrowLeftLight?.SetLocalZ(ArrowDark);
        arrowRightLight?.SetLocalZ(ArrowDark);
    }

    /// <summary>The arrows and "go" of the level select.</summary>
    void LevelSelectInput()
    {
        if (!PressDown || !TouchHitScreen(out var tag)) return;
        switch (tag)
        {
            case "0":
                arrowLeftLight?.SetLocalZ(ArrowLit);
                if (!fingerStillDown)
                {
                    clickSound?.Play();
                    leftArrowFunction();
                }
                fingerStillDown = true;
                break;
            case "1":
                arrowRightLight?.SetLocalZ(ArrowLit);
                if (!fingerStillDown)
                {
                    clickSound?.Play();
                    rightArrowFunction();
                }
                fingerStillDown = true;
                break;
            case "selectBack":
                if (!fingerStillDown) BackToCharacterSelect();
                break;
            case "go":
                if (fingerStillDown) break;
                clickSound?.Play();
                Show(GOlight, true);
                Prefs.SetInt(PrefKeys.Skin, characterSelect);
                initializeSave();
                timer = Covering;
                Cover();
                Show(LSTitle, false);
                if (levelSelect != null) levelSelect.Position = levelSelect.Position with { Y = LevelSelectLeft };
                break;
        }
    }
}
