/*
 * Checks what Playercontrol does when the weapon changes: which family comes next, which fields a
 * family number reaches, and what happens to the clips, look, icons, counter and sounds. The first
 * two need no scene; the rest use WeaponRig, whose Arm sets the tiers and ownership and then swaps
 * in silent mode 1. A silent mode lasts for one swap and falls back to 0, so a test that wants one
 * sets it just before weaponSwap. Sounds are counted as the difference in Starts before and after
 * the swap.
 */
using System.Numerics;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Platform;

namespace UndeadAvenue.Tests.Combat;

public class WeaponSwapTests
{
    // The weapon button asks for the next owned family (0); the store and the game's start ask for one by number.
    [Theory]
    // One family owned: the pistol stays.
    [InlineData(1, 0, 1, 0)]
    // Two owned: pistol and shotgun take turns.
    [InlineData(1, 0, 2, 2)]
    [InlineData(2, 0, 2, 1)]
    // Five owned: the whole round.
    [InlineData(1, 0, 5, 2)]
    [InlineData(2, 0, 5, 3)]
    [InlineData(3, 0, 5, 4)]
    [InlineData(4, 0, 5, 5)]
    [InlineData(5, 0, 5, 1)]
    // Three and four owned: the round closes early.
    [InlineData(3, 0, 3, 1)]
    [InlineData(4, 0, 4, 1)]
    // A family by number, owned or not.
    [InlineData(1, 5, 1, 5)]
    [InlineData(5, 3, 5, 3)]
    [InlineData(3, 1, 5, 1)]
    [InlineData(2, 2, 2, 2)]
    // Numbers outside the families change nothing, except away from the sustained weapon.
    [InlineData(2, 7, 5, 0)]
    [InlineData(5, 7, 5, 1)]
    public void The_next_family_follows_the_round_of_owned_families(int current, int requested, int owned, int expected)
    {
        // A result of 0 means the weapon stays as it is. Cycling from 3 with three owned gives 1,
        // while cycling from 1 with only one owned gives 0.
        Assert.Equal(expected, Playercontrol.NextWeapon(current, requested, owned));
    }

    [Fact]
    public void A_family_number_reaches_that_family_s_own_tier_and_ammunition()
    {
        // The store, the firing and the counter reach the fields by number; saved games and input
        // scripts reach them by name: both must land on the same family.
        var pc = new Playercontrol();
        (pc.pistolTier, pc.shotgunTier, pc.automaticTier, pc.explosiveTier, pc.sustainedTier) = (11, 12, 13, 14, 15);
        (pc.pistolAmmo, pc.shotgunAmmo, pc.automaticAmmo, pc.explosiveAmmo, pc.sustainedAmmo) = (21, 22, 23, 24, 25);
        // Each value ends in its family's number, tiers in the tens and ammunition in the
        // twenties, so a mix-up shows at once: 23 can only be the automatic's ammunition.
        int[] families = { 1, 2, 3, 4, 5 };
        Assert.Equal(new[] { 11, 12, 13, 14, 15 }, families.Select(w => pc.TierOf(w)));
        Assert.Equal(new[] { 21, 22, 23, 24, 25 }, families.Select(w => pc.AmmoOf(w)));
        // WeaponTier accepts numbers outside 1 to 5 and answers 0, whereas TierOf and AmmoOf throw
        // for them, as checked below.
        Assert.Equal(new[] { 0, 11, 12, 13, 14, 15, 0 }, new[] { 0, 1, 2, 3, 4, 5, 6 }.Select(pc.WeaponTier));

        // Both methods hand out the field itself by reference, so writing to the result changes
        // the controller: 23 + 100 leaves 123 in automaticAmmo.
        pc.TierOf(4) = 2;
        pc.AmmoOf(3) += 100;
        Assert.Equal((2, 123), (pc.explosiveTier, pc.automaticAmmo));
        Assert.Throws<ArgumentOutOfRangeException>(() => pc.AmmoOf(6));
        Assert.Throws<ArgumentOutOfRangeException>(() => pc.TierOf(0));
    }

    [Theory]
    // weapon, tier, held fire, clip set
    [InlineData(1, 1, false, 1)]
    [InlineData(1, 3, false, 1)]
    [InlineData(2, 1, false, 2)]
    [InlineData(2, 2, false, 2)]
    [InlineData(2, 3, true, 2)]
    [InlineData(3, 1, true, 1)]
    [InlineData(3, 2, true, 2)]
    [InlineData(3, 3, true, 3)]
    [InlineData(4, 1, false, 2)]
    [InlineData(4, 2, false, 5)]
    [InlineData(4, 3, false, 5)]
    [InlineData(5, 1, true, 4)]
    [InlineData(5, 2, true, 6)]
    [InlineData(5, 3, true, 6)]
    public void Each_family_and_tier_takes_its_held_fire_clip_set_look_and_clips(int weapon, int tier, bool autofire, int animset)
    {
        var rig = WeaponRig.Build();
        rig.Arm(weapon, tier);
        var pc = rig.Pc;
        Assert.Equal(weapon, pc.weapon);
        Assert.Equal(autofire, pc.autofire);
        Assert.Equal(animset, pc.animset);
        Assert.Same(pc.WeaponTexture(weapon, tier), rig.Shown);
        Assert.Equal(CharacterClipNames.Fire + animset, rig.Pc.fireAnim.Name);
        Assert.Equal(CharacterClipNames.RunningFire + animset, rig.Pc.runningfireAnim.Name);
        // Sets 1 to 4 name this clip with a "_0" ending and sets 5 and 6 without: set 4 expects
        // "ping4_0", set 5 "ping5".
        Assert.Equal(animset <= 4 ? $"ping{animset}_0" : $"ping{animset}", rig.Pc.pingAnim.Name);
        Assert.Equal(CharacterClipNames.Enter + animset, rig.Pc.enterAnim.Name);
        Assert.True(rig.Pc.idleAnim.Enabled, "the new set's idle plays");
    }

    [Fact]
    public void Cycling_with_only_the_pistol_keeps_it_but_redraws_the_icon_and_plays_the_swap_sound()
    {
        var rig = WeaponRig.Build();
        var pc = rig.Pc;
        rig.Arm(1, 1, owned: 1);
        int sounds = rig.Starts(pc.weaponSwapSound);
        pc.pistolAmmo = 7;
        pc.ammoDisplay();
        var digit = pc.UI.Child("ammo71");
        digit.SetLocalX(50); // as if the counter had been disturbed; a swap redraws it all the same

        // With one family owned NextWeapon answers 0, yet the swap still goes through the icon,
        // the counter and the sound.
        pc.weaponSwap(0);

        Assert.Equal(1, pc.weapon);
        var icon = pc.UI.Child("11");
        Assert.Same(icon, pc.oversizedGunIcon);
        PlatformTestKit.AssertNear(pc.UI.Child(WeaponHud.MarkerPath).Position, icon.Position);
        PlatformTestKit.AssertNear(new Vector3(1.3f), icon.LocalScale);
        Assert.Equal(7, pc.ammoDisplayed);
        // With 7 rounds left, the digit node "ammo71" belongs on the first ammunition marker, so
        // the redraw must bring it back from x 50.
        PlatformTestKit.AssertNear(pc.UI.Child("corner_topLeft/ammomarker1").Position, digit.Position);
        Assert.Equal(sounds + 1, rig.Starts(pc.weaponSwapSound));
    }

    [Theory]
    // silent mode, old icons put away, new icon popped, swap sound
    [InlineData(0, true, true, true)]
    [InlineData(1, false, false, false)]
    [InlineData(2, true, false, false)]
    public void Silent_swaps_skip_the_pop_and_the_sound_and_mode_1_leaves_the_old_icons(int mode, bool parked, bool popped, bool sound)
    {
        var rig = WeaponRig.Build();
        var pc = rig.Pc;
        rig.Arm(2, 1);
        var oldIcon = pc.UI.Child("21");
        var oldGrey = pc.UI.Child("22");
        // The grey icon is brought out as well. Left on its shelf, it would count as put away
        // whatever the swap did.
        oldGrey.Position = oldIcon.Position;
        int sounds = rig.Starts(pc.weaponSwapSound);
        // Values other than 0, so that a reset by the swap can be told from no reset.
        pc.fireCooldown = 2;
        pc.soundToggler = 1;

        rig.SetSilentMode(mode);
        pc.weaponSwap(3);

        Assert.Equal(3, pc.weapon);
        Assert.Equal(parked, oldIcon.LocalPosition.X == WeaponHud.ParkX && oldGrey.LocalPosition.X == WeaponHud.ParkX);
        // The cooldown and the sound toggle are reset together with putting the old icons away, so
        // mode 1 skips all three.
        Assert.Equal(parked ? 0f : 2f, pc.fireCooldown);
        Assert.Equal(parked ? 0 : 1, pc.soundToggler);
        var icon = pc.UI.Child("31");
        Assert.Same(icon, pc.oversizedGunIcon);
        PlatformTestKit.AssertNear(pc.UI.Child(WeaponHud.MarkerPath).Position, icon.Position);
        // A popped icon stands at scale 1.3 right after the swap, so 1.2 separates it from one
        // placed at rest size.
        Assert.Equal(popped, icon.LocalScale.X > 1.2f);
        Assert.Equal(sound ? sounds + 1 : sounds, rig.Starts(pc.weaponSwapSound));
        Assert.Equal(0, rig.SilentMode);
    }

    [Fact]
    public void A_dead_player_swaps_without_the_swap_sound()
    {
        var rig = WeaponRig.Build();
        rig.Arm(1, 1);
        // Arm's silent mode is already spent, so the missing health is the only thing left to keep
        // this swap quiet.
        rig.Pc.health = 0;
        int sounds = rig.Starts(rig.Pc.weaponSwapSound);
        rig.Pc.weaponSwap(2);
        Assert.Equal(2, rig.Pc.weapon);
        Assert.Equal(sounds, rig.Starts(rig.Pc.weaponSwapSound));
    }

    [Fact]
    public void A_swap_while_walking_into_a_house_only_resets_the_mode_and_rebinds_the_clips()
    {
        var rig = WeaponRig.Build();
        var pc = rig.Pc;
        rig.Arm(1, 1);
        // The playing enter clip is what tells weaponSwap that the player is walking into a house.
        rig.Clips.Play(CharacterClipNames.Enter1);
        int sounds = rig.Starts(pc.weaponSwapSound);
        var icon = pc.UI.Child("21");
        var before = icon.LocalPosition;
        // Arm bound the clips of set 1. Changing the number by hand makes the rebinding visible,
        // since the enter clip must then come from set 2.
        pc.animset = 2;
        rig.SetSilentMode(2);

        pc.weaponSwap(2);

        Assert.Equal(1, pc.weapon);
        Assert.Equal(before, icon.LocalPosition);
        Assert.Equal(sounds, rig.Starts(pc.weaponSwapSound));
        Assert.Equal(0, rig.SilentMode);
        // The clips follow the clip set as it stands.
        Assert.Equal(CharacterClipNames.Enter + 2, rig.Pc.enterAnim.Name);
    }

    [Fact]
    public void A_swap_stops_the_flame_loop_with_its_closing_sound_and_the_old_fire_clips()
    {
        var rig = WeaponRig.Build();
        var pc = rig.Pc;
        rig.Arm(5, 2);
        pc.fireBullet();
        Assert.True(pc.flamerLoopSound.IsPlaying);
        var fire = rig.Pc.fireAnim;
        // Started by hand so that the old fire clip is sure to be playing when the swap has to
        // stop it.
        rig.Clips.Play(fire.Name);
        int stops = rig.Starts(pc.flamerStopSound);

        // From family 5 the round goes back to 1, so this swap leaves the flamethrower for the
        // pistol.
        pc.weaponSwap(0);

        Assert.Equal(1, pc.weapon);
        Assert.False(pc.flamerLoopSound.IsPlaying);
        Assert.Equal(stops + 1, rig.Starts(pc.flamerStopSound));
        Assert.False(fire.Enabled);
    }

    [Fact]
    public void Clip_sets_outside_1_to_6_leave_the_bound_clips_alone()
    {
        var rig = WeaponRig.Build();
        rig.Arm(2, 1);
        var fire = rig.Pc.fireAnim;
        rig.Pc.animset = 7;
        rig.Pc.updateAnimationReferences();
        // Still the very clip bound for set 2: an unknown set number neither clears nor replaces
        // it.
        Assert.Same(fire, rig.Pc.fireAnim);
    }

    [Fact]
    public void Taking_up_a_family_that_is_not_owned_keeps_the_look_it_has()
    {
        var rig = WeaponRig.Build();
        rig.Arm(2, 1);
        // Arm gave each family tier 1, so the sustained weapon's tier is taken away again. A
        // request by number does not ask whether the family is owned.
        rig.Pc.sustainedTier = 0;
        rig.Pc.weaponSwap(5);
        Assert.Equal(5, rig.Pc.weapon);
        Assert.Equal(2, rig.Pc.animset);
        Assert.Same(rig.Pc.shotgunTexture1, rig.Shown);
    }

    [Fact]
    public void After_a_restart_only_the_weapon_in_hand_has_its_icon_drawn()
    {
        // A restart begins from the pistol and takes up the saved weapon; the icon of the weapon
        // shown before stays on the marker, but is not drawn.
        var rig = WeaponRig.Build();
        var pc = rig.Pc;
        rig.Arm(4, 1);
        // The frame settles which icon renderers are on; the swap alone only moves the icons.
        rig.Frame();
        var old = pc.UI.Child("41").GetComponent<QuadRenderer>();
        Assert.True(old.Enabled);

        // Writing the field directly skips the swap's tidying, so the next swap takes the pistol
        // for the old weapon and leaves icon "41" on the marker.
        pc.weapon = 1;
        rig.SetSilentMode(2);
        pc.weaponSwap(2);
        rig.Frame();

        Assert.True(old.Node.LocalPosition.X < WeaponIconShelf.ShelfX, "left out, not put away");
        // Its position alone would have it drawn. It stays off because family 4 is no longer in
        // hand, which keeps two icons from overlapping on the marker.
        Assert.False(old.Enabled);
        Assert.True(pc.UI.Child("21").GetComponent<QuadRenderer>().Enabled);
    }
}
