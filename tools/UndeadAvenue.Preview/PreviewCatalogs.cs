using UndeadAvenue.Art;
using UndeadAvenue.Audio;

namespace UndeadAvenue.Preview;

/// <summary>The pictures and clips the preview sheets draw from: one catalog of each for the whole run, so each is made once.</summary>
static class PreviewCatalogs
{
    public static GameTextures Textures { get; } = new();
    public static GameSounds Sounds { get; } = new();
}
