#nullable enable
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests;

/// <summary>
/// Lookups a test counts on: a miss fails the test there, naming what was looked for, instead
/// of a null reference further on.
/// </summary>
static class Expect
{
    public static T Some<T>(T? value, string what) where T : class =>
        value ?? throw new Xunit.Sdk.XunitException($"expected {what}, found nothing");

    public static T SomeValue<T>(T? value, string what) where T : struct =>
        value ?? throw new Xunit.Sdk.XunitException($"expected {what}, found nothing");

    // The messages are made only on a miss: a test may look things up inside a frame that
    // must allocate nothing.

    /// <summary>A clip of the game's catalog.</summary>
    public static SoundClip Sound(string name) => TestCatalogs.Sounds.Get(name) ?? throw Missing($"the sound \"{name}\"");

    /// <summary>A node the scene holds.</summary>
    public static SceneNode Node(Scene scene, string name) => scene.Find(name) ?? throw Missing($"the node \"{name}\"");

    /// <summary>A component on the node.</summary>
    public static T On<T>(SceneNode node) where T : class => node.GetComponent<T>() ?? throw Missing($"a {typeof(T).Name} on {node.Name}");

    static Xunit.Sdk.XunitException Missing(string what) => new($"expected {what}, found nothing");
}
