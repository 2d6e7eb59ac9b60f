#nullable enable
using System.Numerics;

namespace UndeadAvenue.Platform;

/// <summary>One touch on the screen: its id and its screen point in pixels (origin bottom-left).</summary>
public readonly record struct Touch(int Id, Vector2 Position);
