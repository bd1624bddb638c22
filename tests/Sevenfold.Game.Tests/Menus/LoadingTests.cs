/*
 * Drives the loading screen against a stub scene whose preparation reports a chosen fraction for a
 * chosen number of frames. Each test registers that scene and names it as the next one inside the
 * rig's callback, which runs after the game's own registrations and before the loading scene
 * starts. The tests then step frame by frame and read the percentage, the bar and the texts.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Menus;

public class LoadingTests
{
    private const int TargetScene = 7;

    /// <summary>A scene whose preparation reports <paramref name="fraction"/> for <paramref name="steps"/> frames.</summary>
    private static void RegisterTarget(float fraction, int steps) =>
        SceneManager.Register(TargetScene, "Target", _ => new GameObject("target"), () => Steps(fraction, steps));

    /// <summary>
    /// With zero steps the sequence is empty, so preparation ends without having reported any
    /// fraction.
    /// </summary>
    private static IEnumerable<float> Steps(float fraction, int steps)
    {
        for (int i = 0; i < steps; i++) yield return fraction;
    }

    /// <summary>
    /// In the second row 0.55 / 0.9 is about 0.611; scaled by 0.9 it stands at 0.55, hence the
    /// ceiling of 55.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 100)]      // ready at once: still one percent a frame
    [InlineData(0.55f / 0.9f, 300, 55)] // stuck at 0.55 for 300 frames: never above 55 meanwhile
    public void The_display_climbs_one_percent_a_frame_and_the_scene_comes_at_100(float fraction, int steps, int heldAt)
    {
        // Settling for 0 frames matters: the usual 30 would let the display climb before the count
        // begins.
        using var rig = new MenuRig(GameSetting.level_loading, () =>
        {
            RegisterTarget(fraction, steps);
            GameSetting.NextSceneId = TargetScene;
        }, settle: 0);
        var loading = rig.Find<Loading>();
        uint last = loading._nowprocess;
        int frames = 0;
        while (SceneManager.activeSceneIndex == GameSetting.level_loading && frames < 1000)
        {
            // Read before the step, because the step may switch scenes and the last value shown
            // must have been 100.
            uint before = loading._nowprocess;
            rig.Step();
            frames++;
            if (SceneManager.activeSceneIndex != GameSetting.level_loading)
            {
                Assert.Equal(100u, before);
                break;
            }
            uint now = loading._nowprocess;
            Assert.InRange(now, last, last + 1);
            // The five-frame margin keeps the check clear of the moment the load completes. With 0
            // steps it does not apply at all.
            if (frames < steps - 5) Assert.True(now <= heldAt, $"showed {now} while the load stood at {heldAt}");
            Assert.Equal(now + "%", loading.progressText!.text);
            Assert.Equal(now / 100f, loading.processBar!.fillAmount, 3);
            last = now;
        }
        Assert.Equal(TargetScene, SceneManager.activeSceneIndex);
        Assert.True(frames >= 100, $"the loading screen lasted {frames} frames");
    }

    [Fact]
    public void Loading_text_cycles_once_a_second_and_a_tip_from_the_file_is_shown()
    {
        using var rig = new MenuRig(GameSetting.level_loading, () =>
        {
            // 600 frames outlast the 30 of settling and the 150 watched, so the loading screen
            // stays up throughout.
            RegisterTarget(0.5f, 600);
            GameSetting.NextSceneId = TargetScene;
        });
        var loading = rig.Find<Loading>();
        Assert.Contains(loading.text_tip!.text, loading.tipList);
        Assert.NotEmpty(loading.tipList);
        var changes = new List<(string Text, int Frame)>();
        for (int i = 0; i < 150; i++)
        {
            rig.Step();
            if (changes.Count == 0 || changes[^1].Text != loading.loadingText!.text) changes.Add((loading.loadingText!.text, rig.Host.Frame));
        }
        string[] cycle = ["Loading.", "Loading..", "Loading..."];
        int[] lasts = [12, 18, 30]; // 0.2 s, 0.3 s, then 0.4 s and the 0.1 s before the next "Loading."
        // The first entry is skipped because its text may have been up before watching began, and
        // the last because nothing follows it to measure against.
        for (int i = 1; i < changes.Count - 1; i++)
        {
            int k = Array.IndexOf(cycle, changes[i].Text);
            Assert.True(k >= 0, changes[i].Text);
            Assert.Equal(cycle[(k + 1) % 3], changes[i + 1].Text);
            Assert.InRange(changes[i + 1].Frame - changes[i].Frame, lasts[k] - 1, lasts[k] + 2);
        }
        // Two full cycles of 60 frames already give six changes; this also stops the loop above
        // from passing on an empty list.
        Assert.True(changes.Count >= 6);
    }
}
