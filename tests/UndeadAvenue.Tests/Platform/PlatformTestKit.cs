#nullable enable
using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

/// <summary>Small helpers for driving a scene frame by frame in tests.</summary>
static class PlatformTestKit
{
    public const float Step = 0.1f;
    static readonly InputFrame NoInput = new();

    /// <summary>A scene that keeps its log lines in memory only.</summary>
    public static Scene NewScene(int seed = 0)
    {
        var log = new DiagnosticLog { Output = null };
        return new Scene(new PreferencesStore(log), seed, log);
    }

    public static void Frame(this Scene scene, float seconds = Step) => scene.RunFrame(seconds, NoInput);

    public static void Frames(this Scene scene, int count, float seconds = Step)
    {
        for (int i = 0; i < count; i++) scene.RunFrame(seconds, NoInput);
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void AssertNear(float expected, float actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Same rotation, checked on where it sends the three axes.</summary>
    public static void AssertSameTurn(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            AssertNear(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual), tolerance);
    }

    /// <summary>Same rotation (q and −q turn alike).</summary>
    public static void AssertSameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(1 - dot <= tolerance, $"expected rotation {expected}, got {actual}");
    }
}

/// <summary>Writes its calls ("name:create", "name:start", "name:frame") into a shared list.</summary>
sealed class Recorder : Component
{
    public string Label = "r";
    public List<string>? Journal;
    public Action<Recorder>? OnFrameAction;
    public Vector3 PositionAtCreate;

    public override void OnCreate()
    {
        PositionAtCreate = Node.Position;
        Journal?.Add(Label + ":create");
    }

    public override void OnStart() => Journal?.Add(Label + ":start");

    public override void OnFrame()
    {
        Journal?.Add(Label + ":frame");
        OnFrameAction?.Invoke(this);
    }
}
