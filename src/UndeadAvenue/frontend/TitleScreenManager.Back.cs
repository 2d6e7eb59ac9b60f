using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>
/// The back key (Escape, the pad's Back) on the title screens, and what the keys and the pad
/// may choose on each. A sub-screen goes back one screen: the options and the character
/// select to the main menu, the level select to the character select. On the main title the
/// game asks before it quits ("Quit the game?"), and the back key on the question stays.
/// </summary>
public partial class TitleScreenManager : IFocusScope
{
    // The question asked before quitting, and its two answers
    public SceneNode quitQuestion;
    public SceneNode quitYes;
    public SceneNode quitNo;

    // The options' buttons, and the back button of the character and level selects
    public SceneNode[] optionButtons;
    public SceneNode selectBackButton;

    /// <summary>"Quit the game?" is on screen; the title waits for the answer.</summary>
    public bool askingToQuit;

    /// <summary>The main menu's buttons, as the menu names them.</summary>
    public SceneNode newGameButton, resumeButton, tutorialButton, optionsButton;

    /// <summary>The back key went down on a title screen: one screen back, or the question on the main title.</summary>
    void OnBackKey()
    {
        if (askingToQuit) { CloseQuitQuestion(); return; }
        if (SettingsOpen) { SettingsBack(); return; }
        if (FaderAlpha > 0f) return;   // a fade is under way: the screen it leads to is not up yet
        if (timer <= MainMenu) OpenQuitQuestion();   // the intro, the prompt and the main menu
        else if (timer == OptionsCode && fader != null && fader.fadeType == "in") LeaveOptions();
        else if (timer == CharacterSelectCode) CloseCharacterSelect();
        else if (timer == LevelSelectCode) BackToCharacterSelect();
    }

    void OpenQuitQuestion()
    {
        askingToQuit = true;
        quitQuestion?.SetActive(true);
        FitQuitQuestion();
        fingerStillDown = FingerDown;
    }

    /// <summary>The question's board is this wide (world units) where it hangs, and keeps this share of the view's width free.</summary>
    public const float QuestionBoardWidth = 1.5f, QuestionMargin = 0.92f;

    /// <summary>On a window narrower than the board, the question shrinks to fit its width.</summary>
    void FitQuitQuestion()
    {
        myCamera ??= GetComponent<Camera>();
        if (quitQuestion == null || myCamera == null) return;
        float distance = MathF.Abs(Node.Position.Z - quitQuestion.Position.Z);
        float halfHeight = MathF.Tan(myCamera.FieldOfView * MathF.PI / 360f) * distance;
        float width = 2f * halfHeight * Scene.Screen.Aspect * QuestionMargin;
        float s = MathF.Min(1f, width / QuestionBoardWidth);
        if (s > 0f && quitQuestion.LocalScale.X != s) quitQuestion.LocalScale = new System.Numerics.Vector3(s, s, 1f);
    }

    void CloseQuitQuestion()
    {
        askingToQuit = false;
        quitQuestion?.SetActive(false);
        fingerStillDown = FingerDown;
    }

    /// <summary>A press on the question: "Quit" ends the game, "Stay" closes the question.</summary>
    void QuitQuestionInput()
    {
        FitQuitQuestion();
        if (!PressDown || fingerStillDown || !TouchHitMenu(out var tag)) return;
        fingerStillDown = true;
        clickSound?.Play();
        if (tag == TouchNames.QuitYes) Scene.Quit();
        else if (tag == TouchNames.QuitNo) CloseQuitQuestion();
    }

    /// <summary>What the options' "Back" button does: the fade down to the main menu.</summary>
    void LeaveOptions()
    {
        clickSound?.Play();
        optionLightB?.SetActive(true);
        timer = LeavingOptions;
        Cover();
    }

    /// <summary>The character select closes over the main menu again, which answers at once.</summary>
    void CloseCharacterSelect()
    {
        clickSound?.Play();
        buttonLightA?.SetActive(false);
        SetWorldY(GObutton, GOButtonParked);
        Show(GOlight, false);
        Show(CSTitle, false);
        Show(descriptionRend, false);
        Show(namePlateRend, false);
        Show(characterSelectFade, false);
        SetWorldY(krellbornButton, ParkedPartnerHeight);
        if (CSBar != null)
        {
            SetWorldY(CSBar, CharacterBarParked);
            CSBar.LocalScale = CSBar.LocalScale with { Z = 0f };
        }
        if (CSTransforms != null)
            foreach (var f in CSTransforms)
                if (f != null) f.Position = f.Position with { Y = ParkedFigureHeight, Z = FigureDepth };
        timer = MainMenu;
        fingerStillDown = true;
    }

    /// <summary>The level select closes and the character select opens again with the character chosen before.</summary>
    void BackToCharacterSelect()
    {
        clickSound?.Play();
        Show(LSTitle, false);
        if (levelSelect != null) levelSelect.Position = levelSelect.Position with { Y = LevelSelectLeft };
        int chosen = characterSelect;
        OpenCharacterSelect();
        int figure = Array.IndexOf(figureCharacter, chosen);
        if (figure >= 0) ChooseFigure(figure);
        SetWorldY(krellbornButton, ParkedPartnerHeight);
        timer = CharacterSelectCode;
        fingerStillDown = true;
    }

    /// <summary>
    /// The title screen in front and what may be chosen on it. Nothing is while a fade is under
    /// way or the game is being started; the intro and the tap prompt have nothing to choose
    /// (Enter there is a tap).
    /// </summary>
    public bool DescribeFocus(FocusScreen screen)
    {
        if (askingToQuit)
        {
            screen.Name = "title.quit";
            screen.Add(quitYes);
            screen.Add(quitNo);
            screen.Start = quitNo;
            return true;
        }
        if (FaderAlpha > 0f) return false;
        if (timer < MainMenu)
        {
            screen.Name = "title.intro";
            return true;
        }
        if (timer == MainMenu)
        {
            screen.Name = "title.menu";
            screen.Add(newGameButton);
            if (Prefs.GetInt(PrefKeys.Level) != 0) screen.Add(resumeButton);
            screen.Add(tutorialButton);
            screen.Add(optionsButton);
            return true;
        }
        if (timer == CharacterSelectCode)
        {
            screen.Name = "title.characters";
            if (CSTransforms != null)
                foreach (var f in CSTransforms) screen.Add(f);
            screen.Add(krellbornButton);
            screen.Add(GObutton);
            screen.Add(selectBackButton);
            int figure = Array.IndexOf(figureCharacter, characterSelect);
            if (CSTransforms != null && figure >= 0 && figure < CSTransforms.Length) screen.Start = CSTransforms[figure];
            return true;
        }
        if (timer == LevelSelectCode)
        {
            screen.Name = "title.levels";
            screen.Add(arrowLeft);
            screen.Add(arrowRight);
            screen.Add(GObutton);
            screen.Add(selectBackButton);
            screen.Start = GObutton;
            return true;
        }
        if (timer == OptionsCode && SettingsOpen)
        {
            DescribeSettingsFocus(screen);
            return true;
        }
        if (timer == OptionsCode && fader != null && fader.fadeType == "in")
        {
            screen.Name = "title.options";
            if (optionButtons != null)
                foreach (var b in optionButtons) screen.Add(b);
            return true;
        }
        return false;
    }
}
