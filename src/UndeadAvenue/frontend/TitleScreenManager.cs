using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

/// <summary>The title: the intro, the tap prompt, the main menu and its screens, and the way into a game and back.</summary>
public partial class TitleScreenManager : Component
{
    // The intro clock below 15, the code of the screen on show from 15 on
    public float timer = 0f;

    // The touch that is down has been used already
    public bool fingerStillDown = false;

    // The preload has run in this run of the game
    public bool loaded = false;

    // The player controller
    public Playercontrol playerScript;

    // Title and menu clips
    public AnimationPlayer titleAnimation;
    public AnimationPlayer menuAnimation;

    // Music and sounds of the title
    public SoundSource introTheme;
    public SoundSource music;
    public SoundSource splatSound;
    public SoundSource clickSound;

    // Highlights of the menu buttons New game, Resume, Tutorial and Options
    public SceneNode buttonLightA;
    public SceneNode buttonLightB;
    public SceneNode buttonLightC;
    public SceneNode buttonLightD;

    // The menu's full-screen fader and its node
    public Fadein fader;
    public SceneNode faderTransform;

    // What is placed behind the loading text on the first start of a run
    public ObjectTemplate loadingText;
    public ObjectTemplate preloadPrefab;

    // What the hand-over switches on: the game camera, the game's fader and listener; and the menu's own listener
    public SceneNode otherCameraObject;
    public SceneNode screenFadeObject;
    public SoundListener playerListener;
    public SoundListener myListener;

    // The "go" button shared by the character select and the level select
    public SceneNode GObutton;
    public Renderer GOlight;

    // The character bar and the dimmer behind the character select
    public SceneNode CSBar;
    public Renderer characterSelectFade;

    // The character and starting level chosen for a new game
    public int characterSelect = 1;
    public int startingLevel = 1;

    /// <summary>At creation: sets up the title and menu clips, and keeps the intro silent when music is switched off.</summary>
    public override void OnCreate() { }

    /// <summary>Every frame: the intro, the menu and whichever title screen is on show.</summary>
    public override void OnFrame() { }

    /// <summary>Hands the scene over to the game once the screen is covered.</summary>
    public IEnumerator<Wait> startGame(float temp) { yield break; }

    /// <summary>Places the loading text and the preload object on the first start of a run.</summary>
    public IEnumerator<Wait> preload() { yield break; }

    /// <summary>Writes the save of a new game: difficulty, ammunition, lives, starting level and its loadout.</summary>
    public void initializeSave() { }
}
