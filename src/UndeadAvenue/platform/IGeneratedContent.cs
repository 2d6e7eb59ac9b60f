namespace UndeadAvenue.Platform;

/// <summary>A texture or a sound clip: content made by the game's own code, once, on first use.</summary>
public interface IGeneratedContent
{
    string Name { get; }
    bool IsGenerated { get; }
    /// <summary>Makes the content now, on the calling thread, unless it is made already.</summary>
    void Generate();
}
