#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>A texture or a sound clip: content made by the game's own code, once, on first use.</summary>
public interface IGeneratedContent
{
    string Name { get; }
    bool IsGenerated { get; }
    /// <summary>
    /// True once the content was made, even when it was let go since because the host keeps its
    /// own copy (a picture uploaded): the workers do not make such a piece again.
    /// </summary>
    bool WasMade => IsGenerated;
    /// <summary>Makes the content now, on the calling thread, unless it is made already.</summary>
    void Generate();
}
