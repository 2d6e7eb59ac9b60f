#nullable enable
using System.Globalization;
using System.Text.Json;

namespace UndeadAvenue.Platform;

/// <summary>
/// The desktop player's own settings beside the game's options: the music and effects volumes,
/// reduced flashing and pad vibration, kept in "settings.json". The game's settings page
/// changes them; the host reads them every frame (the volumes into the mix, the rumble into the
/// pad) and writes the file when <see cref="Version"/> moves on.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>Name of the settings file in the user's config folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The volumes run from 0 to 100 in steps of 10.</summary>
    public const int MaxVolume = 100, VolumeStep = 10;

    /// <summary>With reduced flashing, no full-screen flash is brighter than this.</summary>
    public const float ReducedFlashAlpha = 0.3f;

    /// <summary>With reduced flashing, a full-screen flash comes at most this often (three a second).</summary>
    public const float MinSecondsBetweenFlashes = 1f / 3f;

    int musicVolume = MaxVolume, effectsVolume = MaxVolume;
    bool reduceFlashing, vibration = true;

    /// <summary>The music's volume, 0 to 100.</summary>
    public int MusicVolume { get => musicVolume; set => Change(ref musicVolume, ClampVolume(value)); }

    /// <summary>The sound effects' volume, 0 to 100.</summary>
    public int EffectsVolume { get => effectsVolume; set => Change(ref effectsVolume, ClampVolume(value)); }

    /// <summary>Full-screen flashes are dimmed and spaced out.</summary>
    public bool ReduceFlashing { get => reduceFlashing; set => Change(ref reduceFlashing, value); }

    /// <summary>The pad rumbles when the player is hit and on explosions.</summary>
    public bool Vibration { get => vibration; set => Change(ref vibration, value); }

    /// <summary>Moves on with every change, so the host knows when to write the file.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The gain a volume gives a sound's amplitude: 100 is the sound as mixed, 50 is 6 dB under
    /// it and 0 is silence. Amplitude in proportion to the setting halves at 50.
    /// </summary>
    public static float Gain(int volume) => ClampVolume(volume) / (float)MaxVolume;

    public float MusicGain => Gain(musicVolume);
    public float EffectsGain => Gain(effectsVolume);

    /// <summary>A volume brought onto the 0…100 scale in steps of ten.</summary>
    public static int ClampVolume(int volume) =>
        Math.Clamp((int)MathF.Round(volume / (float)VolumeStep, MidpointRounding.AwayFromZero) * VolumeStep, 0, MaxVolume);

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    /// <summary>The rumble asked for since the host last took it: the strongest wins.</summary>
    float rumbleStrength, rumbleSeconds;

    /// <summary>
    /// Asks the pad for a rumble of a strength from 0 to 1 for a while; nothing with vibration
    /// off. Several asks in one frame keep the strongest.
    /// </summary>
    public void Rumble(float strength, float seconds)
    {
        if (!vibration || strength <= 0f || seconds <= 0f) return;
        if (strength < rumbleStrength) return;
        rumbleStrength = Math.Min(strength, 1f);
        rumbleSeconds = seconds;
    }

    /// <summary>The host takes the rumble asked for (strength 0 when none).</summary>
    public (float strength, float seconds) TakeRumble()
    {
        var taken = (rumbleStrength, rumbleSeconds);
        rumbleStrength = rumbleSeconds = 0f;
        return taken;
    }

    /// <summary>
    /// The keys and pad buttons of every control. The host's key mapping reads this same
    /// object, so a control rebound on the settings page acts at once; the host writes the
    /// controls file when its <see cref="ControlBindings.Version"/> moves on.
    /// </summary>
    public ControlBindings Bindings { get; set; } = new();

    /// <summary>
    /// The settings page waits for the key or pad button a control is to get: until it has one,
    /// keys and buttons press nothing and move no focus.
    /// </summary>
    public bool WaitingForInput { get; set; }

    /// <summary>The window fills the screen; the host keeps this true to what it shows.</summary>
    public bool IsFullScreen { get; set; }

    bool? fullScreenWanted;

    /// <summary>Asks the host to go fullscreen or back to a window, as F11 does.</summary>
    public void AskFullScreen(bool on) => fullScreenWanted = on;

    /// <summary>The host takes the fullscreen asked for since it last looked, or null.</summary>
    public bool? TakeFullScreenRequest()
    {
        var wanted = fullScreenWanted;
        fullScreenWanted = null;
        return wanted;
    }

    /// <summary>Every setting back to its default.</summary>
    public void Reset()
    {
        MusicVolume = MaxVolume;
        EffectsVolume = MaxVolume;
        ReduceFlashing = false;
        Vibration = true;
    }

    /// <summary>The file's text, as it is read back.</summary>
    public string ToJson() =>
        "{\n" +
        $"  \"musicVolume\": {musicVolume.ToString(CultureInfo.InvariantCulture)},\n" +
        $"  \"effectsVolume\": {effectsVolume.ToString(CultureInfo.InvariantCulture)},\n" +
        $"  \"reduceFlashing\": {(reduceFlashing ? "true" : "false")},\n" +
        $"  \"vibration\": {(vibration ? "true" : "false")}\n" +
        "}\n";

    /// <summary>
    /// Reads a settings file's text into these settings. The first problem found is returned in
    /// a few words (and nothing is changed): not JSON, not one object, an unknown key, a value of
    /// the wrong type or out of range (a volume outside 0…100 or off its steps of ten). Keys left
    /// out keep their values.
    /// </summary>
    public string? Parse(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException) { return "it is not valid JSON"; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it must hold one object";
            int music = musicVolume, effects = effectsVolume;
            bool reduce = reduceFlashing, rumble = vibration;
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                string? problem = prop.Name switch
                {
                    "musicVolume" => ReadVolume(prop.Value, ref music),
                    "effectsVolume" => ReadVolume(prop.Value, ref effects),
                    "reduceFlashing" => ReadSwitch(prop.Value, ref reduce),
                    "vibration" => ReadSwitch(prop.Value, ref rumble),
                    _ => "is not a setting",
                };
                if (problem != null) return $"\"{Printable(prop.Name)}\" {problem}";
            }
            MusicVolume = music;
            EffectsVolume = effects;
            ReduceFlashing = reduce;
            Vibration = rumble;
            return null;
        }
    }

    /// <summary>A key from the file, fit to quote in one short line.</summary>
    static string Printable(string name)
    {
        var chars = name.Length > 40 ? name[..40].ToCharArray() : name.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = ' ';
        return new string(chars);
    }

    static string? ReadVolume(JsonElement value, ref int volume)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int v)) return "must be a whole number from 0 to 100";
        if (v < 0 || v > MaxVolume || v % VolumeStep != 0) return "must be 0, 10, 20 … 100";
        volume = v;
        return null;
    }

    static string? ReadSwitch(JsonElement value, ref bool on)
    {
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "must be true or false";
        on = value.GetBoolean();
        return null;
    }
}
