namespace Sevenfold.NetTesting;

/// <summary>One datagram for a fuzz run and how it was made; <see cref="Hex"/> is its form for a regression table.</summary>
public readonly record struct HostileDatagram(HostileMutation Kind, byte[] Bytes)
{
    public string Hex => Convert.ToHexString(Bytes);

    public static byte[] FromHex(string hex) => Convert.FromHexString(hex);

    public override string ToString() => $"{Kind}: {Hex}";
}
