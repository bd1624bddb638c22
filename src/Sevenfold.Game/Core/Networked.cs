using Sevenfold.Engine.Net;

namespace Sevenfold.Game.Core;

/// <summary>The one rule for whether a game object takes part in a two-player game: it has been spawned.</summary>
public static class Networked
{
    /// <summary>True while the behaviour's object is a spawned networked object.</summary>
    public static bool IsNetworked(this NetworkBehaviour behaviour) => behaviour.netIdentity is not null && behaviour.netId != 0;
}
