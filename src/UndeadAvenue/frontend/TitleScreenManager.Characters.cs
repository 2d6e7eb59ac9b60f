using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class TitleScreenManager
{
    // The seven character figures, side by side
    public Renderer[] CSRenderers;
    public AnimationPlayer[] CSAnimations;
    public SceneNode[] CSTransforms;

    // The name plate that follows the chosen figure, and the description
    public TextLabel namePlate;
    public Renderer namePlateRend;
    public SceneNode namePlateTransform;
    public TextLabel description;
    public Renderer descriptionRend;

    // The screen's title
    public Renderer CSTitle;

    // The button that opens the partner store page
    public SceneNode krellbornButton;

    /// <summary>The partner game's store page, opened by its button; the command line may name another.</summary>
    public const string DefaultPartnerPage = "https://example.com/krellborn";
    public string partnerPage = DefaultPartnerPage;

    // Where the select puts its pieces: shown, parked, and the chosen figure a little in front of the rest.
    public const float SelectGoHeight = 48.086f, SelectBarHeight = 48.85f, FigureHeight = 48.75f;
    public const float FigureDepth = 15.3951f, ChosenFigureDepth = 15.45f;
    public const float ParkedFigureHeight = 45.59f, ParkedPartnerHeight = 46f;
    public const int LevelSelectFromLevel = 5;

    static readonly RgbaColor dimmedFigure = new(0.65f, 0.65f, 0.65f, 1f);
    static readonly RgbaColor chosenFigure = new(1f, 1f, 1f, 1f);

    /// <summary>The characters' descriptions, numbered from 1.</summary>
    public static readonly string[] characterTexts =
    {
        "",
        "He knew this would happen someday... that's why his basement is full\nof baked beans and shotgun shells.  He doesn't have any special attributes,\nalthough he is very popular with the ladies.",
        "Isn't he a little chubby to be a ninja?  Maybe so, but that doesn't stop him!\nThe ninja moves extra fast and has deadly melee attacks, but he gets\n money at a reduced rate.",
        "What's a clown doing here?  Everyone knows that the only thing scarier\nthan a horde of zombies is a clown.  Behold the true face of fear!\n Has very little health, but somehow finds tons of money!",
        "Hey, it's Brannix, from Tarnwick's Krellborn!\nBrannix dies VERY fast, but mysteriously finds tons of ammo everywhere!\nI swear there's no end to the bullets!",
        "Part of the specially trained anti-zombie task force.  He wears sunglasses\nat night because he is a total badass.  Deals extra damage with bullets,\nbut his melee attacks are nearly useless.",
        "No one knows if he's really a doctor... but he claims to have a degree\nin \"Zombology\".  He can't get critical strikes with melee attacks,\nbut he heals a little bit every time he loots a house.",
        "The master of both construction AND destruction.  He deals\nmassive damage with his preferred tools - explosives and the chainsaw.\nThe tradeoff is that he can't use the laser or flamethrower!",
    };

    /// <summary>Which character each figure is (figure index = its tag), and where the name plate stands under it.</summary>
    public static readonly int[] figureCharacter = { 2, 5, 1, 4, 3, 6, 7 };
    public static readonly float[] figureNamePlateX = { 0.826f, 0.378f, 0f, -0.4071375f, -0.7975198f, 1.226455f, -1.198884f };

    /// <summary>The figure tags "0" … "6", spelt once.</summary>
    static readonly string[] figureTags = { "0", "1", "2", "3", "4", "5", "6" };

    /// <summary>The figure of the Survivor, chosen when the select opens.</summary>
    const int SurvivorFigure = 2;
    /// <summary>Brannix's figure: choosing him leaves the partner button up.</summary>
    const int BrannixFigure = 3;

    /// <summary>Opens the character select over the main menu, with the Survivor chosen.</summary>
    public void OpenCharacterSelect()
    {
        SetWorldY(GObutton, SelectGoHeight);
        Show(CSTitle, true);
        Show(descriptionRend, true);
        Show(namePlateRend, true);
        if (description != null) description.Text = characterTexts[1];
        characterSelect = 1;
        if (namePlate != null) namePlate.Text = Playercontrol.characters[1].name;
        if (namePlateTransform != null) namePlateTransform.Position = namePlateTransform.Position with { X = 0f };
        SetWorldY(CSBar, SelectBarHeight);
        Show(characterSelectFade, true);
        if (CSTransforms == null) return;
        for (int i = 0; i < CSTransforms.Length; i++)
        {
            var figure = CSTransforms[i];
            if (figure != null) figure.Position = figure.Position with { Y = FigureHeight, Z = FigureDepth };
            Tint(i, dimmedFigure);
            PlayOn(i, CharacterClipNames.Idle1);
        }
        Tint(SurvivorFigure, chosenFigure);
        PlayOn(SurvivorFigure, CharacterClipNames.Run1);
        SetWorldZ(SurvivorFigure, ChosenFigureDepth);
    }

    /// <summary>
    /// A press on the character select: a figure chooses its character, the partner button opens
    /// the partner's store page, and "go" moves on to the level select or into the game.
    /// </summary>
    public void CharacterSelectInput()
    {
        if (!PressDown || fingerStillDown) return;
        if (TouchHitMenu(out var tag)) ChooseOnSelect(tag);
    }

    /// <summary>What a press on the character select does, by the tag of what it hit.</summary>
    void ChooseOnSelect(string tag)
    {
        int figure = Array.IndexOf(figureTags, tag);
        if (figure >= 0)
        {
            ChooseFigure(figure);
            return;
        }

        if (tag == "selectBack")
        {
            CloseCharacterSelect();
            return;
        }

        if (tag == "krellborn")
        {
            // One page per press: a finger held on the button would otherwise open it again every frame.
            Scene.OpenWebAddress(partnerPage);
            fingerStillDown = true;
            return;
        }

        if (tag != "go") return;
        SetWorldY(krellbornButton, ParkedPartnerHeight);
        clickSound?.Play();
        Show(GOlight, true);
        Show(CSTitle, false);
        Show(descriptionRend, false);
        Show(namePlateRend, false);
        if (CSTransforms != null)
            foreach (var f in CSTransforms)
                if (f != null) f.Position = f.Position with { Y = ParkedFigureHeight, Z = FigureDepth };
        fingerStillDown = true;

        if (BestLevelOnDifficulty() >= LevelSelectFromLevel)
        {
            timer = 22;
            return;
        }
        startingLevel = 1;
        timer = 25;
        Prefs.SetInt(PrefKeys.Skin, characterSelect);
        initializeSave();
        Cover();
    }

    /// <summary>A figure chooses its character: lit, running, a little forward, with its name and description.</summary>
    void ChooseFigure(int figure)
    {
        int character = figureCharacter[figure];
        characterSelect = character;
        if (namePlate != null) namePlate.Text = Playercontrol.characters[character].name;
        if (description != null) description.Text = characterTexts[character];
        if (namePlateTransform != null) namePlateTransform.Position = namePlateTransform.Position with { X = figureNamePlateX[figure] };
        if (CSTransforms != null)
            for (int i = 0; i < CSTransforms.Length; i++)
            {
                Tint(i, dimmedFigure);
                PlayOn(i, CharacterClipNames.Idle1);
                SetWorldZ(i, FigureDepth);
            }
        Tint(figure, chosenFigure);
        PlayOn(figure, CharacterClipNames.Run1);
        SetWorldZ(figure, ChosenFigureDepth);
        fingerStillDown = true;
        if (figure != BrannixFigure) SetWorldY(krellbornButton, ParkedPartnerHeight);
    }

    /// <summary>The best level reached on the difficulty now set; 0 for a difficulty outside 1 to 3.</summary>
    int BestLevelOnDifficulty()
    {
        int d = playerScript != null ? playerScript.difficulty : 0;
        return PrefKeys.RecordsOf(d, out string levelKey, out _) ? Prefs.GetInt(levelKey) : 0;
    }

    void Tint(int figure, RgbaColor colour)
    {
        var r = CSRenderers != null && figure < CSRenderers.Length ? CSRenderers[figure] : null;
        if (r?.SharedMaterial != null) r.SharedMaterial.Color = colour;
    }

    void PlayOn(int figure, string clip)
    {
        var a = CSAnimations != null && figure < CSAnimations.Length ? CSAnimations[figure] : null;
        a?.Play(clip);
    }

    void SetWorldZ(int figure, float z)
    {
        var f = CSTransforms != null && figure < CSTransforms.Length ? CSTransforms[figure] : null;
        if (f != null) f.Position = f.Position with { Z = z };
    }

    static void SetWorldY(SceneNode node, float y)
    {
        if (node != null) node.Position = node.Position with { Y = y };
    }

    static void Show(Renderer r, bool on)
    {
        if (r != null) r.Enabled = on;
    }
}
