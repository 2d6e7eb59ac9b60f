#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>Where the lines of a text label sit against its node: starting there, centred on it, or ending there.</summary>
public enum TextAlign { Left, Center, Right }
