using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Hud;
using UndeadAvenue.Art.Screen;
using UndeadAvenue.Art.Title;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The title screens, all in the menu camera's view: the logo that drops in and the prompt
/// under it, the main menu with its four buttons and the best-results board, the options
/// screen five units higher, and the level select's panel with its 13 cards (it shares the
/// character select's bar and "go" button: CharacterSelectScene). The title controller sits on the menu camera, which draws over the game camera while
/// it is on; the hand-over switches the game's listener on and the menu camera off.
/// </summary>
public static class TitleScene
{
    public const string TitleName = "title", LogoName = "logo", PromptName = "prompt";
    public const string MenuScreenName = "menuScreen", LeftSideName = "LeftSide", RightSideName = "RightSide";
    public const string OptionsName = "optionsScreen", LevelSelectName = "levelSelect";
    public const string LoadingTextName = "loadingText", PreloadName = "preload";

    /// <summary>The menu's buttons: node name, tag, picture label.</summary>
    public static readonly (string Node, string Tag, string Label)[] MenuButtons =
    {
        ("newGame", "NewGame", "New game"), ("resume", "Resume", "Resume"), ("tutorial", "Tutorial", "Tutorial"), ("options", "Options", "Options"),
    };

    // The main menu's plane and layout, in the screen's own units (x to the right of the screen).
    const float MenuZ = 0f;
    const float ButtonStep = 0.55f, FirstButtonY = 0.3f;
    /// <summary>
    /// Where the menu's buttons and board wait: out of sight of a 21:9 window, whose view is ±4.73
    /// wide here. Wider windows move them farther out (<see cref="MenuParkingFit"/>).
    /// </summary>
    public const float HiddenLeft = -5.4f, ParkedY = -10f;
    public static readonly Vector2 ButtonSize = new(1.9f, 0.475f);
    public const float LeftSideX = -1.05f;
    public static readonly Vector2 BoardSize = new(1.9f, 1.53f);
    static readonly Vector2 BoardAt = new(1.2f, -0.45f), BoardHidden = new(BoardHiddenX, -0.45f);
    public const float BoardHiddenX = 6f;
    /// <summary>The board's tilt while it waits and as it swings in, degrees.</summary>
    public const float BoardTilt = 6f;
    /// <summary>Scale of the best-result digits' slots: numerals of about a quarter unit.</summary>
    const float SlotScale = 0.3f, SlotStep = 0.19f;

    // The logo: high above the view until it drops in (above a 5:4 window's too, which sees
    // Up), in the middle for the prompt, at the top over the menu.
    static readonly Vector3 LogoHidden = new(0f, 3.9f, 0f), LogoIntro = new(0f, 0.55f, 0f), LogoMenu = new(0f, 1.33f, 0f);
    const float LogoMenuScale = 0.72f;
    static readonly Vector2 LogoSize = new(3.9f, 3.9f * TitlePainter.LogoHeight / TitlePainter.LogoWidth);

    /// <summary>The level select's depth: just in front of the character select's bar, behind the menu's fader.</summary>
    public const float LevelSelectZ = 15.15f;

    static readonly Vector3 Turned = new(0, 180, 0);
    static readonly Vector3 Tiny = new(0.001f, 0.001f, 0.001f);

    public static TitleScreenManager Build(Scene scene, Playercontrol pc)
    {
        var menuCamera = Root(scene, SceneNames.MenuCamera);
        var gameCamera = Root(scene, SceneNames.GameCamera);
        var eye = menuCamera.Position;

        var title = menuCamera.AddComponent<TitleScreenManager>();
        title.playerScript = pc;
        pc.menuScript = title;

        // Sound: the title theme waits for the intro clock; the game's track starts at the hand-over.
        title.introTheme = Source(scene, menuCamera, "titleMusic", "introTheme", 0.8f, loop: true);
        title.splatSound = Source(scene, menuCamera, "titleSplat", "splatSound", 1f, loop: false);
        title.clickSound = Source(scene, menuCamera, "titleClick", "clickSound", 1f, loop: false);
        title.music = pc.bgmSound;

        // The menu hears, and its camera draws over the game's until the hand-over switches it off.
        title.myListener = menuCamera.GetComponent<SoundListener>();
        title.myListener.Enabled = true;
        title.playerListener = gameCamera.GetComponent<SoundListener>();
        title.playerListener.Enabled = false;
        title.otherCameraObject = gameCamera;
        title.screenFadeObject = pc.fader;

        // The menu's fader leaves the camera, so the options can move the two apart and back;
        // it starts covering and clears over the title.
        var fader = pc.menuFader;
        fader.SetParent(null, keepWorld: true);
        var fade = fader.GetComponent<Fadein>();
        fade.fadeType = "in";
        fade.timer = 0f;
        fader.SetActive(true);
        title.fader = fade;
        title.faderTransform = fader;

        BuildLogo(scene, title, eye);
        BuildMenu(scene, title, pc, eye);
        var options = BuildOptions(scene, title, eye);
        var apart = menuCamera.AddComponent<TitleScreensApart>();
        apart.midway = eye.Y + TitleScreenManager.OptionsRise / 2f;
        apart.menuBackdrop = new[] { scene.Find(MenuBackdrop.BackgroundName), scene.Find(MenuBackdrop.LeftCurtain), scene.Find(MenuBackdrop.RightCurtain) };
        apart.optionsBackdrop = new[] { options.Child("optionsSky"), options.Child("optionsSkyline") };
        BuildLevelSelect(scene, title);
        BuildQuitQuestion(scene, title, eye);
        title.loadingText = LoadingTextTemplate();
        title.preloadPrefab = PreloadTemplate();

        // The touch buttons that the control layout places.
        title.redButton = FindBelow(gameCamera, TouchNames.Fire);
        title.greenButton = FindBelow(gameCamera, TouchNames.Melee);
        title.rightArrow = FindBelow(gameCamera, TouchNames.RightArrow);
        title.rightArrow2 = pc.rightButtonGraphic;
        return title;
    }

    // ---- the logo and the prompt ----

    static void BuildLogo(Scene scene, TitleScreenManager title, Vector3 eye)
    {
        var root = scene.CreateNode(TitleName);
        root.LocalPosition = new Vector3(eye.X, eye.Y, MenuZ - 0.1f);
        root.LocalEuler = Turned;
        var logo = scene.CreateNode(LogoName, root);
        logo.LocalPosition = LogoHidden;
        Quad(logo, LogoSize, TitleTextures.Logo, 0.05f);

        var prompt = scene.CreateNode(PromptName, root);
        prompt.LocalPosition = new Vector3(0f, -1.15f, 0f);
        prompt.LocalScale = Tiny;
        title.promptDisplay = Quad(prompt, new Vector2(1.8f, 1.8f * 120f / 640f), TitleTextures.Prompt, 0.05f);
        title.promptTexture = scene.Textures.Get(TitleTextures.Prompt);
        title.promptKeysTexture = scene.Textures.Get(TitleTextures.PromptKeys);
        title.promptPadTexture = scene.Textures.Get(TitleTextures.PromptPad);

        var clips = root.AddComponent<AnimationPlayer>();
        clips.AddClip(StartClip());
        clips.AddClip(PromptClip());
        clips.AddClip(TapClip());
        clips.AddClip(TitleInitClip());
        title.titleAnimation = clips;
    }

    /// <summary>"start": the sign drops in on its chains, swings, bounces and settles in the middle; held there.</summary>
    public static AnimationClip StartClip()
    {
        var clip = new AnimationClip(TitleClipNames.Start, 1.7f, WrapMode.ClampForever);
        clip.Curve(LogoName).Position = new[]
        {
            new Key3(0f, LogoHidden), new Key3(0.42f, LogoIntro + new Vector3(0, -0.22f, 0)),
            new Key3(0.62f, LogoIntro + new Vector3(0, 0.12f, 0)), new Key3(0.82f, LogoIntro + new Vector3(0, -0.05f, 0)),
            new Key3(1.05f, LogoIntro + new Vector3(0, 0.02f, 0)), new Key3(1.7f, LogoIntro),
        };
        clip.Curve(LogoName).Euler = new[]
        {
            new Key3(0f, new Vector3(0, 0, -10)), new Key3(0.42f, new Vector3(0, 0, 7)), new Key3(0.7f, new Vector3(0, 0, -4)),
            new Key3(1.0f, new Vector3(0, 0, 2)), new Key3(1.35f, new Vector3(0, 0, -0.8f)), new Key3(1.7f, Vector3.Zero),
        };
        clip.Curve(LogoName).Scale = new[]
        {
            new Key3(0f, Vector3.One), new Key3(0.4f, Vector3.One), new Key3(0.46f, new Vector3(1.06f, 0.92f, 1)),
            new Key3(0.58f, new Vector3(0.98f, 1.03f, 1)), new Key3(0.75f, Vector3.One),
        };
        return clip;
    }

    /// <summary>"prompt": the prompt pops up and then breathes, over and over.</summary>
    public static AnimationClip PromptClip()
    {
        var clip = new AnimationClip(TitleClipNames.Prompt, 1.4f, WrapMode.Loop);
        clip.Curve(PromptName).Scale = new[]
        {
            new Key3(0f, Vector3.One), new Key3(0.7f, new Vector3(1.08f, 1.08f, 1)), new Key3(1.4f, Vector3.One),
        };
        return clip;
    }

    /// <summary>"tap": the prompt jumps and vanishes while the sign rises to the top of the screen to make room for the menu; held.</summary>
    public static AnimationClip TapClip()
    {
        var clip = new AnimationClip(TitleClipNames.Tap, 0.6f, WrapMode.ClampForever);
        clip.Curve(PromptName).Scale = new[]
        {
            new Key3(0f, Vector3.One), new Key3(0.08f, new Vector3(1.25f, 1.25f, 1)), new Key3(0.22f, Tiny), new Key3(0.6f, Tiny),
        };
        clip.Curve(LogoName).Position = new[]
        {
            new Key3(0f, LogoIntro), new Key3(0.4f, LogoMenu + new Vector3(0, 0.05f, 0)), new Key3(0.6f, LogoMenu),
        };
        var small = new Vector3(LogoMenuScale, LogoMenuScale, 1);
        clip.Curve(LogoName).Scale = new[] { new Key3(0f, Vector3.One), new Key3(0.4f, small * 0.97f + new Vector3(0, 0, 0.03f)), new Key3(0.6f, small) };
        clip.Curve(LogoName).Euler = new[] { new Key3(0f, Vector3.Zero), new Key3(0.6f, Vector3.Zero) };
        return clip;
    }

    /// <summary>"init_0": the title at rest, the sign out of view and the prompt hidden.</summary>
    public static AnimationClip TitleInitClip()
    {
        var clip = new AnimationClip(TitleClipNames.TitleAtRest, 1f, WrapMode.Loop);
        clip.Curve(LogoName).Position = new[] { new Key3(0f, LogoHidden), new Key3(1f, LogoHidden) };
        clip.Curve(LogoName).Scale = new[] { new Key3(0f, Vector3.One), new Key3(1f, Vector3.One) };
        clip.Curve(PromptName).Scale = new[] { new Key3(0f, Tiny), new Key3(1f, Tiny) };
        return clip;
    }

    // ---- the question before quitting ----

    /// <summary>How far in front of the menu camera the question hangs: in front of every title screen, behind the loading text.</summary>
    public const float QuestionDistance = 8.5f;
    static readonly Vector2 QuestionBoardSize = new(TitleScreenManager.QuestionBoardWidth, TitleScreenManager.QuestionBoardWidth * QuestionPainter.BoardHeight / QuestionPainter.BoardWidth);
    static readonly Vector2 AnswerSize = new(0.62f, 0.62f * PauseMenuPainter.ButtonHeight / PauseMenuPainter.ButtonWidth);

    /// <summary>
    /// "Quit the game?" over a dimmed title, with "Quit" and "Stay" on the board; inactive until
    /// the back key is pressed on the main title. It stands in front of the menu camera's rest
    /// spot, where the main title is seen.
    /// </summary>
    static void BuildQuitQuestion(Scene scene, TitleScreenManager title, Vector3 eye)
    {
        var root = scene.CreateNode("quitQuestion");
        root.LocalPosition = new Vector3(eye.X, eye.Y, eye.Z - QuestionDistance);
        root.LocalEuler = Turned;
        var dim = scene.CreateNode("questionDimmer", root);
        dim.LocalPosition = new Vector3(0, 0, 0.02f);
        Quad(dim, new Vector2(12f, 4f), ScreenPanels.Plain, 0f).SharedMaterial.Color = new RgbaColor(0.03f, 0.02f, 0.05f, 0.6f);
        var board = scene.CreateNode("questionBoard", root);
        Quad(board, QuestionBoardSize, HudTextures.QuitGameQuestion, 0.01f);
        title.quitYes = Answer(scene, root, "titleQuitYes", TouchNames.QuitYes, -0.36f, HudTextures.QuitAnswer);
        title.quitNo = Answer(scene, root, "titleQuitNo", TouchNames.QuitNo, 0.36f, HudTextures.StayAnswer);
        root.SetActive(false);
        title.quitQuestion = root;
    }

    static SceneNode Answer(Scene scene, SceneNode root, string name, string tag, float x, string texture)
    {
        var answer = scene.CreateNode(name, root);
        answer.Tag = tag;
        // The root is turned half round to face the camera: its +x is the right of the screen.
        answer.LocalPosition = new Vector3(x, -0.14f, -0.01f);
        Quad(answer, AnswerSize, texture, 0.02f);
        answer.AddComponent<BoxCollider>().Size = new Vector3(AnswerSize.X * 0.9f, AnswerSize.Y * 0.8f, 0.05f);
        return answer;
    }

    // ---- the main menu ----

    static void BuildMenu(Scene scene, TitleScreenManager title, Playercontrol pc, Vector3 eye)
    {
        var menu = scene.CreateNode(MenuScreenName);
        menu.LocalPosition = new Vector3(eye.X, eye.Y, MenuZ);
        menu.LocalEuler = Turned;
        pc.menuScreen = menu;

        var left = scene.CreateNode(LeftSideName, menu);
        left.LocalPosition = new Vector3(LeftSideX, 0, 0);
        var lights = new SceneNode[MenuButtons.Length];
        for (int i = 0; i < MenuButtons.Length; i++)
        {
            var (name, tag, label) = MenuButtons[i];
            var button = scene.CreateNode(name, left);
            button.Tag = tag;
            button.LocalPosition = MenuButtonHidden(i);
            Quad(button, ButtonSize, TitleTextures.Button(label), 0f);
            var box = button.AddComponent<BoxCollider>();
            box.Size = new Vector3(ButtonSize.X * 0.96f, ButtonSize.Y * 0.9f, 0.1f);
            lights[i] = Glow(scene, button, ButtonSize);
        }
        (title.buttonLightA, title.buttonLightB, title.buttonLightC, title.buttonLightD) = (lights[0], lights[1], lights[2], lights[3]);
        (title.newGameButton, title.resumeButton, title.tutorialButton, title.optionsButton) =
            (left.Child(MenuButtons[0].Node), left.Child(MenuButtons[1].Node), left.Child(MenuButtons[2].Node), left.Child(MenuButtons[3].Node));

        var right = scene.CreateNode(RightSideName, menu);
        right.LocalPosition = new Vector3(BoardHidden.X, BoardHidden.Y, 0);
        Quad(right, BoardSize, TitleTextures.ScoreBoard, 0f);
        DifficultyBadge(scene, right);
        Slots(scene, right, "levelDisplay", "leveldigit", 2, TitlePainter.BoardLevelRow);
        Slots(scene, right, "killDisplay", "killdigit", 4, TitlePainter.BoardKillsRow);

        var clips = menu.AddComponent<AnimationPlayer>();
        AddMenuClips(clips, HiddenLeft, BoardHiddenX);
        var parking = menu.AddComponent<MenuParkingFit>();
        parking.lens = Root(scene, SceneNames.MenuCamera).GetComponent<Camera>();
        title.menuAnimation = clips;
    }

    /// <summary>Where the menu's button i waits before the reveal: off the left of the view; Resume parked far below.</summary>
    static Vector3 MenuButtonHidden(int i, float hiddenLeft = HiddenLeft) =>
        i == 1 ? new Vector3(hiddenLeft, ParkedY, 0) : new Vector3(hiddenLeft, FirstButtonY - i * ButtonStep, 0);

    /// <summary>The menu's reveals and its rest before them, with the buttons waiting at <paramref name="hiddenLeft"/> and the board at <paramref name="boardHiddenX"/>; replaces clips of the same names.</summary>
    public static void AddMenuClips(AnimationPlayer clips, float hiddenLeft, float boardHiddenX)
    {
        clips.AddClip(RevealClip(TitleClipNames.RevealWithResume, withResume: true, hiddenLeft, boardHiddenX));
        clips.AddClip(RevealClip(TitleClipNames.RevealWithoutResume, withResume: false, hiddenLeft, boardHiddenX));
        clips.AddClip(MenuInitClip(hiddenLeft, boardHiddenX));
    }

    /// <summary>
    /// The difficulty whose best results the board shows, in the band across the board's top: the
    /// same plate as the options show (its name and skulls), put on by the best-results display.
    /// </summary>
    static void DifficultyBadge(Scene scene, SceneNode board)
    {
        var badge = scene.CreateNode(Playercontrol.DifficultyBadgeName, board);
        float height = TitlePainter.BoardBandHeight / TitlePainter.BoardHeight * BoardSize.Y;
        float middle = BoardSize.Y / 2f - (TitlePainter.BoardBandTop + TitlePainter.BoardBandHeight / 2f) / TitlePainter.BoardHeight * BoardSize.Y;
        badge.LocalPosition = new Vector3(-0.04f, middle, -0.02f);
        Quad(badge, new Vector2(height * TitlePainter.DisplayWidth / TitlePainter.DisplayHeight, height), TitleTextures.Normal, 0.05f);
    }

    /// <summary>
    /// A row of digit slots on the board, the units at the right. The slots are turned half round,
    /// so the numerals placed in them face the camera as they do over the street.
    /// </summary>
    static void Slots(Scene scene, SceneNode board, string display, string slot, int count, float rowFromTop)
    {
        var holder = scene.CreateNode(display, board);
        float rowY = BoardSize.Y / 2f - (rowFromTop * TitlePainter.BoardHeight + 14f) / TitlePainter.BoardHeight * BoardSize.Y;
        // Numerals stand on their foot: the slot is a little under the middle of the dark box.
        holder.LocalPosition = new Vector3(-0.04f, rowY - 0.115f, -0.02f);
        holder.LocalScale = new Vector3(SlotScale, SlotScale, SlotScale);
        for (int p = 1; p <= count; p++)
        {
            var s = scene.CreateNode(slot + p, holder);
            s.LocalPosition = new Vector3(((count - 1) / 2f - (p - 1)) * SlotStep / SlotScale, 0, 0);
            s.LocalEuler = Turned;
            s.AddComponent<DigitDepthSource>().sortBias = 0.05f;
        }
    }

    /// <summary>The buttons slide in from the left one after another, the board from the right. Without a saved game Resume stays parked and the others close up.</summary>
    public static AnimationClip RevealClip(string name, bool withResume, float hiddenLeft = HiddenLeft, float boardHiddenX = BoardHiddenX)
    {
        var clip = new AnimationClip(name, 1.2f, WrapMode.ClampForever);
        int row = 0;
        for (int i = 0; i < MenuButtons.Length; i++)
        {
            string path = LeftSideName + "/" + MenuButtons[i].Node;
            if (i == 1 && !withResume)
            {
                clip.Curve(path).Position = new[] { new Key3(0f, MenuButtonHidden(1, hiddenLeft)), new Key3(1.2f, MenuButtonHidden(1, hiddenLeft)) };
                continue;
            }
            float y = FirstButtonY - row * ButtonStep, delay = 0.08f * row;
            var from = new Vector3(hiddenLeft, y, 0);
            clip.Curve(path).Position = new[]
            {
                new Key3(0f, from), new Key3(delay, from), new Key3(delay + 0.3f, new Vector3(0.12f, y, 0)),
                new Key3(delay + 0.42f, new Vector3(-0.04f, y, 0)), new Key3(delay + 0.55f, new Vector3(0, y, 0)), new Key3(1.2f, new Vector3(0, y, 0)),
            };
            row++;
        }
        var hidden = new Vector3(boardHiddenX, BoardHidden.Y, 0);
        var at = new Vector3(BoardAt.X, BoardAt.Y, 0);
        clip.Curve(RightSideName).Position = new[]
        {
            new Key3(0f, hidden), new Key3(0.2f, hidden), new Key3(0.55f, at + new Vector3(-0.14f, 0, 0)),
            new Key3(0.7f, at + new Vector3(0.05f, 0, 0)), new Key3(0.85f, at), new Key3(1.2f, at),
        };
        clip.Curve(RightSideName).Euler = new[]
        {
            new Key3(0f, new Vector3(0, 0, BoardTilt)), new Key3(0.55f, new Vector3(0, 0, -3)), new Key3(0.75f, new Vector3(0, 0, 1)), new Key3(0.95f, Vector3.Zero),
        };
        return clip;
    }

    /// <summary>"init": the menu at rest before its reveal, everything out of view.</summary>
    public static AnimationClip MenuInitClip(float hiddenLeft = HiddenLeft, float boardHiddenX = BoardHiddenX)
    {
        var clip = new AnimationClip(TitleClipNames.MenuAtRest, 1f, WrapMode.Loop);
        for (int i = 0; i < MenuButtons.Length; i++)
            clip.Curve(LeftSideName + "/" + MenuButtons[i].Node).Position = new[] { new Key3(0f, MenuButtonHidden(i, hiddenLeft)), new Key3(1f, MenuButtonHidden(i, hiddenLeft)) };
        var hidden = new Vector3(boardHiddenX, BoardHidden.Y, 0);
        clip.Curve(RightSideName).Position = new[] { new Key3(0f, hidden), new Key3(1f, hidden) };
        clip.Curve(RightSideName).Euler = new[] { new Key3(0f, Vector3.Zero), new Key3(1f, Vector3.Zero) };
        return clip;
    }

    // ---- the options ----

    /// <summary>The options' buttons: node name and tag, picture label, place on the board.</summary>
    static readonly (string Tag, string Label, Vector2 At, Vector2 Size)[] OptionButtons =
    {
        ("Difficulty", "Difficulty", new(-0.85f, 0.8f), new(1.5f, 0.375f)),
        ("Lives", "Lives", new(-0.85f, 0.3f), new(1.5f, 0.375f)),
        ("Controls", "Controls", new(-0.85f, -0.2f), new(1.5f, 0.375f)),
        ("music", "Music", new(-0.85f, -0.75f), new(1.5f, 0.375f)),
        ("sound", "Sound", new(0.85f, -0.75f), new(1.5f, 0.375f)),
        ("Back", "Back", new(-0.75f, -1.28f), new(1.2f, 0.3f)),
        ("Settings", "Settings", new(0.75f, -1.28f), new(1.2f, 0.3f)),
    };

    /// <summary>The options' sky: the view's height at its depth (4.22) with a little to spare.</summary>
    public const float OptionsSkyHeight = 4.5f;

    static SceneNode BuildOptions(Scene scene, TitleScreenManager title, Vector3 eye)
    {
        var root = scene.CreateNode(OptionsName);
        root.LocalPosition = new Vector3(eye.X, eye.Y + TitleScreenManager.OptionsRise, MenuZ);
        root.LocalEuler = Turned;

        // Behind the board the same dusk sky as the menu, wide enough for any window and no
        // taller than the view, so none of it shows from the menu five units below.
        var sky = scene.CreateNode("optionsSky", root);
        sky.LocalPosition = new Vector3(0, 0, 1f);
        Quad(sky, new Vector2(13f, OptionsSkyHeight), GameTextures.Sky, 0f);
        var skyline = scene.CreateNode("optionsSkyline", root);
        skyline.LocalPosition = new Vector3(0, -OptionsSkyHeight / 2f, 0.95f);
        var row = Quad(skyline, new Vector2(13f, 1.6f), GameTextures.FarSkyline, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.SharedMaterial.Color = MenuBackdrop.SkylineTint;
        MenuBackdrop.NightAbove(scene, sky, 13f, OptionsSkyHeight);
        MenuBackdrop.TownFoot(scene, skyline, 13f);

        var board = scene.CreateNode("board", root);
        Quad(board, new Vector2(4.4f, 4.4f * TitlePainter.OptionsHeight / TitlePainter.OptionsWidth), TitleTextures.OptionsBoard, 0f);
        var heading = scene.CreateNode("heading", root);
        heading.LocalPosition = new Vector3(0, 1.42f, -0.02f);
        Quad(heading, new Vector2(1.9f, 1.9f * 150f / 760f), TitleTextures.OptionsTitle, 0f);

        var lights = new Dictionary<string, SceneNode>();
        var buttons = new Dictionary<string, SceneNode>();
        foreach (var (tag, label, at, size) in OptionButtons)
        {
            var button = scene.CreateNode(tag, root);
            button.Tag = tag;
            button.LocalPosition = new Vector3(at.X, at.Y, -0.02f);
            Quad(button, size, TitleTextures.Button(label), 0f);
            var box = button.AddComponent<BoxCollider>();
            box.Size = new Vector3(size.X * 0.96f, size.Y * 0.9f, 0.1f);
            buttons[tag] = button;
            lights[tag] = Glow(scene, button, size);
        }
        title.optionButtons = buttons.Values.ToArray();
        title.optionLightA = lights["Difficulty"];
        title.optionLightB = lights["Back"];
        title.optionLightC = lights["Lives"];
        title.optionLightD = lights["Controls"];

        // The displays beside the first three buttons.
        var displaySize = new Vector2(1.25f, 1.25f * TitlePainter.DisplayHeight / TitlePainter.DisplayWidth);
        title.difficultyDisplay = Display(scene, root, "difficultyDisplay", 0.8f, displaySize, TitleTextures.Normal);
        title.livesDisplay = Display(scene, root, "livesDisplay", 0.3f, displaySize, TitleTextures.Lives1);
        // The layout's display is larger, from the same left edge: its little screen of where the
        // buttons go has to read at a glance.
        var layoutSize = displaySize * ControlsDisplayGrowth;
        title.controlsDisplay = Display(scene, root, "controlsDisplay", -0.2f, layoutSize, TitleTextures.Controls2);
        title.controlsDisplay.Node.LocalPosition += new Vector3((layoutSize.X - displaySize.X) / 2f, 0, 0);
        title.easyTexture = scene.Textures.Get(TitleTextures.Easy);
        title.normalTexture = scene.Textures.Get(TitleTextures.Normal);
        title.hardTexture = scene.Textures.Get(TitleTextures.Hard);
        title.lives1Texture = scene.Textures.Get(TitleTextures.Lives1);
        title.lives3Texture = scene.Textures.Get(TitleTextures.Lives3);
        title.lives5Texture = scene.Textures.Get(TitleTextures.Lives5);
        title.controls1Texture = scene.Textures.Get(TitleTextures.Controls1);
        title.controls2Texture = scene.Textures.Get(TitleTextures.Controls2);

        title.musicLight = Lamp(scene, buttons["music"], OptionButtons[3].Size);
        title.soundLight = Lamp(scene, buttons["sound"], OptionButtons[4].Size);
        title.settingsLight = lights["Settings"];

        SettingsPageScene.Build(scene, title, root);
        return root;
    }

    /// <summary>How much larger the control layout's display is than the other two.</summary>
    const float ControlsDisplayGrowth = 1.36f;

    static Renderer Display(Scene scene, SceneNode root, string name, float y, Vector2 size, string texture)
    {
        var node = scene.CreateNode(name, root);
        node.LocalPosition = new Vector3(0.72f, y, -0.02f);
        return Quad(node, size, texture, 0f);
    }

    /// <summary>The lit lamp over the dark one on a Music or Sound button; hidden until the switch is on.</summary>
    internal static Renderer Lamp(Scene scene, SceneNode button, Vector2 buttonSize, float sortBias = 0.01f)
    {
        var node = scene.CreateNode("lamp", button);
        float px = buttonSize.X / TitlePainter.ButtonWidth, py = buttonSize.Y / TitlePainter.ButtonHeight;
        node.LocalPosition = new Vector3((TitlePainter.LampX - TitlePainter.ButtonWidth / 2f) * px, (TitlePainter.ButtonHeight / 2f - TitlePainter.LampY) * py, -0.01f);
        var quad = Quad(node, new Vector2(96 * px, 96 * py), TitleTextures.LampLit, sortBias);
        quad.Enabled = false;
        return quad;
    }

    // ---- the level select ----

    /// <summary>Where the level select's heading is centred, from the bar's middle.</summary>
    public const float LevelSelectHeadingBelowBar = -0.40f;

    static void BuildLevelSelect(Scene scene, TitleScreenManager title)
    {
        var panel = scene.CreateNode(LevelSelectName);
        panel.LocalPosition = new Vector3(0f, TitleScreenManager.LevelSelectLeft, LevelSelectZ);
        panel.LocalEuler = Turned;
        title.levelSelect = panel;

        // Centred on the character bar, which the level select shares.
        float cardsY = CharacterSelectScene.BarCentre - TitleScreenManager.LevelSelectShown;
        // The heading hangs just under the bar, over the dimmed menu: above the bar it would
        // cover the logo's name.
        var heading = scene.CreateNode("heading", panel);
        heading.LocalPosition = new Vector3(0, cardsY + LevelSelectHeadingBelowBar, 0);
        var ls = Quad(heading, new Vector2(0.72f, 0.72f * 150f / 760f), TitleTextures.LevelSelectTitle, 0.02f);
        ls.Enabled = false;
        title.LSTitle = ls;

        var cards = scene.CreateNode("cards", panel);
        cards.LocalPosition = new Vector3(0, cardsY, 0);
        var levels = TitleScreenManager.StartingLevels;
        title.levelSelectDisplay = new SceneNode[levels.Count];
        var cardSize = new Vector2(0.46f, 0.46f * TitlePainter.CardHeight / TitlePainter.CardWidth);
        for (int i = 0; i < levels.Count; i++)
        {
            var card = scene.CreateNode("card" + levels[i], cards);
            card.LocalPosition = new Vector3(0, TitleScreenManager.CardHidden, 0);
            Quad(card, cardSize, TitleTextures.Card(levels[i]), 0.02f);
            title.levelSelectDisplay[i] = card;
        }

        (title.arrowLeft, title.arrowLeftLight) = Arrow(scene, cards, "arrowLeft", "0", -0.42f, TitleTextures.ArrowLeft, TitleTextures.ArrowLeftLit);
        (title.arrowRight, title.arrowRightLight) = Arrow(scene, cards, "arrowRight", "1", 0.42f, TitleTextures.ArrowRight, TitleTextures.ArrowRightLit);
    }

    /// <summary>
    /// An arrow and its light. The light hangs from a pivot turned half round, so that its own
    /// depth runs toward the camera: at +0.05 it lies in front of the arrow and shows, at −0.05
    /// it lies behind the arrow's own picture, which hides it.
    /// </summary>
    static (SceneNode arrow, SceneNode light) Arrow(Scene scene, SceneNode parent, string name, string tag, float x, string texture, string litTexture)
    {
        var arrow = scene.CreateNode(name, parent);
        arrow.Tag = tag;
        arrow.LocalPosition = new Vector3(x, TitleScreenManager.CardHidden, 0);
        var size = new Vector2(0.17f, 0.17f);
        Quad(arrow, size, texture, 0.02f);
        arrow.AddComponent<BoxCollider>().Size = new Vector3(0.19f, 0.19f, 0.1f);
        var pivot = scene.CreateNode("lightPivot", arrow);
        pivot.LocalEuler = Turned;
        var light = scene.CreateNode(name + "Light", pivot);
        light.LocalPosition = new Vector3(0, 0, TitleScreenManager.ArrowDark);
        var face = scene.CreateNode("face", light);
        face.LocalEuler = Turned;
        Quad(face, size, litTexture, 0.02f);
        return (arrow, light);
    }

    // ---- the loading text and the preload ----

    /// <summary>"Loading..." over the covered screen at the first game of a run; it goes once the game has begun.</summary>
    static ObjectTemplate LoadingTextTemplate() => new(LoadingTextName, root =>
    {
        var text = root.Scene.CreateNode("text", root);
        // Placed a little under the view; the words stand higher, in its lower part.
        text.LocalPosition = new Vector3(0, 0.45f, 0);
        text.LocalEuler = Turned;
        Quad(text, new Vector2(0.9f, 0.9f * 120f / 560f), TitleTextures.Loading, 0f);
        root.AddComponent<TimedSelfDestruct>();
    });

    /// <summary>The street's main pictures on tiny cards behind the covered screen, so the first level's textures are ready when it opens.</summary>
    static ObjectTemplate PreloadTemplate() => new(PreloadName, root =>
    {
        string[] names =
        {
            GameTextures.HouseRow, GameTextures.Sidewalk, GameTextures.MidSkyline, GameTextures.ZombieNormal, GameTextures.ZombieFast, GameTextures.ZombieSlow,
            GameTextures.House1Front, GameTextures.House2Front, GameTextures.House3Front, GameTextures.House4Front,
            GameTextures.House1Door, GameTextures.House2Door, GameTextures.House3Door, GameTextures.House4Door,
        };
        for (int i = 0; i < names.Length; i++)
        {
            var card = root.Scene.CreateNode("card" + i, root);
            card.LocalPosition = new Vector3((i - names.Length / 2f) * 0.05f, 0, 0);
            card.LocalEuler = Turned;
            Quad(card, new Vector2(0.04f, 0.04f), names[i], 0f);
        }
        root.AddComponent<TimedSelfDestruct>();
    });

    // ---- helpers ----

    internal static QuadRenderer Quad(SceneNode node, Vector2 size, string texture, float sortBias)
    {
        var quad = node.AddComponent<QuadRenderer>();
        quad.Size = size;
        quad.SortBias = sortBias;
        quad.SharedMaterial = new Material(texture, node.Scene.Textures.Get(texture));
        return quad;
    }

    /// <summary>The warm glow over a pressed button: a child a hair nearer the camera, switched off until lit.</summary>
    internal static SceneNode Glow(Scene scene, SceneNode button, Vector2 size)
    {
        var light = scene.CreateNode("light", button);
        light.LocalPosition = new Vector3(0, 0, -0.01f);
        Quad(light, size, TitleTextures.ButtonGlow, 0.01f);
        light.SetActive(false);
        return light;
    }

    static SoundSource Source(Scene scene, SceneNode parent, string name, string clip, float volume, bool loop)
    {
        var source = scene.CreateNode(name, parent).AddComponent<SoundSource>();
        source.Clip = scene.Sounds.Get(clip);
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }

    static SceneNode FindBelow(SceneNode node, string name)
    {
        if (node.Name == name) return node;
        foreach (var child in node.Children)
        {
            var found = FindBelow(child, name);
            if (found != null) return found;
        }
        return null;
    }

    static SceneNode Root(Scene scene, string name)
    {
        foreach (var r in scene.Roots)
            if (r.Name == name) return r;
        throw new InvalidOperationException($"the scene has no {name} yet");
    }
}
