using System.Numerics;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Tests.Net.Worlds;

namespace Sevenfold.Engine.Tests.Net;

/// <summary>Valid datagrams of each kind, as the engine frames them, for mutation and for the corpus.</summary>
internal static class WireSamples
{
    public static byte[] Datagram(ushort type, Action<NetWriter> body)
    {
        var b = new NetWriter();
        body(b);
        var d = new NetWriter();
        MsgType.Frame(d, type, b.Span);
        return d.Span.ToArray();
    }

    /// <summary>What a client sends: ready, the test fighter's three commands, a custom message.</summary>
    public static List<byte[]> FromClient(int fighter) =>
    [
        Datagram(MsgType.Ready, w => w.WritePackedInt(WorldDriver.LobbyScene)),
        Datagram(MsgType.Command, w => { w.WritePackedUInt((uint)fighter); w.WriteByte(0); w.WriteByte(1); w.WriteVector3(new Vector3(1, 2, 0)); }),
        Datagram(MsgType.Command, w => { w.WritePackedUInt((uint)fighter); w.WriteByte(0); w.WriteByte(2); w.WritePackedInt(-7); }),
        Datagram(MsgType.Command, w => { w.WritePackedUInt((uint)fighter); w.WriteByte(0); w.WriteByte(3); w.WriteText("Player_2"); }),
        Datagram(48, _ => { }),
    ];

    /// <summary>What a host sends: hello, scene, spawn with full state, update, calls, owner, unspawn, a custom message.</summary>
    public static List<byte[]> FromHost(int fighter) =>
    [
        Datagram(MsgType.Hello, w => { w.WritePackedInt(1); w.WritePackedInt(WorldDriver.LobbyScene); }),
        Datagram(MsgType.Scene, w => w.WritePackedInt(WorldDriver.OtherScene)),
        Datagram(MsgType.Spawn, w => SpawnBody(w, (uint)fighter + 1000)),
        Datagram(MsgType.Update, w => { w.WritePackedUInt((uint)fighter); w.WriteByte(0); w.WritePackedUInt(0b111); w.WriteVector3(Vector3.One); w.WriteText("x"); w.WritePackedInt(5); }),
        Datagram(MsgType.Call, w => { w.WritePackedUInt((uint)fighter); w.WriteByte(0); w.WriteByte(1); w.WritePackedInt(4); }),
        Datagram(MsgType.Call, w => { w.WritePackedUInt((uint)fighter); w.WriteByte(0); w.WriteByte(2); w.WriteText("t"); w.WriteFloat(0.5f); }),
        Datagram(MsgType.Owner, w => { w.WritePackedUInt((uint)fighter); w.WriteByte(3); }),
        Datagram(MsgType.Unspawn, w => w.WritePackedUInt((uint)fighter + 1000)),
        Datagram(48, _ => { }),
    ];

    /// <summary>A spawn of the test fighter: its own state, then the animation mirror's (which has no variables).</summary>
    public static void SpawnBody(NetWriter w, uint netId, string path = WorldDriver.FighterPath, int behaviours = 2)
    {
        w.WritePackedUInt(netId);
        w.WriteText(path);
        w.WriteByte(0);
        w.WriteVector3(new Vector3(1, 1, 0));
        w.WriteFloat(0);
        w.WriteVector3(Vector3.One);
        w.WriteByte((byte)behaviours);
        for (int i = 0; i < behaviours; i++)
        {
            var state = new NetWriter();
            if (i == 0)
            {
                state.WriteVector3(new Vector3(3, 4, 0));
                state.WriteText("tag");
                state.WritePackedInt(100);
            }
            w.WriteFixedInt(state.Length);
            w.WriteBytes(state.Span);
        }
    }
}
