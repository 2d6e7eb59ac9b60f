/*
 * Walks the components of a freshly built scene by reflection and gathers the public reference
 * fields that are still null. FilledInPlay excuses the fields that only get a value during play,
 * and IsSceneReference decides which field types count. The second test looks up each key of that
 * table by reflection, so the excuses cannot outlive the fields they name.
 */
using System.Reflection;
using UndeadAvenue.Game;
using UndeadAvenue.Platform;
using UndeadAvenue.Scenes;

namespace UndeadAvenue.Tests.Scenes;

/// <summary>
/// The built scene wires every scene reference of the game's components: a node, a component,
/// a picture, a clip state or a template left unset would only show once play reaches it.
/// </summary>
public class SceneWiringTests
{
    /// <summary>References the game fills as it plays, not when the scene is built, each with why.</summary>
    static readonly Dictionary<string, string> FilledInPlay = new()
    {
        ["Playercontrol.vehicleFront"] = "the vehicle boarded",
        ["Playercontrol.vehicleBack"] = "the vehicle boarded",
        ["Playercontrol.tempSpawn"] = "the zombie being spawned",
        ["Playercontrol.tempParticleTransform"] = "the casing being ejected",
        ["Playercontrol.otherScriptFireBullet"] = "the zombie a shot hits",
        ["Playercontrol.deleteAllZombiesTemp"] = "the zombie being cleared",
        ["Playercontrol.closestZombie"] = "the nearest zombie in range",
        ["Playercontrol.animatedLootIcon"] = "the loot icon of the house searched",
        ["Playercontrol.door"] = "the door of the house entered",
        ["Playercontrol.doorAnim"] = "the door of the house entered",
        ["Playercontrol.oversizedGunIcon"] = "the icon of the weapon swapped to",
        ["AIcontrol.aliveTexture"] = "the companion's look, chosen when it joins",
        ["AIcontrol.deadTexture"] = "the companion's look, chosen when it joins",
        ["AIcontrol.pingAnim"] = "the companion's clip set, chosen when it joins",
        ["BodyShadow.body"] = "found on the shadow's first frame",
        ["ViewKeeper.hud@" + SceneNames.MenuCamera] = "the menu camera keeps no HUD",
    };

    /// <summary>
    /// Component is matched with its subclasses, the other types only exactly. Both tests rely on
    /// this, so a new kind of reference has to be added here to be checked.
    /// </summary>
    static bool IsSceneReference(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(SceneNode) || t == typeof(Texture)
        || t == typeof(AnimationState) || t == typeof(ObjectTemplate) || t == typeof(SoundClip) || t == typeof(Material);

    [Fact]
    public void Every_scene_reference_of_the_games_components_is_wired_when_the_scene_is_built()
    {
        var scene = SceneTestKit.BuildGameScene();
        var unset = new List<string>();
        int checkedFields = 0;
        foreach (var c in scene.AllNodes().SelectMany(n => n.Components))
        {
            var type = c.GetType();
            if (type.Namespace is not ("UndeadAvenue.Game" or "UndeadAvenue.Scenes")) continue;
            // Inherited public fields are included, and the key below uses the component's runtime
            // type, so an excuse for an inherited field must name the derived class.
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!IsSceneReference(f.FieldType)) continue;
                // Counted before the null test, so the total covers wired and unwired fields
                // alike. The assertion on it stops a scene without components from passing with an
                // empty list.
                checkedFields++;
                if (f.GetValue(c) != null) continue;
                string name = $"{type.Name}.{f.Name}";
                // A plain key excuses the field on every node, a key with "@" and a path on that
                // node only: ViewKeeper.hud may be null on the menu camera but nowhere else.
                if (FilledInPlay.ContainsKey(name) || FilledInPlay.ContainsKey($"{name}@{c.Node.Path}")) continue;
                unset.Add($"{name} on {c.Node.Path}");
            }
        }
        Assert.True(checkedFields > 100, $"only {checkedFields} references were looked at: the scene was not built");
        Assert.True(unset.Count == 0, "not wired: " + string.Join(", ", unset));
    }

    [Fact]
    public void The_references_filled_in_play_are_still_references_of_the_game()
    {
        // A renamed or removed field would leave its entry above excusing nothing.
        foreach (var key in FilledInPlay.Keys)
        {
            var parts = key.Split('@')[0].Split('.');
            // The "or" belongs to the namespace pattern, so the name must match in either
            // namespace. Single throws when the type is gone or two types share the name.
            var type = typeof(Playercontrol).Assembly.GetTypes().Single(t => t.Name == parts[0] && t.Namespace is "UndeadAvenue.Game" or "UndeadAvenue.Scenes");
            // The flags are those of the wiring test, so a field that is no longer public comes
            // back null here and fails.
            var field = type.GetField(parts[1], BindingFlags.Public | BindingFlags.Instance);
            Assert.True(field != null && IsSceneReference(field.FieldType), $"{key} is no scene reference of the game");
        }
    }
}
