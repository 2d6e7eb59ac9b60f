#nullable enable
using UndeadAvenue.Audio;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Art;

/// <summary>
/// The scene's own catalogs of pictures and sounds, as it has its own preferences: what one
/// scene draws, asks for and lets go is nobody else's. Made the first time anyone asks, on
/// whichever thread (the window's start builds the scene on a worker).
/// </summary>
public static class SceneCatalogs
{
    sealed record Catalogs(GameTextures Textures, GameSounds Sounds);

    /// <summary>The catalogs every scene shares until each has its own.</summary>
    internal static GameTextures SharedTextures => shared.Value.Textures;
    internal static GameSounds SharedSounds => shared.Value.Sounds;
    static readonly Lazy<Catalogs> shared = new(() => new Catalogs(new GameTextures(), new GameSounds()));

    static Catalogs Of(Scene scene)
    {
        if (scene.catalogs is Catalogs known) return known;
        var made = shared.Value;
        return (Catalogs)(Interlocked.CompareExchange(ref scene.catalogs, made, null) ?? made);
    }

    extension(Scene scene)
    {
        /// <summary>Every texture of the game by name, for this scene.</summary>
        public GameTextures Textures => Of(scene).Textures;

        /// <summary>Every sound clip of the game by name, for this scene.</summary>
        public GameSounds Sounds => Of(scene).Sounds;

        /// <summary>The pictures of the later screens, asked for a step before their screen shows.</summary>
        public ScreenPictures Pictures => Of(scene).Textures.Pictures;

        /// <summary>
        /// Gives the scene catalogs made before it (a bench or a test that shares what it drew
        /// between scenes); throws once the scene has its own.
        /// </summary>
        public void UseCatalogs(GameTextures textures, GameSounds sounds)
        {
            if (Interlocked.CompareExchange(ref scene.catalogs, new Catalogs(textures, sounds), null) != null)
                throw new InvalidOperationException("the scene has its catalogs already");
        }
    }
}
