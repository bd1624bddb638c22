using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Platform;

/// <summary>The shared on-screen log box that <see cref="MyDebugLog.Log"/> creates on demand.</summary>
public sealed class LogSingleLeton : Behaviour
{
    public string str = "";

    protected override void OnGUI() => MyDebugLog.DrawBox(ref str, 10);
}
