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

    static Catalogs Of(Scene scene)
    {
        if (scene.catalogs is Catalogs known) return known;
        var made = new Catalogs(new GameTextures(), new GameSounds());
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
        /// Gives the scene catalogs made before it, to share what they made with other scenes (a
        /// test playing many scenes with the sounds it made once); a catalog not given is the
        /// scene's own. Throws once the scene has its catalogs.
        /// </summary>
        public void UseCatalogs(GameTextures? textures = null, GameSounds? sounds = null)
        {
            var given = new Catalogs(textures ?? new GameTextures(), sounds ?? new GameSounds());
            if (Interlocked.CompareExchange(ref scene.catalogs, given, null) != null)
                throw new InvalidOperationException("the scene has its catalogs already");
        }
    }
}
