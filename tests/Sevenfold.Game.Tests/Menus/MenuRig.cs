using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Platform;
using Sevenfold.Game.Tests.Data;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Menus;

/// <summary>The shipped game on the fixed clock in a fresh data folder, started in one scene.</summary>
internal sealed class MenuRig : IDisposable
{
    private readonly TempDataFolder _data;

    public MenuRig(int scene, Action? beforeStart = null, TempDataFolder? keepData = null, int settle = 30)
    {
        _data = keepData ?? new TempDataFolder();
        Host = new HeadlessHost();
        GameSetting.ResetToDefaults();
        GameManager.ForgetCachedCoin();
        UISelectMenu.Reset();
        UISelectMenu.CurrentAIGridIndex = 0;
        DesktopHost.ResetListeners();
        DesktopHost.MessageReceived += Messages.Add;
        GameBoot.RegisterAll();
        if (!Resources.IsRegistered<Template>(UIManager.UITemplateFolder + UITemplates.DialogueMenu)) UITemplates.RegisterAll();
        beforeStart?.Invoke();
        SceneManager.LoadSceneImmediate(scene);
        // Panels slide in over a fifth of a second.
        Step(settle);
    }

    public HeadlessHost Host { get; }
    public TempDataFolder Data => _data;
    public List<string> Messages { get; } = new();

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    public bool RunUntil(Func<bool> condition, int maxFrames = 1200) => Host.RunUntil(condition, maxFrames);

    /// <summary>Clicks the active object of that name with the pointer, as a player would, and lets the click land.</summary>
    public void Click(string name)
    {
        Click(GameObject.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'"));
    }

    /// <summary>Clicks an object (one without a unique name) with the pointer.</summary>
    public void Click(GameObject go)
    {
        Assert.True(UIRaycaster.IsReachable(go), $"'{go.name}' is covered or off the canvas");
        Assert.True(UIRaycaster.TryGetScreenCenter(go, out var p));
        Host.Input.Click(p);
        Step(3);
    }

    public void Tap(KeyCode key)
    {
        Host.Input.Tap(key);
        Step(2);
    }

    public T Find<T>() where T : class => GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}");

    /// <summary>Lets the test keep the data folder for a restart.</summary>
    public TempDataFolder KeepData()
    {
        _keep = true;
        return _data;
    }

    private bool _keep;

    public void Dispose()
    {
        DesktopHost.ResetListeners();
        if (!_keep) _data.Dispose();
    }
}
