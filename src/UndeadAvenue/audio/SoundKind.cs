namespace UndeadAvenue.Audio;

/// <summary>How a clip is meant to be played; decides its level and how its edges are treated.</summary>
public enum SoundKind
{
    /// <summary>Plays once; starts and ends at silence; peak −3 dBFS.</summary>
    Effect,
    /// <summary>Repeats seamlessly (engine, rotor, flame, beam); peak −6 dBFS.</summary>
    EffectLoop,
    /// <summary>Music played once (the death sting); peak −6 dBFS.</summary>
    Music,
    /// <summary>Music that repeats seamlessly; peak −9 dBFS, leaving room for the effects on top.</summary>
    MusicLoop,
}
