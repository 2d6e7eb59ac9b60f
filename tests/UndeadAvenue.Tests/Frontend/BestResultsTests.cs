/*
 * Checks the board of best results on the title: which record it reads for a difficulty, and how
 * the numerals stand in their slots. Board stores the records, calls mainMenuScores and runs a
 * frame, so the difficulty and both records have to be set before that call. DigitsIn then reads
 * the numerals back slot by slot, while Row measures where they stand in the world. The last test
 * skips Board and lets the rig reach the prompt by itself, with records stored while the rig is
 * being set up.
 */
using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Frontend;

public class BestResultsTests
{
    /// <summary>The numeral in each slot of a row, units first ("7"), null for an empty slot; fails on a slot holding more than one.</summary>
    public static string[] DigitsIn(SceneNode menuScreen, string slotPath, int slots)
    {
        // Slot names count from 1 and the array from 0, so slot p lands at p - 1. A slot without a
        // numeral keeps its null, which lets a test tell an empty slot from a shown zero.
        var shown = new string[slots];
        for (int p = 1; p <= slots; p++)
        {
            var slot = menuScreen.Child(slotPath + p);
            Assert.NotNull(slot);
            var digits = slot.Children.Where(c => c.Exists && c.Tag == "digit").ToList();
            Assert.True(digits.Count <= 1, $"slot {p} holds {digits.Count} numerals");
            // The figure is read from the node's name, not from its picture: "level7" followed by
            // the clone suffix becomes "7".
            if (digits.Count == 1) shown[p - 1] = digits[0].Name.Replace("level", "").Replace(ObjectTemplate.CloneSuffix, "");
        }
        return shown;
    }

    /// <summary>
    /// The caller names the two preference keys, so each theory row also states which pair of
    /// records its difficulty must read.
    /// </summary>
    static TitleRig Board(int difficulty, int level, int kills, string levelKey, string killsKey)
    {
        var rig = new TitleRig(TitleRig.Settled());
        rig.Frame();
        rig.Pc.difficulty = difficulty;
        rig.Prefs.SetInt(levelKey, level);
        rig.Prefs.SetInt(killsKey, kills);
        rig.Pc.mainMenuScores();
        rig.Frame();
        return rig;
    }

    /// <summary>
    /// Expected numerals run units first, so 345 is 5, 4, 3 and an empty fourth slot, with no
    /// leading zero. A record of 0 still shows one "0", and 1203 keeps its inner zero.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, "recordLevel", "recordKills", new[] { "0", null }, new[] { "0", null, null, null })]
    [InlineData(2, 12, 345, "recordLevel", "recordKills", new[] { "2", "1" }, new[] { "5", "4", "3", null })]
    [InlineData(1, 99, 9999, "recordLevelEasy", "recordKillsEasy", new[] { "9", "9" }, new[] { "9", "9", "9", "9" })]
    [InlineData(3, 40, 1203, "recordLevelHard", "recordKillsHard", new[] { "0", "4" }, new[] { "3", "0", "2", "1" })]
    public void The_board_shows_the_records_of_the_difficulty_one_numeral_per_slot(int difficulty, int level, int kills, string levelKey, string killsKey,
        string[] levelDigits, string[] killDigits)
    {
        var rig = Board(difficulty, level, kills, levelKey, killsKey);
        Assert.Equal(levelDigits, DigitsIn(rig.Pc.menuScreen, Playercontrol.LevelSlotPath, 2));
        Assert.Equal(killDigits, DigitsIn(rig.Pc.menuScreen, Playercontrol.KillSlotPath, 4));
        // The numerals stay: no timed removal on them, sized for the board, level with their slot.
        foreach (var d in rig.Scene.FindAllWithTag(Playercontrol.DigitTag))
        {
            Assert.Null(d.GetComponent<TimedSelfDestruct>());
            // Only the height is compared with the slot, since a number shorter than its row is
            // moved sideways to centre it.
            Assert.Equal(0f, d.LocalPosition.Y, 3);
            Assert.Equal(Playercontrol.MenuDigitScale, d.LocalScale.X);
        }
        // And the board names the difficulty they belong to.
        var badge = rig.Pc.menuScreen.Child("RightSide/" + Playercontrol.DifficultyBadgeName).GetComponent<Renderer>();
        var plates = new[] { rig.Title.easyTexture, rig.Title.normalTexture, rig.Title.hardTexture };
        Assert.Same(plates[difficulty - 1], badge.Material.MainTexture);
    }

    /// <summary>The world x of a row's box middle (the middle of its slots) and of the number shown in it.</summary>
    static (float Box, float Number, float[] Xs) Row(SceneNode menuScreen, string slotPath, int slots)
    {
        // With two slots the middle lies halfway between them, so a lone 7 has to stand half a
        // slot's pitch away from its own slot.
        float box = Enumerable.Range(1, slots).Average(p => menuScreen.Child(slotPath + p).Position.X);
        // Sorting by x puts neighbouring figures side by side for the spacing check, whichever way
        // the slots run. An empty row makes Average throw, so a missing number cannot pass.
        var xs = Enumerable.Range(1, slots).SelectMany(p => menuScreen.Child(slotPath + p).Children.Where(c => c.Exists && c.Tag == Playercontrol.DigitTag))
            .Select(d => d.Position.X).OrderBy(x => x).ToArray();
        return (box, xs.Average(), xs);
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(12, 45)]
    [InlineData(99, 1203)]
    public void Every_number_stands_in_the_middle_of_its_box_with_its_figures_evenly_spaced(int level, int kills)
    {
        var rig = Board(2, level, kills, "recordLevel", "recordKills");
        foreach (var (path, slots) in new[] { (Playercontrol.LevelSlotPath, 2), (Playercontrol.KillSlotPath, 4) })
        {
            var (box, number, xs) = Row(rig.Pc.menuScreen, path, slots);
            Assert.True(MathF.Abs(box - number) < 1e-4f, $"{path}: the number's middle {number} is the box's {box}");
            // The first gap is the measure for the later ones, so one or two figures leave nothing
            // to compare; 1203 has two further gaps to check.
            for (int i = 2; i < xs.Length; i++) Assert.Equal(xs[1] - xs[0], xs[i] - xs[i - 1], 4);
        }
    }

    [Fact]
    public void A_new_difficulty_in_the_options_puts_its_own_plate_on_the_board()
    {
        var rig = Board(1, 3, 30, "recordLevelEasy", "recordKillsEasy");
        var badge = rig.Pc.menuScreen.Child("RightSide/" + Playercontrol.DifficultyBadgeName).GetComponent<Renderer>();
        Assert.Same(rig.Title.easyTexture, badge.Material.MainTexture);
        rig.Pc.difficulty = 3;
        rig.Pc.mainMenuScores();
        // No frame runs after the second call, so the plate has to change within mainMenuScores
        // itself, on the same renderer.
        Assert.Same(rig.Title.hardTexture, badge.Material.MainTexture);
    }

    [Fact]
    public void Calling_it_again_leaves_one_set_which_stays_until_removed()
    {
        var rig = Board(2, 12, 5, "recordLevel", "recordKills");
        rig.Pc.mainMenuScores();
        rig.Frame();
        // 12 and 5 make three numerals; a second call that added to the first set would leave six.
        Assert.Equal(3, rig.Scene.FindAllWithTag(Playercontrol.DigitTag).Count);
        rig.Frames(300);   // the numerals outlive their template's timed removal
        Assert.Equal(3, rig.Scene.FindAllWithTag(Playercontrol.DigitTag).Count);
    }

    [Fact]
    public void The_records_of_the_other_difficulties_do_not_show()
    {
        var rig = new TitleRig(p => { TitleRig.Settled()(p); p.SetInt(PrefKeys.RecordLevelHard, 50); p.SetInt(PrefKeys.RecordLevel, 8); });
        rig.ToPrompt();
        // Reading the hard record by mistake would give "0", "5" here.
        Assert.Equal(new[] { "8", null }, DigitsIn(rig.Pc.menuScreen, Playercontrol.LevelSlotPath, 2));
    }
}
