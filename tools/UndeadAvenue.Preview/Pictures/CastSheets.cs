using UndeadAvenue.Tests.Scenes;

namespace UndeadAvenue.Preview.Pictures;

/// <summary>The cast line-up at dusk: at the game's scale, at twice and three times it, and posed mid-clip (cast_*.png).</summary>
static class CastSheets
{
    public static void Draw(PreviewFolder folder)
    {
        var cast = CastLineup.Cast();
        folder.WritePicture("cast_lineup.png", CastLineup.Draw(cast, CastLineup.GameScale));
        folder.WritePicture("cast_lineup_2x.png", CastLineup.Draw(cast, 2 * CastLineup.GameScale));
        folder.WritePicture("cast_characters_a_3x.png", CastLineup.Draw(cast.Take(4).ToList(), 3 * CastLineup.GameScale));
        folder.WritePicture("cast_characters_b_3x.png", CastLineup.Draw(cast.Skip(4).Take(3).ToList(), 3 * CastLineup.GameScale));
        folder.WritePicture("cast_zombies_3x.png", CastLineup.Draw(cast.Skip(7).ToList(), 3 * CastLineup.GameScale));
        folder.WritePicture("cast_posed_2x.png", CastLineup.Draw(cast, 2 * CastLineup.GameScale, posed: true, time: 0.7f));
    }
}
