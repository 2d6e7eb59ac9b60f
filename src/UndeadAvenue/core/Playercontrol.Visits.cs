using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

// Going into a house to loot it and getting into a vehicle to drive it: entering, the visit's
// timeline and coming back out are steps of the frame update, kept here.
public partial class Playercontrol
{
    /// <summary>A house door must be nearer than this to be entered, a vehicle nearer than <see cref="boardDistance"/>.</summary>
    public const float entryDistance = 1.5f, boardDistance = 1.8f;
    /// <summary>Seconds of the visit: walking up to the door, the loot, the drive start; a done visit parks its timer at <see cref="visitDone"/>.</summary>
    public const float approachTime = 0.33f, heliTakeoffTime = 0.7f, lootTime = 1.4f, driveStartTime = 1.2f, visitDone = 5f;
    /// <summary>How quickly the character is pulled to the door or seat.</summary>
    public const float approachRate = 14f;
    /// <summary>Seconds a vehicle takes to settle back into standing once the player is out.</summary>
    public const float VehicleSettleFade = 1f;
    /// <summary>The vehicle's speed once it drives off.</summary>
    public const float driveGas = 6.5f;

    /// <summary>Cuts a melee strike short: the melee weapon goes and the weapon in hand comes back at once, silently.</summary>
    internal void EndMeleeStrike()
    {
        meleeing = true;
        myAnimation?.Stop(CharacterClipNames.Melee);
        if (meleeWeaponRenderer != null) meleeWeaponRenderer.Enabled = false;
        silentMode = 1;
        weaponSwap(weapon);
        meleeing = false;
    }

    /// <summary>A touch on a house: goes in if its door is near enough.</summary>
    internal void EnterHouse(SceneNode house)
    {
        var marker = house?.Child(HouseNames.DoorMarker);
        if (marker == null || Vector3.Distance(Node.Position, marker.Position) >= entryDistance) return;
        EndMeleeStrike();
        door = marker;

        doorAnim = house.GetComponent<AnimationPlayer>();
        RestartClip(doorAnim, HouseNames.DoorClip);
        indoors = true;
        door1Sound?.Play();

        houseTimer = 0;
        myAnimation?.Play(ClipName(enterClips, CharacterClipNames.Enter, animset));
        // Face the door.
        SetFacing(door.Position.X <= Node.Position.X ? 1 : -1);
    }

    /// <summary>A touch on the level's vehicle: gets in if it is near enough.</summary>
    internal void BoardVehicle(SceneNode vehicle)
    {
        if (vehicle == null || Vector3.Distance(Node.Position, vehicle.Position) >= boardDistance) return;
        EndMeleeStrike();
        door = masterHouseList != null && masterHouseList.Length > vehicleSlot ? masterHouseList[vehicleSlot] : vehicle;
        doorAnim = door?.GetComponent<AnimationPlayer>();
        houseTimer = 0;
        driving = true;
        indoors = true;
        myAnimation?.Play(ClipName(enterClips, CharacterClipNames.Enter, animset));
        SetFacing(1);
        carDoorSound?.Play();
    }

    /// <summary>One frame of a visit: walking up to the door, hiding inside, then the loot or the drive start.</summary>
    internal void VisitTimeline()
    {
        houseTimer += Time.DeltaTime;
        float t = houseTimer;

        if (t <= approachTime)
        {
            if (SceneNode.IsAlive(door))
            {
                float f = MathF.Min(approachRate * Time.DeltaTime, 1f);
                var at = Node.Position;
                at += (door.Position - at) * f;
                Node.Position = at with { Z = 0 };
            }
        }
        else
        {
            if (myRenderer != null) myRenderer.Enabled = false;
            if (bandana != null) bandana.Enabled = false;
            if (clownHair != null) clownHair.Enabled = false;
            if (brannixdana != null) brannixdana.Enabled = false;
            myAnimation?.Play(ClipName(idleClips, CharacterClipNames.Idle, animset));
            if (enterAnim != null) enterAnim.Enabled = false;
            if (driving && t < visitDone)
            {
                doorAnim?.Play(VehicleNames.EnterClip);
                if (engineStartSound != null && !engineStartSound.IsPlaying) engineStartSound.Play();
            }
        }

        if (t >= heliTakeoffTime && t < visitDone && heliTakeoffSound != null && !heliTakeoffSound.IsPlaying && helicopter && driving)
            heliTakeoffSound.Play();

        if (t >= lootTime && t < visitDone && !driving)
        {
            houseTimer = visitDone;
            var house = doorAnim?.Node;
            houseScriptTemp = house?.GetComponent<HouseScript>();
            if (houseScriptTemp == null) return;
            var front = house.Child(HouseNames.Front)?.GetComponent<Renderer>();
            if (front != null && houseScriptTemp.altTexture != null) front.Material.MainTexture = houseScriptTemp.altTexture;
            lootHouse(houseScriptTemp);
        }
        else if (t >= driveStartTime && t < visitDone && driving)
        {
            houseTimer = visitDone;
            if (!helicopter) peelOffSound?.Play();
            gas = driveGas;
            spawnCooldown = Scene.Random.Range(0.22f, 0.5f);
            doorAnim?.CrossFade(VehicleNames.DriveClip, 0.15f);
        }
    }

    /// <summary>Steps back out of the house or the vehicle.</summary>
    internal void LeaveVisit()
    {
        doorButtonReset = 0;
        doorButton = 1;
        indoors = false;
        myAnimation?.Stop(ClipName(fireClips, CharacterClipNames.Fire, animset));

        if (!driving)
        {
            RestartClip(doorAnim, HouseNames.DoorClip);
            door1Sound?.Play();
            if (spawnSurvivor && AIScript != null && !AIScript.Enabled)
            {
                AIScript.generateAI();
                spawnSurvivor = false;
            }
        }
        else
        {
            // The vehicle rolls on and settles.
            doorAnim?.CrossFade(VehicleNames.IdleClip, VehicleSettleFade);
        }

        StepOut();
    }

    /// <summary>
    /// The player back on foot after a visit or a drive: shown in the look in use, facing right,
    /// playing the stepping-out clip from its start.
    /// </summary>
    void StepOut()
    {
        driving = false;
        if (myRenderer != null) myRenderer.Enabled = true;
        switchSkin(playerSkin);
        SetFacing(1);

        if (enterAnim != null)
        {
            enterAnim.Enabled = true;
            enterAnim.NormalizedTime = 0;
        }
        myAnimation?.Play(ClipName(enterClips, CharacterClipNames.Enter, animset));
    }

    static void RestartClip(AnimationPlayer player, string clip)
    {
        var state = player?[clip];
        if (state == null) return;
        state.NormalizedTime = 0;
        player.Play(clip);
    }

    /// <summary>Turns the character: +1 faces the level's end (negative x), −1 faces back.</summary>
    void SetFacing(float x) => Node.LocalScale = Node.LocalScale with { X = x };
}
