using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Tests.Data;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.UI;

/// <summary>
/// The real fight scene with its canvas and every fight panel, on a headless loop in a fresh data folder.
/// The computer opponent does not think unless a test lets it, so the fight waits for the test.
/// </summary>
internal sealed class FightUiRig : IDisposable
{
    private readonly TempDataFolder _data;

    private FightUiRig(TempDataFolder data, HeadlessHost host)
    {
        _data = data;
        Host = host;
    }

    public HeadlessHost Host { get; }
    public GameManager Gm => GameManager.Instance!;
    public Actor Player => Gm.Player!;
    public Actor AI => Gm.AI!;
    public string DataRoot => _data.Root;
    public string CopyPath(string name) => _data.CopyPath(name);

    /// <summary>
    /// Loads the fight scene and runs until the opening banner has handed control to the fighters (or only its
    /// first frame); <paramref name="devKeys"/> is the run's --dev-keys, <paramref name="training"/> plays it in the practice room,
    /// <paramref name="versus"/> as a versus match of two players at one machine.
    /// </summary>
    public static FightUiRig Start(string playerId = "1001", string aiId = "1001", bool untilControl = true, bool devKeys = false,
        bool training = false, bool versus = false)
    {
        var data = new TempDataFolder();
        GameSetting.ResetToDefaults();
        if (versus) GameSetting.gameMode = GameMode.LOCAL_VERSUS;
        GameSetting.devKeys = devKeys;
        Sevenfold.Game.Training.TrainingSettings.IsOn = training;
        GameSetting.PlayerID = playerId;
        GameSetting.AIID = aiId;
        AutoplaySettings.Reset();
        GameManager.ResetMatchFinished();
        GameManager.ForgetCachedCoin();
        UISelectMenu.Reset();
        UISelectMenu.maxAIGridIndex = 0;
        UISelectMenu.CurrentAIGridIndex = 0;
        var host = new HeadlessHost();
        GameBoot.RegisterAll();
        UITemplates.RegisterAll();
        SceneManager.LoadSceneImmediate(GameSetting.level_play);
        var rig = new FightUiRig(data, host);
        host.RunFrames(1);
        rig.AI.myActorData.aiThinkTime = float.MaxValue;
        if (!untilControl) return rig;
        Assert.True(host.RunUntil(() => rig.Player.canControl, 300), "the opening banner never handed over control");
        return rig;
    }

    /// <summary>The SelectData entry of fighter <paramref name="id"/> in the writable copy.</summary>
    public static System.Xml.XmlElement LadderEntry(string id)
    {
        foreach (System.Xml.XmlNode node in Sevenfold.Game.Data.XMLManager.GetNodeListFromCache(Sevenfold.Game.Data.ShippedDocuments.SelectData, "/root/Player"))
            if (node is System.Xml.XmlElement e && e.GetAttribute("ID") == id) return e;
        throw new InvalidOperationException("no SelectData entry " + id);
    }

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>The component of the object named <paramref name="name"/> under the panel <paramref name="panel"/> of the canvas ("" for the whole canvas).</summary>
    public T Find<T>(string panel, string name) where T : class
    {
        var canvas = Gm.canvasTemplate is null ? null : FindRoot("Canvas");
        var under = panel.Length == 0 ? canvas?.transform : canvas?.transform.Find(panel);
        var hit = under?.FindDeep(name)
            ?? throw new InvalidOperationException($"no object named '{name}' under '{panel}'");
        return hit.gameObject.GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");
    }

    private static Sevenfold.Engine.Core.GameObject? FindRoot(string name) =>
        SceneManager.activeScene!.GetRootGameObjects().FirstOrDefault(r => r.name == name);

    /// <summary>Presses and releases the mouse over a UI object, as a finger would.</summary>
    /// <summary>Taps a key (or pad button) for one frame and lets it land.</summary>
    public void Tap(Sevenfold.Engine.Input.KeyCode key)
    {
        Host.Input.Tap(key);
        Host.RunFrames(2);
    }

    public void ClickOn(string panel, string name)
    {
        var rt = Find<RectTransform>(panel, name);
        Host.Input.Click(CanvasUtility.CanvasToScreenPoint(rt.GetCanvasCenter()));
        Host.RunFrames(3);
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        GameSetting.devKeys = false;
        Sevenfold.Game.Training.TrainingSettings.ResetToDefaults();
        GameManager.ForgetCachedCoin();
        _data.Dispose();
    }
}
