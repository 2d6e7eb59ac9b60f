using System.Numerics;
using UndeadAvenue.Art;
using UndeadAvenue.Art.Title;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// The settings page, laid over the options board when its Settings button is pressed: the
/// music and effects volumes with their meters on the left, the three switches under them, the
/// list of controls on the right, a line for what the page has to say, and the reset and back
/// buttons along the bottom. It is switched off until opened.
/// </summary>
public static class SettingsPageScene
{
    public const string RootName = "settingsPage";

    /// <summary>Tags of the page's buttons; a control's row is tagged <see cref="RowTagPrefix"/> and its name in the controls file.</summary>
    public const string MusicDown = "musicDown", MusicUp = "musicUp", EffectsDown = "effectsDown", EffectsUp = "effectsUp",
        FullScreen = "fullScreen", ReduceFlashing = "reduceFlashing", Vibration = "vibration",
        ResetControls = "resetControls", Back = "settingsBack", RowTagPrefix = "bind:", Blocker = "settingsPanel";

    /// <summary>The words the page shows for each control, in the order of the controls file.</summary>
    public static string Title(Control c) => c switch
    {
        Control.WalkLeft => "Walk left", Control.WalkRight => "Walk right", Control.Fire => "Fire",
        Control.Melee => "Melee", Control.Swap => "Swap weapon", Control.Door => "Enter or leave",
        Control.Pause => "Pause", Control.MenuUp => "Menu up", Control.MenuDown => "Menu down",
        Control.MenuLeft => "Menu left", Control.MenuRight => "Menu right", Control.Choose => "Choose",
        _ => c.ToString(),
    };

    static readonly RgbaColor LabelCream = new(0.98f, 0.9f, 0.72f);
    static readonly RgbaColor KeysAmber = new(0.96f, 0.72f, 0.32f);

    // The page's grid on the board (board units: the board is 4.4 wide).
    const float LeftColumn = -1.05f, RightColumn = 1.02f, RowWidth = 1.92f, RowHeight = 0.148f, RowStep = 0.158f, FirstRowY = 0.86f;
    // The first switch stands far enough under the effects arrows that the arrow keys step from
    // those arrows down to it (and back up), and not on past it to a lower button; the switches stand
    // close enough that the last one ends above the message line; and the message sits high
    // enough over the bottom buttons (level with the options board's own) that the focus frame
    // around one of them, which the window draws a little outside the button, never covers it.
    const float MusicY = 1.04f, EffectsY = 0.48f, FirstSwitchY = -0.18f, SwitchStep = 0.32f, MessageY = -1.02f, BottomRowY = -1.3f;
    static readonly Vector2 SwitchSize = new(1.45f, 0.28f), ArrowSize = new(0.27f, 0.27f), BottomButton = new(1.2f, 0.3f);
    static readonly Vector2 MeterSize = new(1.2f, 1.2f * TitlePainter.MeterHeight / TitlePainter.MeterWidth);

    /// <summary>The size of the row lettering, and the room kept between a control's name and its keys.</summary>
    public const float RowLetters = 0.1f, NameKeysGap = 0.12f;
    const float RowInset = 0.08f;

    /// <summary>
    /// The size of a control row's keys that fits them beside the control's name: the row's own
    /// size while they fit, smaller when a control was given a key with a long name
    /// ("OemCloseBrackets"), so the keys never run into the name or off the row.
    /// </summary>
    public static float KeysLetters(string name, string keys)
    {
        float room = RowWidth - 2 * RowInset - NameKeysGap - LabelWidth(name, RowLetters);
        float wanted = LabelWidth(keys, RowLetters);
        return wanted <= room ? RowLetters : RowLetters * room / wanted;
    }

    /// <summary>How wide a label of this size is on the board, with the outline the window draws it with.</summary>
    static float LabelWidth(string text, float lineHeight)
    {
        const float em = 64f, outline = em * 0.08f;
        return GameFont.Measure(text, em, outline) * lineHeight / GameFont.LineHeight(em, outline);
    }

    public static void Build(Scene scene, TitleScreenManager title, SceneNode optionsRoot)
    {
        var page = scene.CreateNode(RootName, optionsRoot);
        page.LocalPosition = new Vector3(0, 0, -0.06f);
        title.settingsPage = page;

        // The board again, a hair in front of the options' own, so nothing behind shows through
        // and a touch between the buttons lands on the page, not on an options button behind it.
        var board = scene.CreateNode("board", page);
        var boardSize = new Vector2(4.4f, 4.4f * TitlePainter.OptionsHeight / TitlePainter.OptionsWidth);
        TitleScene.Quad(board, boardSize, TitleTextures.OptionsBoard, 0.02f);
        board.Tag = Blocker;
        board.AddComponent<BoxCollider>().Size = new Vector3(boardSize.X, boardSize.Y, 0.05f);
        board.GetComponent<BoxCollider>().Center = new Vector3(0, 0, 0.02f);
        var heading = scene.CreateNode("heading", page);
        heading.LocalPosition = new Vector3(0, 1.42f, -0.02f);
        TitleScene.Quad(heading, new Vector2(1.9f, 1.9f * 150f / 760f), TitleTextures.SettingsTitle, 0.03f);

        // Volumes: a caption, then the meter between a quieter and a louder arrow.
        title.musicBars = Volume(scene, page, "Music volume", MusicY, MusicDown, MusicUp, out title.musicCaption);
        title.effectsBars = Volume(scene, page, "Effects volume", EffectsY, EffectsDown, EffectsUp, out title.effectsCaption);

        // The switches, each with its lamp.
        title.fullScreenLamp = Switch(scene, page, FullScreen, "Fullscreen", FirstSwitchY);
        title.reduceFlashingLamp = Switch(scene, page, ReduceFlashing, "Less flashing", FirstSwitchY - SwitchStep);
        title.vibrationLamp = Switch(scene, page, Vibration, "Vibration", FirstSwitchY - 2 * SwitchStep);

        // The controls list: one row per control, its name on the left and its keys and pad buttons on the right.
        var heading2 = scene.CreateNode("controlsHeading", page);
        heading2.LocalPosition = new Vector3(RightColumn, FirstRowY + 0.19f, -0.03f);
        Label(heading2, "Controls", 0.13f, LabelCream, TextAlign.Center);
        var controls = Enum.GetValues<Control>();
        title.controlRows = new SceneNode[controls.Length];
        title.controlKeys = new TextLabel[controls.Length];
        for (int i = 0; i < controls.Length; i++)
        {
            var row = scene.CreateNode("row_" + ControlBindings.JsonName(controls[i]), page);
            row.Tag = RowTagPrefix + ControlBindings.JsonName(controls[i]);
            row.LocalPosition = new Vector3(RightColumn, FirstRowY - i * RowStep, -0.03f);
            TitleScene.Quad(row, new Vector2(RowWidth, RowHeight), TitleTextures.ControlRow, 0.03f);
            row.AddComponent<BoxCollider>().Size = new Vector3(RowWidth * 0.98f, RowHeight * 0.92f, 0.1f);
            var name = scene.CreateNode("name", row);
            name.LocalPosition = new Vector3(-RowWidth / 2f + RowInset, 0, -0.01f);
            Label(name, Title(controls[i]), RowLetters, LabelCream, TextAlign.Left);
            var keys = scene.CreateNode("keys", row);
            keys.LocalPosition = new Vector3(RowWidth / 2f - RowInset, 0, -0.01f);
            title.controlKeys[i] = Label(keys, "", RowLetters, KeysAmber, TextAlign.Right);
            title.controlRows[i] = row;
        }
        var lit = scene.CreateNode("rowLight", page);
        lit.LocalPosition = new Vector3(RightColumn, FirstRowY, -0.05f);
        TitleScene.Quad(lit, new Vector2(RowWidth, RowHeight), TitleTextures.ControlRowLit, 0.05f);
        lit.SetActive(false);
        title.controlRowLight = lit;

        // What the page has to say: a key that moved, the key it waits for.
        var message = scene.CreateNode("message", page);
        message.LocalPosition = new Vector3(0, MessageY, -0.03f);
        title.settingsMessage = Label(message, "", 0.11f, LabelCream, TextAlign.Center);

        var buttons = new List<SceneNode>
        {
            Button(scene, page, ResetControls, "Reset to defaults", new Vector2(-0.75f, BottomRowY)),
            Button(scene, page, Back, "Back", new Vector2(0.75f, BottomRowY)),
        };
        title.settingsResetButton = buttons[0];
        title.settingsBackButton = buttons[1];
        // The keys and the pad step through them as they read: the volumes and switches, the
        // controls, then the bottom row.
        var targets = new List<SceneNode>();
        foreach (var tag in new[] { MusicDown, MusicUp, EffectsDown, EffectsUp, FullScreen, ReduceFlashing, Vibration })
            targets.Add(FindChild(page, tag));
        targets.AddRange(title.controlRows);
        targets.AddRange(buttons);
        title.settingsButtons = targets.ToArray();
        page.SetActive(false);
    }

    static Renderer[] Volume(Scene scene, SceneNode page, string caption,
        float y, string downTag, string upTag, out TextLabel captionLabel)
    {
        var label = scene.CreateNode(downTag + "Caption", page);
        label.LocalPosition = new Vector3(LeftColumn, y, -0.03f);
        captionLabel = Label(label, caption, 0.13f, LabelCream, TextAlign.Center);

        float rowY = y - 0.25f;
        var meter = scene.CreateNode(downTag + "Meter", page);
        meter.LocalPosition = new Vector3(LeftColumn, rowY, -0.03f);
        TitleScene.Quad(meter, MeterSize, TitleTextures.VolumeMeter, 0.03f);
        var bars = new Renderer[TitlePainter.MeterBars];
        float px = MeterSize.X / TitlePainter.MeterWidth, py = MeterSize.Y / TitlePainter.MeterHeight;
        for (int i = 0; i < bars.Length; i++)
        {
            float h = TitlePainter.BarHeight(i);
            float cx = TitlePainter.MeterFirstBar + i * TitlePainter.MeterBarPitch + TitlePainter.MeterBarWidth / 2f;
            float cy = TitlePainter.MeterHeight - 30 - h / 2f;
            var bar = scene.CreateNode("bar" + i, meter);
            bar.LocalPosition = new Vector3((cx - TitlePainter.MeterWidth / 2f) * px, (TitlePainter.MeterHeight / 2f - cy) * py, -0.005f);
            bars[i] = TitleScene.Quad(bar, new Vector2((TitlePainter.MeterBarWidth + 10) * px, (h + 10) * py), TitleTextures.VolumeBar, 0.04f);
        }
        Arrow(scene, page, downTag, TitleTextures.Quieter, new Vector2(LeftColumn - MeterSize.X / 2f - 0.2f, rowY));
        Arrow(scene, page, upTag, TitleTextures.Louder, new Vector2(LeftColumn + MeterSize.X / 2f + 0.2f, rowY));
        return bars;
    }

    static void Arrow(Scene scene, SceneNode page, string tag, string texture, Vector2 at)
    {
        var arrow = scene.CreateNode(tag, page);
        arrow.Tag = tag;
        arrow.LocalPosition = new Vector3(at.X, at.Y, -0.03f);
        TitleScene.Quad(arrow, ArrowSize, texture, 0.03f);
        arrow.AddComponent<BoxCollider>().Size = new Vector3(ArrowSize.X, ArrowSize.Y, 0.1f);
    }

    static Renderer Switch(Scene scene, SceneNode page, string tag, string label, float y)
    {
        var button = scene.CreateNode(tag, page);
        button.Tag = tag;
        button.LocalPosition = new Vector3(LeftColumn, y, -0.03f);
        TitleScene.Quad(button, SwitchSize, TitleTextures.Button(label), 0.03f);
        button.AddComponent<BoxCollider>().Size = new Vector3(SwitchSize.X * 0.96f, SwitchSize.Y * 0.9f, 0.1f);
        return TitleScene.Lamp(scene, button, SwitchSize, sortBias: 0.04f);
    }

    static SceneNode Button(Scene scene, SceneNode page, string tag, string label, Vector2 at)
    {
        var button = scene.CreateNode(tag, page);
        button.Tag = tag;
        button.LocalPosition = new Vector3(at.X, at.Y, -0.03f);
        TitleScene.Quad(button, BottomButton, TitleTextures.Button(label), 0.03f);
        button.AddComponent<BoxCollider>().Size = new Vector3(BottomButton.X * 0.96f, BottomButton.Y * 0.9f, 0.1f);
        TitleScene.Glow(scene, button, BottomButton);
        return button;
    }

    static SceneNode FindChild(SceneNode parent, string name)
    {
        foreach (var child in parent.Children) if (child.Name == name) return child;
        throw new InvalidOperationException($"the settings page has no {name}");
    }

    static TextLabel Label(SceneNode node, string text, float lineHeight, RgbaColor color, TextAlign align)
    {
        var label = node.AddComponent<TextLabel>();
        label.Text = text;
        label.LineHeight = lineHeight;
        label.Color = color;
        label.OutlineColor = new RgbaColor(0.08f, 0.05f, 0.1f);
        label.Align = align;
        label.SortBias = 0.06f;
        return label;
    }
}
