/*
 * Decides whether a remote method runs in place, is sent or is dropped, and finds the target of
 * one that arrives. An Invoke asks RunsHere first; if that is false it calls Begin, writes the
 * arguments and calls End. Receive takes the other direction, looking up the method by component
 * index and id and letting it decode its own arguments.
 */
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>The dispatch rules of commands and calls, in one place.</summary>
internal static class NetDispatch
{
    /// <summary>
    /// Shared by all outgoing commands and calls, so only one message can be under construction: a
    /// second Begin before End would overwrite the first.
    /// </summary>
    private static readonly NetWriter _message = new(256);

    /// <summary>True when the body runs here and now: a command issued on the host.</summary>
    internal static bool RunsHere(NetMethod method)
    {
        // Calls never run in place, even on the host; they go out through SendToReady.
        if (method.Kind != NetMethodKind.Command || !NetworkClient.active || !NetworkServer.active) return false;
        var identity = method.Owner.netIdentity;
        return identity is not null && identity.isServer;
    }

    internal static bool Begin(NetMethod method, out NetWriter writer)
    {
        writer = _message;
        var identity = method.Owner.netIdentity;
        if (method.Kind == NetMethodKind.Command)
        {
            if (!NetworkClient.active)
            {
                Log.Error($"{method.Name}: no client is running; command not sent");
                return false;
            }
            if (identity is null || !identity.IsLive)
            {
                Log.Warn($"{method.Name}: the object is not networked; command dropped");
                return false;
            }
            if (!identity.isOwner)
            {
                Log.Warn($"{method.Name}: the object is neither the local player nor ours; command dropped");
                return false;
            }
        }
        else
        {
            if (!NetworkServer.active)
            {
                Log.Error($"{method.Name}: remote calls are issued by the host only; dropped");
                return false;
            }
            if (identity is null || !identity.isServer)
            {
                Log.Error($"{method.Name}: the object is not spawned; call dropped");
                return false;
            }
        }
        // Reset only after the checks pass. With netId 300, component 1 and method id 7 the header
        // is AC 02 01 07.
        writer.Reset();
        writer.WritePackedUInt(identity.netId);
        writer.WriteByte((byte)method.Owner.ComponentIndex);
        writer.WriteByte(method.Id);
        return true;
    }

    internal static void End(NetMethod method, NetWriter writer)
    {
        if (method.Kind == NetMethodKind.Command) NetworkClient.SendEngine(MsgType.Command, writer.Span);
        else NetworkServer.SendToReady(MsgType.Call, writer.Span);
    }

    /// <summary>Runs a command or call that arrived, on the behaviour named by the message. False when refused.</summary>
    internal static bool Receive(NetworkIdentity identity, NetReader reader, NetMethodKind kind)
    {
        // The object id must already have been read, since identity was found from it.
        int index = reader.ReadByte();
        byte id = reader.ReadByte();
        // A failed read yields 0, which could pass as a real index or id, so Failed is checked
        // before the lookup.
        if (reader.Failed || index >= identity.Behaviours.Count) return false;
        var method = identity.Behaviours[index].FindMethod(kind, id);
        if (method is null) return false;
        return method.Receive(reader);
    }

    /// <summary>Runs a lifecycle hook of a networked behaviour, reporting (not passing on) an exception.</summary>
    internal static void Guard(NetworkBehaviour b, string what, Action<NetworkBehaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Lifecycle.Report(b, what, e); }
    }
}
