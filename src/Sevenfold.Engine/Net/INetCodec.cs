namespace Sevenfold.Engine.Net;

/// <summary>How one value type travels: written by the sender, read (and checked) by the receiver.</summary>
public interface INetCodec<T>
{
    void Write(NetWriter writer, T value);
    /// <summary>Reads a value; on bad input sets <see cref="NetReader.Failed"/> and returns anything.</summary>
    T Read(NetReader reader);
}
