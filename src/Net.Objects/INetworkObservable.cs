namespace Jetbrawl.Net.Objects;

/// <summary>
/// A behaviour whose state travels in its object's state stream. On the controlling client it is called with a
/// writing stream at the serialization rate; on every other copy with a reading stream, values in the same order.
/// </summary>
public interface INetworkObservable
{
    /// <summary>Writes (<see cref="NetworkStream.IsWriting"/>) or reads the state, in a fixed order.</summary>
    void OnNetworkSerialize(NetworkStream stream);
}
