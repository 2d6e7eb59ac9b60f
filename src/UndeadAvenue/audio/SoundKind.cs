#nullable enable
namespace UndeadAvenue.Audio;

/// <summary>How a clip is meant to be played; decides how its edges are treated and how high its peaks may go.</summary>
public enum SoundKind
{
    /// <summary>Plays once; starts and ends at silence; peaks under −0.5 dBFS.</summary>
    Effect,
    /// <summary>Repeats seamlessly (engine, rotor, flame, beam); peaks under −0.5 dBFS.</summary>
    EffectLoop,
    /// <summary>Music played once (the death sting); peaks under −3 dBFS.</summary>
    Music,
    /// <summary>Music that repeats seamlessly; peaks under −3 dBFS, leaving room for the effects on top.</summary>
    MusicLoop,
}
