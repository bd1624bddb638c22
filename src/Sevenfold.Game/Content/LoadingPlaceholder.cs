/*
 * Starts a scene load that is held back from activating, then polls it each frame to show progress
 * and release it.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Content;

/// <summary>Loads <see cref="GameSetting.NextSceneId"/> in the background and switches to it when it is ready.</summary>
public sealed class LoadingPlaceholder : Behaviour
{
    private AsyncOperation? _op;

    public float Progress => _op?.progress ?? 0f;

    protected override void Start()
    {
        _op = SceneManager.LoadSceneAsync(GameSetting.NextSceneId);
        _op.allowSceneActivation = false;
    }

    protected override void Update()
    {
        if (_op is { progress: >= 0.9f }) _op.allowSceneActivation = true;
        var screen = GetComponent<PlaceholderScreen>();
        // Loading counts as complete at 0.9, so progress is rescaled: 0.45 shows as 50% and 0.9 as
        // 100%.
        if (screen is not null) screen.subtitle = $"Loading {(int)(Progress / 0.9f * 100)}%";
    }
}
