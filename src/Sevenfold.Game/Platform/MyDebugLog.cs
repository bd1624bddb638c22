using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Platform;

/// <summary>Collects the engine's log lines into an on-screen box with a "Clear" button.</summary>
public sealed class MyDebugLog : Behaviour
{
    /// <summary>The box never holds more than this many characters; older lines scroll away.</summary>
    private const int MaxChars = 4000;

    public string str = "";
    private static LogSingleLeton? leton;

    /// <summary>Logs a line and adds it to the shared box, creating the box on first use.</summary>
    public static void Log(string str)
    {
        if (!leton.IsAlive())
        {
            var go = new GameObject("logLeton");
            leton = go.AddComponent<LogSingleLeton>();
        }
        Sevenfold.Engine.Core.Log.Info(str);
        leton!.str = Trim(leton.str + str + "\n");
    }

    protected override void OnEnable() => Sevenfold.Engine.Core.Log.MessageLogged += OnMessage;

    protected override void OnDisable() => Sevenfold.Engine.Core.Log.MessageLogged -= OnMessage;

    private void OnMessage(LogEntry entry) => str = Trim(str + entry.Message + "\n");

    protected override void OnGUI() => DrawBox(ref str, 320);

    internal static void DrawBox(ref string text, float top)
    {
        if (GUI.Button(new Rect(10, top, 90, 30), "Clear")) text = "";
        GUI.fontSize = 14;
        GUI.Box(new Rect(10, top + 36, 520, 240), text);
    }

    private static string Trim(string s) => s.Length <= MaxChars ? s : s[^MaxChars..];
}
