/*
 * Runs the chosen previews one after another against a single output folder. Arguments are checked
 * completely before the folder is created, then each preview is timed and its files counted. A
 * failed preview is noted and the rest still run. The exit code is 0 for success or a listing, 1
 * when the folder cannot be made or a preview failed, and 2 for wrong arguments.
 */
using System.Diagnostics;
using UndeadAvenue.Preview;
using UndeadAvenue.Preview.Pictures;
using UndeadAvenue.Preview.Sounds;

// Every preview sheet of the art and every sound sample, written into one folder:
//   dotnet run --project tools/UndeadAvenue.Preview -- OUT_DIR [NAME...]
// With names, only those previews run; --list prints them.
var previews = new (string Name, string What, Action<PreviewFolder> Write)[]
{
    ("art-sample", "shapes, paints and the whole font", ArtSampleSheet.Draw),
    ("textures", "every texture of the catalog, and the first clips posed", TexturePictures.Draw),
    ("window-icon", "the window's icon at 256 pixels", WindowIconPicture.Draw),
    ("hud", "the HUD over a dusk street, its catalogue and a close-up", HudSheets.Draw),
    ("flow", "the level captions, death card, price cards and the store", FlowSheets.Draw),
    ("title", "the title screen's pictures", TitleSheet.Draw),
    ("effects", "the explosion, the flash, the laser and the flame jet", EffectSheet.Draw),
    ("gore", "gore pieces, decals, casings and dirt", GoreSheet.Draw),
    ("houses", "the four houses fresh and looted", HouseSheet.Draw),
    ("level-art", "the vehicles, the loot icons and the counter numerals", LevelArtSheet.Draw),
    ("cast", "the cast line-up at dusk", CastSheets.Draw),
    ("characters", "every character standing and running", CharacterShots.Draw),
    ("arsenal", "every character with every weapon sheet, the grips and the melee swings", ArsenalSheets.Draw),
    ("character-clips", "frame strips of the character clips", CharacterClipStrips.Draw),
    ("zombie-clips", "frame strips of the zombie clips", ZombieClipStrips.Draw),
    ("zombie-conditions", "every zombie kind in every condition", ZombieConditionSheet.Draw),
    ("sounds", "every sound clip of the game", SoundSamples.WriteClips),
    ("fight", "a busy fight played through the host's mix", SoundSamples.WriteFight),
    ("streets", "level 1 and the busiest street played headless", SoundSamples.WriteStreets),
};

// Must come before the next check, which rejects a first argument that starts with a dash.
if (args.Length == 1 && args[0] == "--list")
{
    foreach (var p in previews) Console.WriteLine($"{p.Name,-18} {p.What}");
    return 0;
}
if (args.Length == 0 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: UndeadAvenue.Preview OUT_DIR [NAME...]   (--list names the previews)");
    return 2;
}
// Names must match exactly, including case. One unknown name stops the run here, before anything
// is written.
var unknown = args.Skip(1).Where(n => !previews.Any(p => p.Name == n)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"preview: no preview named {string.Join(", ", unknown)} (--list names them)");
    return 2;
}

PreviewFolder folder;
try
{
    // The constructor creates both subfolders, so a location that cannot be written to usually
    // shows up here, before any drawing.
    folder = new PreviewFolder(args[0]);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"preview: cannot write into {args[0]}: {e.Message}");
    return 1;
}
var failed = new List<string>();
// With only the folder given, everything runs. Otherwise the table is filtered, so previews run in
// table order, not in the order typed, and a name given twice runs once.
foreach (var (name, _, write) in previews.Where(p => args.Length == 1 || args.Skip(1).Contains(p.Name)))
{
    // The folder's counter runs on through all previews, so the difference is this one's share: 12
    // before and 14 after means 2 files.
    int before = folder.Written;
    var watch = Stopwatch.StartNew();
    try
    {
        write(folder);
        Console.WriteLine($"{name}: {Files(folder.Written - before)} in {watch.Elapsed.TotalSeconds:0.0} s");
    }
    catch (Exception e) when (e is PreviewFailedException or IOException or UnauthorizedAccessException)
    {
        // Only expected failures, a bad picture or a file error, end up here; any other exception
        // ends the run.
        Console.Error.WriteLine($"preview: {name} failed: {e.Message}");
        failed.Add(name);
    }
}
Console.WriteLine($"pictures in {folder.Pictures}, sounds in {folder.Sounds}");
// One failure is enough for exit code 1, even when the other previews wrote their files.
return failed.Count == 0 ? 0 : 1;

static string Files(int count) => count == 1 ? "1 file" : $"{count} files";
