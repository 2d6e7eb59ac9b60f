#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>Services a host gives the game.</summary>
public interface IHostServices
{
    bool OpenWebAddress(string address);
}
