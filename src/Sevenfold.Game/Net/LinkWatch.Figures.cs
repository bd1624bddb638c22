/*
 * Draws the two-player link's round trip, loss, traffic and copy distances in a box while the
 * developer view is visible. Start looks that view up once; OnGUI then formats figures the class
 * has already measured, plus the byte rates read from the live link.
 */
using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Net;

// The link's figures in the developer view (F1), under the first fighter's.
public sealed partial class LinkWatch
{
    private IDevView? _devView;

    protected override void Start()
    {
        base.Start();
        _devView = FindObjectOfType<IDevView>();
    }

    protected override void OnGUI()
    {
        base.OnGUI();
        // A null view fails the visible pattern too, so a scene without a developer view draws
        // nothing.
        if (GameSetting.gameMode != GameMode.MULTIPLE_PLAYER || _devView is not { visible: true } || NetReport.Link is not { } link) return;
        GUI.color = quality.isBad ? new Color(1f, 0.55f, 0.4f) : Color.white;
        GUI.fontSize = 16;
        GUI.Box(new Rect(12f, 192f, 320f, 88f), Describe(link.bytesSentPerSecond, link.bytesReceivedPerSecond));
        // The colour is shared GUI state, so the bad-link tint could otherwise spread to later
        // drawing.
        GUI.color = Color.white;
    }

    /// <summary>The developer view's lines: round trip and loss, bytes per second each way, the copies apart.</summary>
    public string Describe(float bytesOut, float bytesIn)
    {
        var ci = CultureInfo.InvariantCulture;
        var (now1, now2) = apart;
        var (max1, max2) = apartMax;
        return string.Create(ci, $"link  rtt {pingMs} ms  loss {quality.lossPercent:0.0} %\n")
             + string.Create(ci, $"out {bytesOut:0} B/s  in {bytesIn:0} B/s\n")
             + string.Create(ci, $"apart P1 {Units(now1)} (max {Units(max1)})\n")
             + string.Create(ci, $"apart P2 {Units(now2)} (max {Units(max2)})");
    }

    /// <summary>
    /// NaN means no view has been compared yet and prints as a dash; 1.5 prints as 1.50.
    /// </summary>
    private static string Units(float d) => float.IsNaN(d) ? "-" : d.ToString("0.00", CultureInfo.InvariantCulture);
}
