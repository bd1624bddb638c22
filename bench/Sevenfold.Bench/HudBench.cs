using System.Diagnostics;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.UI;
using Input = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Bench;

/// <summary>
/// The fight's canvas with every HUD panel shown and busy: both bars bound, the clock ticking every second, a
/// hit on a combo counter every third of a second and all three skill buttons cooling down. Microseconds per
/// frame for the loop plus the canvas layout and text upkeep the drawing asks for (what the HUD adds to a
/// fight, fighters and stage aside), and bytes allocated per frame in that steady state.
/// </summary>
public static class HudBench
{
    private const float FrameTime = 1f / 60f;

    private sealed class Hud(GameLoop loop, Actor player, TimeManager clock, List<Text> texts)
    {
        public readonly GameLoop Loop = loop;
        public readonly Actor Player = player;
        public readonly TimeManager Clock = clock;
        public readonly List<Text> Texts = texts;
    }

    public static IEnumerable<(string name, double value, string unit)> Run(bool quick)
    {
        var hud = Build();
        int frame = 0;
        for (int f = 0; f < 600; f++) Frame(hud, frame++);

        int frames = quick ? 3000 : 15000;
        const int batches = 5;
        double best = double.MaxValue;
        for (int b = 0; b < batches; b++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int f = 0; f < frames / batches; f++) Frame(hud, frame++);
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMicroseconds / (frames / batches));
        }

        // Steady state: the cooldowns were just started (their MP change is an event, not a frame's work).
        StartCooldowns(hud);
        for (int f = 0; f < 30; f++) Frame(hud, frame++);
        const int measured = 240;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < measured; f++) Frame(hud, frame++);
        double bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / measured;

        yield return ("hud.frame", best, "us");
        yield return ("hud.allocBytes", bytes, "bytes");
    }

    private static Hud Build()
    {
        var loop = new GameLoop(loopClockForRealtime: true);
        Input.ScreenSize = new Vector2(1280, 720);
        Application.persistentDataPath = Path.Combine(Path.GetTempPath(), "sevenfold-hudbench");
        GameSetting.ResetToDefaults();
        GameSetting.AIID = "1001";
        GameBoot.RegisterAll();
        UITemplates.RegisterAll();
        var canvas = GameObject.Instantiate(Resources.Load<Template>(FightContent.CanvasTemplate)!);
        var player = Fighter("player", Actor.ActorControllerType.Player);
        var ai = Fighter("ai", Actor.ActorControllerType.AI);
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>();
        loop.Step(FrameTime);

        var bars = UIBarManager.Instance!;
        bars.ShowUI();
        bars.DataBind(player, 0);
        bars.DataBind(ai, 1);
        UITimeMenu.Instance!.ShowUI();
        var controls = UIInputController.Instance!;
        controls.ShowUI();
        controls.OnStartListenPlayer(player);
        var texts = new List<Text>();
        canvas.CollectInChildren(texts, false);
        return new Hud(loop, player, clock, texts);
    }

    // A fighter that keeps still: only its data and its answers to the buttons take part.
    private static Actor Fighter(string name, Actor.ActorControllerType controller)
    {
        var actor = new GameObject(name).AddComponent(new Actor { PlayerID = 1001, actorController = controller });
        actor.InitPlayerData();
        actor.enabled = false;
        actor.IsGround = true;
        actor.canControl = true;
        return actor;
    }

    private static void StartCooldowns(Hud hud)
    {
        hud.Player.myActorData.Preset(mp: hud.Player.myActorData.StartMP);
        hud.Player.isSkill = false;
        foreach (var button in UIInputController.Instance!.skillButtons)
        {
            button.Reset();
            button.OnClick();
        }
    }

    private static void Frame(Hud hud, int frame)
    {
        if (frame % 20 == 0) UIComboMenu.Instance!.AddPlayer2Combo();
        if (frame % 60 == 0)
        {
            if (hud.Clock.myTime <= 1) hud.Clock.myTime = 99;
            hud.Clock.LocalCountTime();
        }
        if (frame % 600 == 0) StartCooldowns(hud);
        hud.Loop.Step(FrameTime);
        Canvas.RefreshAll();
        foreach (var text in hud.Texts) text.EnsureLayout();
    }
}
