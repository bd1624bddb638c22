using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Net;

namespace Sevenfold.Game.Net;

/// <summary>
/// What the lobby says when a link to a room fails: its own line with the code, and under it in plain words what
/// happened, so a player knows whether to wait, pick another room or ask the host.
/// </summary>
public static class JoinFailure
{
    public const string HostSilentText = "THE HOST DID NOT ANSWER.";
    public const string RoomFullText = "THE ROOM IS FULL.";
    public const string RefusedText = "THE HOST TURNED THIS DEVICE AWAY.";
    public const string FailedText = "THE LINK TO THE HOST FAILED.";

    /// <summary>The code of the last failure explained (0 before any): a quick game does not try a full room again.</summary>
    public static int LastCode { get; private set; }

    static JoinFailure() => WorldReset.Register(static () => LastCode = 0);

    /// <summary>The message for <see cref="NetworkManager.OnClientError"/>'s code: the lobby's line, then the plain one.</summary>
    public static string Message(int errorCode)
    {
        LastCode = errorCode;
        string code = errorCode == NetworkErrorCode.Timeout ? "timeout" : errorCode.ToString(CultureInfo.InvariantCulture);
        return LobbyManager.ClientErrorText + code + "\n" + Plain(errorCode);
    }

    public static string Plain(int errorCode) => errorCode switch
    {
        NetworkErrorCode.Timeout => HostSilentText,
        NetworkErrorCode.NoResources => RoomFullText,
        NetworkErrorCode.WrongConnection => RefusedText,
        _ => FailedText,
    };
}
