namespace Longshot.Engine;

/// <summary>
/// A service whose state outlives scene loads and changes what later frames do (an ad network's timers, say). A
/// recording that starts at a scene load writes it, and playing the recording back reads it into a fresh service,
/// so the played frames meet the service as the recorded ones did.
/// </summary>
public interface ICarriedState
{
    /// <summary>Writes the state that later frames depend on.</summary>
    void WriteState(BinaryWriter writer);

    /// <summary>Reads back what <see cref="WriteState"/> wrote.</summary>
    void ReadState(BinaryReader reader);
}
