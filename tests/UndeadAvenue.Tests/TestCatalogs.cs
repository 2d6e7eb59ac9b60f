#nullable enable
// Every test reaches a scene's catalogs as the game does: scene.Textures, scene.Sounds, scene.Pictures.
global using static UndeadAvenue.Art.SceneCatalogs;
using UndeadAvenue.Art;
using UndeadAvenue.Audio;

namespace UndeadAvenue.Tests;

/// <summary>
/// The catalogs of the tests that look at pictures and clips without a scene of their own.
/// </summary>
static class TestCatalogs
{
    public static GameTextures Textures => SceneCatalogs.SharedTextures;
    public static GameSounds Sounds => SceneCatalogs.SharedSounds;
}
