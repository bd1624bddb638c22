/*
 * Checks stored enumeration values, settings events, scene changes, singletons, the frame-rate
 * reading, the debug box and the reset of the practice room. Where frames matter, a headless host
 * is stepped by hand. Game settings are static and outlive a test, so Boot resets them after
 * making the host and then registers the content before a scene is loaded.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Platform;
using Sevenfold.Game.Training;

namespace Sevenfold.Game.Tests.Core;

public class SettingsTests
{
    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        GameSetting.ResetToDefaults();
        GameBoot.RegisterAll();
        return host;
    }

    [Fact]
    public void EnumerationsKeepTheirStoredValues()
    {
        // Adding or moving a member can shift these numbers, and values already stored as integers
        // would then mean something else.
        Assert.Equal(-1, (int)Actor.Deriction.Left);
        Assert.Equal(13, (int)Actor.PlayerStatus.FREEZE);
        Assert.Equal(2, (int)Actor.SkillSection.Fianl);
        Assert.Equal(5, (int)GameWinner.NONE);
        Assert.Equal(3, (int)Hoster.AI);
        Assert.Equal(4, (int)Sevenfold.Game.Fighter.Moves.ActionTrigger.ColliderType.None);
        // These two strings differ only in the case of the first letter, so one cannot stand in
        // for the other in a case-sensitive comparison.
        Assert.Equal("Skill", Tags.Anima_Skill);
        Assert.Equal("skill", Constant.AnimaSkill);
    }

    [Fact]
    public void IsMusicRaisesOnEverySetEvenWithoutChange()
    {
        GameSetting.ResetToDefaults();
        var seen = new List<bool>();
        // Subscribed after the reset, so nothing the reset may raise gets into the list.
        GameSetting.OnMusicChange += seen.Add;
        GameSetting.IsMusic = true;
        GameSetting.IsMusic = false;
        GameSetting.IsMusic = false;
        Assert.Equal(new[] { true, false, false }, seen);
        GameSetting.ResetToDefaults();
    }

    [Fact]
    public void LoadSceneByLoadingStoresTheTargetAndShowsTheLoadingScene()
    {
        var host = Boot();
        SceneManager.LoadSceneImmediate(GameSetting.level_mainMenu);
        GameSetting.LoadSceneByLoading(GameSetting.level_select);
        // One frame is enough to reach the loading scene; the target waits in NextSceneId until
        // that scene moves on.
        host.RunFrames(1);
        Assert.Equal(GameSetting.level_select, GameSetting.NextSceneId);
        Assert.Equal(GameSetting.level_loading, GameSetting.GetCurrentSceneIndex());
        // Allows at most 600 frames for the load. Visited then shows the loading scene as the one
        // stop between menu and selection.
        Assert.True(host.RunUntil(() => GameSetting.GetCurrentSceneIndex() == GameSetting.level_select, 600));
        Assert.Equal(new[] { 0, 1, 2 }, SceneManager.Visited);
    }

    [Fact]
    public void PersistentToolsSurviveAndStayUnique()
    {
        var host = Boot();
        SceneManager.LoadSceneImmediate(GameSetting.level_mainMenu);
        var first = DontDestoryTools.Instance;
        Assert.NotNull(first);
        // Leaving and coming back loads the main menu a second time, which is when a second tools
        // object could appear.
        GameSetting.LoadScene(GameSetting.level_select);
        host.RunFrames(2);
        GameSetting.LoadScene(GameSetting.level_mainMenu);
        host.RunFrames(2);
        Assert.Same(first, DontDestoryTools.Instance);
        Assert.Single(GameObject.FindObjectsOfType<DontDestoryTools>());
    }

    private sealed class Lonely : MySingleLeton<Lonely> { }

    [Fact]
    public void SingletonLooksAgainWhenMissing()
    {
        var host = Boot();
        // A miss must not be remembered, since the same property has to find the object made next.
        Assert.Null(Lonely.Instance);
        var made = new GameObject("lonely").AddComponent<Lonely>();
        Assert.Same(made, Lonely.Instance);
        GameObject.Destroy(made.gameObject);
        // The frame lets the destruction take effect before the singleton is looked up again.
        host.RunFrames(1);
        Assert.Null(Lonely.Instance);
    }

    /// <summary>
    /// At 1/30 s a frame, half a second is 15 frames and has to read 15, while 2.5 s is 75 frames
    /// and has to read the full 30, so early readings lie below the true rate.
    /// </summary>
    [Theory]
    [InlineData(0.5, 15f)]
    [InlineData(2.5, 30f)]
    public void FrameRateIsTheMeanOfPerFrameRates(double seconds, float expected)
    {
        var host = new HeadlessHost(1f / 30f);
        var fps = new GameObject("fps").AddComponent<ShowFPS>();
        host.RunFrames((int)(seconds * 30));
        Assert.Equal(expected, fps.GetFPS(), 1);
    }

    [Fact]
    public void DebugBoxCollectsLinesAndClearEmptiesIt()
    {
        var host = new HeadlessHost();
        MyDebugLog.Log("first");
        MyDebugLog.Log("second");
        var box = GameObject.FindObjectOfType<LogSingleLeton>()!;
        Assert.Equal("first\nsecond\n", box.str);
        // The Clear button sits at the top-left of the box.
        host.Input.Click(new System.Numerics.Vector2(50, 25));
        host.RunFrames(3);
        Assert.Equal("", box.str);
        // The box stays usable after clearing: a new line starts from empty text.
        MyDebugLog.Log("third");
        Assert.Equal("third\n", box.str);
    }

    [Fact]
    public void ResettingTheGameResetsThePracticeRoomWithoutABoot()
    {
        // Each value set here differs from the one asserted after the reset, so a field the reset
        // left out would fail.
        TrainingSettings.IsOn = true;
        TrainingSettings.stageIndex = 2;
        TrainingSettings.dummyMode = DummyMode.Guard;
        TrainingSettings.hpRefill = false;

        GameSetting.ResetToDefaults();

        Assert.False(TrainingSettings.IsOn);
        Assert.Null(TrainingSettings.stageIndex);
        Assert.Equal(DummyMode.Stand, TrainingSettings.dummyMode);
        Assert.True(TrainingSettings.hpRefill);
    }
}
