using UndeadAvenue.Art.Vehicles;
using UndeadAvenue.Desktop.Windowed;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;
using UndeadAvenue.Tests.Core;

namespace UndeadAvenue.Tests.Allies;

/// <summary>What the window draws of a street with a vehicle parked on it, and where it looks while one is driven.</summary>
public class ParkedVehicleDrawTests
{
    /// <summary>A street that parks the vehicle of <paramref name="template"/>, in the real scene.</summary>
    static (CoreGame Game, SceneNode Vehicle) Street(string template, int width = 1280, int height = 720)
    {
        var game = new CoreGame(width, height, start: false);
        var pc = game.Pc;
        pc.godMode = true;
        // The first street's draw picks the vehicle: try seeds until it is the one asked for.
        for (int seed = 0; seed < 200; seed++)
        {
            game.Scene.Random.Reseed(seed);
            pc.gameStart();
            pc.autoPilot = false;
            game.Frame();
            var v = pc.masterHouseList[6];
            if (SceneNode.IsAlive(v) && v.Name == template + ObjectTemplate.CloneSuffix) return (game, v);
            pc.restartLevel();
        }
        throw new InvalidOperationException("no street parked a " + template);
    }

    /// <summary>The index in drawing order of every quad of each texture, as the window builds its list for the game camera.</summary>
    static Dictionary<Texture, List<int>> DrawOrder(CoreGame game)
    {
        var cameras = new List<Camera>();
        var renderers = new List<Renderer>();
        var list = new DrawList(new LabelMesher());
        DrawList.Collect(game.Scene, cameras, renderers);
        list.Build(game.Lens, renderers);
        var order = new Dictionary<Texture, List<int>>(ReferenceEqualityComparer.Instance);
        for (int b = 0; b < list.BatchCount; b++)
        {
            var batch = list.GetBatch(b);
            if (batch.Texture is not Texture t) continue;
            if (!order.TryGetValue(t, out var at)) order[t] = at = new List<int>();
            for (int q = 0; q < batch.QuadCount; q++) at.Add(batch.FirstQuad + q);
        }
        return order;
    }

    public static TheoryData<string> Vehicles => new(VehicleDesigns.All.Select(d => d.Name));

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_parked_vehicle_is_drawn_behind_the_player_and_a_zombie_standing_at_it(string template)
    {
        var (game, vehicle) = Street(template);
        var pc = game.Pc;
        // The player and a zombie in the middle of the vehicle's length.
        float middle = (pc.vehicleFront.Position.X + pc.vehicleBack.Position.X) / 2;
        game.PutPlayer(middle);
        var zombie = pc.zombiePen[0];
        zombie.Position = new System.Numerics.Vector3(middle - 0.3f, zombie.Position.Y == -10f ? ZombieScript.GroundHeight : zombie.Position.Y, Playercontrol.ZombieDepth);
        pc.zombieScripts[0].Enabled = true;
        game.Frame();

        var order = DrawOrder(game);
        var body = vehicle.Child(VehicleTemplates.Body + "/" + VehicleTemplates.Picture).GetComponent<Renderer>().Material.MainTexture;
        var player = game.Player.Child("geometry").GetComponent<Renderer>().Material.MainTexture;
        var zombieLook = pc.zombieObjects[0].GetComponentInChildren<RigRenderer>().Material.MainTexture;
        Assert.True(order.ContainsKey(body) && order.ContainsKey(player) && order.ContainsKey(zombieLook), "all three are in view");
        int lastOfVehicle = order[body].Max();
        Assert.True(lastOfVehicle < order[player].Min(), $"the {template} is drawn before (behind) the player");
        Assert.True(lastOfVehicle < order[zombieLook].Min(), $"the {template} is drawn before (behind) the zombie");
    }

    public static TheoryData<string, int, int> VehiclesAndShapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var v in VehicleDesigns.All.Select(d => d.Name))
        {
            data.Add(v, 1280, 720);
            data.Add(v, 960, 720);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(VehiclesAndShapes))]
    public void A_driven_vehicle_stays_whole_in_view_tail_included(string template, int width, int height)
    {
        var (game, vehicle) = Street(template, width, height);
        var pc = game.Pc;
        game.PutPlayer(vehicle.Position.X + 1f);
        game.Frame();
        var p = game.Lens.WorldToScreenPoint(vehicle.GetComponent<BoxCollider>().WorldCenter);
        game.Input.Touches.Clear();
        game.Input.Touches.Add(new Touch(1, new System.Numerics.Vector2(p.X, p.Y)));
        game.Frame();
        game.Touch();
        for (int i = 0; i < 600 && pc.gas <= 0; i++) game.Frame();
        Assert.True(pc.driving && pc.gas > 0, "the player drives");
        game.Frames(60);   // the camera has caught up
        for (int i = 0; i < 120 && pc.driving; i++)
        {
            game.Frame();
            // The turned camera shows world +x on the left: the tail has the smaller viewport x.
            float tail = game.Lens.WorldToViewportPoint(pc.vehicleBack.Position).X;
            float nose = game.Lens.WorldToViewportPoint(pc.vehicleFront.Position).X;
            Assert.True(tail >= 0f, $"the {template}'s tail is inside the left edge at {width}x{height} (viewport x {tail:0.000})");
            Assert.True(nose <= 1f, $"the {template}'s nose is inside the right edge at {width}x{height} (viewport x {nose:0.000})");
        }
    }
}
