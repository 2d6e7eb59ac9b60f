using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol : IFocusScope
{
    // The pause menu's title and buttons, and the question that stands in for them before quitting
    public SceneNode pausedTitle;
    public SceneNode resumeButton;
    public SceneNode quitButton;
    public SceneNode quitQuestion;

    /// <summary>"Quit" was pressed on the pause menu: "Save and quit?" is asked.</summary>
    public bool askingToQuit;

    /// <summary>A pause asked for while play was not in the player's hands (the walk-in): it opens as soon as it is.</summary>
    public bool pauseWanted;

    // A pause-menu button acted and a touch is still on one: nothing more acts until no touch is on any.
    bool pauseTouchSpent;

    /// <summary>"Quit" on the pause menu: the question takes the menu's place.</summary>
    void AskBeforeQuitting()
    {
        askingToQuit = true;
        pausedTitle?.SetActive(false);
        resumeButton?.SetActive(false);
        quitButton?.SetActive(false);
        quitQuestion?.SetActive(true);
        FitQuitQuestion();
    }

    /// <summary>The question's board is this wide in the pause menu's units, and keeps this share of the view's width.</summary>
    public const float PauseQuestionWidth = 7.2f, PauseQuestionMargin = 0.94f;

    /// <summary>On a window narrower than the board, the question shrinks to fit its width (it is seen whole at 1:1 and wider).</summary>
    void FitQuitQuestion()
    {
        if (quitQuestion == null || cameraCamera == null) return;
        float scale = quitQuestion.LocalScale.X;
        if (!(scale > 0f)) scale = 1f;
        float half = PauseQuestionWidth / 2f;
        float left = cameraCamera.WorldToViewportPoint(quitQuestion.TransformPoint(new System.Numerics.Vector3(-half, 0, 0))).X;
        float right = cameraCamera.WorldToViewportPoint(quitQuestion.TransformPoint(new System.Numerics.Vector3(half, 0, 0))).X;
        float span = MathF.Abs(right - left) / scale;   // the view's share the board takes at full size
        if (!float.IsFinite(span) || span <= 0f) return;
        float fit = MathF.Min(1f, PauseQuestionMargin / span);
        if (fit != quitQuestion.LocalScale.X) quitQuestion.LocalScale = new System.Numerics.Vector3(fit, fit, 1f);
    }

    /// <summary>"Stay", or the back key, on the question: the pause menu again.</summary>
    void CloseQuitQuestion()
    {
        askingToQuit = false;
        quitQuestion?.SetActive(false);
        pausedTitle?.SetActive(true);
        resumeButton?.SetActive(true);
        quitButton?.SetActive(true);
    }

    /// <summary>
    /// The pause menu's touches: "Resume", "Quit" (which asks first), and the question's answers;
    /// each press acts once, so the finger that opened the question does not answer it. The back
    /// key answers the question with "Stay".
    /// </summary>
    void PauseMenuInput(int touches)
    {
        if (askingToQuit && Input.BackPressed)
        {
            CloseQuitQuestion();
            pauseTouchSpent = true;
            return;
        }
        bool onButton = false;
        for (int i = 0; i < touches; i++)
        {
            var hit = PauseButtonUnder(i);
            if (hit == null) continue;
            onButton = true;
            if (pauseTouchSpent) continue;
            switch (hit.Name)
            {
                case TouchNames.Resume:
                    SetMusicVolume(0.8f);
                    Time.TimeScale = 1f;
                    paused = false;
                    SetLocalY(pauseText, -10f);
                    SetLocalY(pauseFader, -10f);
                    doorButtonReset = 0;
                    storeButtonReset = 0;
                    doorButton = 1;
                    storeButton = 1;
                    break;
                case TouchNames.Quit:
                    AskBeforeQuitting();
                    break;
                case TouchNames.QuitYes:
                    save();
                    Scene.Quit();
                    break;
                case TouchNames.QuitNo:
                    CloseQuitQuestion();
                    break;
                default:
                    continue;
            }
            pauseTouchSpent = true;
            return;
        }
        if (!onButton) pauseTouchSpent = false;
    }

    /// <summary>The pause-menu button under touch <paramref name="i"/>, or null.</summary>
    SceneNode PauseButtonUnder(int i)
    {
        if (Input.RunningOnAndroid)
        {
            if (cameraCamera == null || i >= Input.TouchCount) return null;
            inputRay = cameraCamera.ScreenPointToRay(Input.GetTouch(i).Position);
        }
        return Scene.Physics.Raycast(inputRay, TouchReach, pauseMask, out inputHit) ? inputHit.Node : null;
    }

    /// <summary>
    /// While play is not in the player's hands (the walk-in) a touch on pause is kept for later
    /// rather than lost; it opens the pause menu in the first frame the player has control.
    /// </summary>
    void NotePauseWhileAutoPiloted(int touches)
    {
        for (int i = 0; i < touches; i++)
        {
            if (Input.RunningOnAndroid)
            {
                if (cameraCamera == null || i >= Input.TouchCount) return;
                inputRay = cameraCamera.ScreenPointToRay(Input.GetTouch(i).Position);
            }
            if (Scene.Physics.Raycast(inputRay, TouchReach, controlMask, out inputHit) && inputHit.Node.Name == TouchNames.Pause)
                pauseWanted = true;
        }
    }

    /// <summary>
    /// The screens of a game that the keys and the pad choose on: the pause menu (or its
    /// question) while paused, and the store's cards while it is open and the player shops.
    /// </summary>
    public bool DescribeFocus(FocusScreen screen)
    {
        if (!gameActive || demoMode) return false;
        if (paused)
        {
            screen.Paused = true;
            if (askingToQuit)
            {
                screen.Name = "pause.question";
                var yes = quitQuestion?.Child(TouchNames.QuitYes);
                var no = quitQuestion?.Child(TouchNames.QuitNo);
                screen.Add(yes);
                screen.Add(no);
                screen.Start = no;
            }
            else
            {
                screen.Name = "pause";
                screen.Add(resumeButton);
                screen.Add(quitButton);
                screen.Start = resumeButton;
            }
            return true;
        }
        if (exitSequence < 1 || indoors || health < 1 || store == null) return false;
        return DescribeStore(screen);
    }
}
