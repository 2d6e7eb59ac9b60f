using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The vehicle's speed toward the level's end; 6.5 while driving, rolling to a stop once the player steps out
    public float gas = 0f;

    // The vehicle's leading and trailing edges: zombies between them are run over
    public SceneNode vehicleFront;
    public SceneNode vehicleBack;

    // The level's vehicle is the helicopter (rotor sounds instead of the engine)
    public bool helicopter = false;

    /// <summary>How quickly an empty vehicle rolls to a stop, units per second every second.</summary>
    public const float coastDeceleration = 6f;
    /// <summary>What running a zombie over deals: enough for any zombie, as an explosive hit.</summary>
    public const int runOverDamage = 10000;

    // The zombies under the vehicle this frame; a kill refreshes the live list, so the run-over walks a copy.
    readonly List<SceneNode> runOverScratch = new(32);

    /// <summary>Drives or coasts the vehicle down the street, runs over the zombies in its way and keeps its engine sound going.</summary>
    public void animateCar()
    {
        float dt = Time.DeltaTime;
        var vehicle = masterHouseList != null && masterHouseList.Length > vehicleSlot ? masterHouseList[vehicleSlot] : null;
        if (!SceneNode.IsAlive(vehicle)) vehicle = null;

        // Driving: the player rides along at the vehicle's speed.
        if (driving && gas > 0)
        {
            float step = gas * dt;
            var p = myTransform.Position;
            myTransform.Position = p with { X = p.X - step };
            if (vehicle != null)
            {
                var v = vehicle.Position;
                vehicle.Position = v with { X = v.X - step };
            }
        }

        // Empty: it rolls on and slows to a stop.
        if (!driving)
        {
            if (gas > 0)
            {
                if (vehicle != null)
                {
                    var v = vehicle.Position;
                    vehicle.Position = v with { X = v.X - gas * dt };
                }
                gas -= coastDeceleration * dt;
            }
            if (gas < 0) gas = 0;
        }

        // Whatever lies strictly between its nose and its tail is run over.
        if (gas > 0 && SceneNode.IsAlive(vehicleFront) && SceneNode.IsAlive(vehicleBack) && zombieList != null && zombieList.Count > 0)
        {
            float front = vehicleFront.Position.X, back = vehicleBack.Position.X;
            runOverScratch.Clear();
            for (int i = 0; i < zombieList.Count; i++)
            {
                var z = zombieList[i];
                if (z == null) continue;
                float x = z.Position.X;
                if (x > front && x < back) runOverScratch.Add(z);
            }
            for (int i = 0; i < runOverScratch.Count; i++)
                runOverScratch[i].GetComponent<ZombieScript>()?.dealDamage(runOverDamage, ZombieScript.ExplosiveDamage);
            runOverScratch.Clear();
        }

        // The engine (or rotor) runs while someone drives; stepping out silences it even as it
        // coasts, and so does the pause until play resumes.
        var loop = helicopter ? helicopterSound : engineLoopSound;
        if (loop != null)
        {
            if (gas > 0 && driving && !paused && !loop.IsPlaying) loop.Play();
            else if (loop.IsPlaying && !driving) loop.Stop();
        }
    }

    /// <summary>Takes the player out of the vehicle and lets it roll on.</summary>
    public void ejectFromCar()
    {
        // A touch in progress counts as held, so it does nothing more.
        doorButtonReset = 0;
        doorButton = 1;
        indoors = false;

        // Out of the vehicle the firing pose is let go.
        myAnimation?.Stop(ClipName(fireClips, CharacterClipNames.Fire, animset));

        // The vehicle settles as it rolls to a stop.
        if (driving) doorAnim?.CrossFade(VehicleNames.IdleClip, VehicleSettleFade);

        // 4–5. The player is on foot again, facing right, and plays the stepping-out clip.
        StepOut();
    }
}
