/*
 * Builds puppet bodies from bones and checks their structure, drawing order and poses through the
 * resulting transforms. BuildBody makes a fresh body under a new headless host; tests then apply
 * library poses to it and read bone positions back by path. The body is left where it was created,
 * so world heights serve as heights above the floor.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;

namespace Sevenfold.Game.Tests.Art;

public class PuppetRigTests
{
    public static TheoryData<int> Fighters => new(FighterLooks.Ids);

    private static GameObject BuildBody(int id)
    {
        _ = new HeadlessHost();
        var body = new GameObject("body");
        // The base order of 40 is repeated in the depth assertions, so both must change together.
        PuppetRig.Build(body, id, baseOrder: 40);
        return body;
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void BuildMakesEveryBonePathWithItsSpriteAndDepth(int id)
    {
        var body = BuildBody(id);
        foreach (string bone in PuppetBones.All)
        {
            var t = body.transform.Find(PuppetBones.PathOf(bone));
            Assert.NotNull(t);
            Assert.NotNull(t.gameObject.GetComponent<SpriteRenderer>()?.sprite);
        }
        int Order(string bone) => body.transform.Find(PuppetBones.PathOf(bone))!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder;
        // The body must stay inside its own band of sorting orders, from 40 up to but not
        // including 40 plus OrderSpan. The next two checks fix the order within it: back limbs,
        // torso, head, front arm, with the front hand over the weapon.
        Assert.True(Order(PuppetBones.ArmUpperB) >= 40 && Order(PuppetBones.HandF) < 40 + PuppetRig.OrderSpan);
        Assert.True(Order(PuppetBones.ArmUpperB) < Order(PuppetBones.Torso) && Order(PuppetBones.LegUpperB) < Order(PuppetBones.Torso));
        Assert.True(Order(PuppetBones.ArmUpperF) > Order(PuppetBones.Head) && Order(PuppetBones.HandF) > Order(PuppetBones.Weapon));
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void PosesNameOnlyBonesAndPlantedFeetMeetTheFloor(int id)
    {
        var body = BuildBody(id);
        var layout = BoneLayout.For(id);
        foreach (string name in PoseLibrary.Names)
        {
            var pose = PoseLibrary.Get(id, name);
            Assert.All(pose.Rotations.Keys, bone => Assert.True(PuppetBones.IsBone(bone), $"{name} names '{bone}'"));
        }
        // Only poses with both feet planted belong here; one that lifts a foot would fail the
        // ankle check.
        foreach (string name in new[] { "idle_a", "idle_b", "walk_1", "atk3_hit", "skill_windup", "defend", "victory" })
        {
            PuppetRig.ApplyPose(body, PoseLibrary.Get(id, name));
            foreach (string foot in new[] { PuppetBones.FootF, PuppetBones.FootB })
            {
                float ankle = body.transform.Find(PuppetBones.PathOf(foot))!.position.Y;
                // With an ankle height of 0.10, for example, a foot passes strictly between 0.07
                // and 0.13.
                Assert.True(MathF.Abs(ankle - layout.AnkleHeight) < 0.03f, $"{id} {name} {foot} ankle at {ankle}");
            }
        }
    }

    [Fact]
    public void ApplyPoseSetsRotationsAndPelvisFromRestEveryTime()
    {
        var body = BuildBody(1002);
        var hit = PoseLibrary.Get(1002, "atk1_hit");
        PuppetRig.ApplyPose(body, hit);
        // The second call is the point of the test. With a rest height of 0.9 and an offset of
        // -0.1, the pelvis must be at 0.8 after both calls; adding to the current position would
        // give 0.7.
        PuppetRig.ApplyPose(body, hit);
        foreach (string bone in PuppetBones.All)
            Assert.Equal(hit.Rotation(bone), body.transform.Find(PuppetBones.PathOf(bone))!.localRotation, 3);
        var pelvis = body.transform.Find("pelvis")!.localPosition;
        Assert.Equal(PuppetRig.PelvisRest(1002).Y + hit.PelvisOffset.Y, pelvis.Y, 4);
        // No rest value is added here, so the pelvis is expected to rest at x zero.
        Assert.Equal(hit.PelvisOffset.X, pelvis.X, 4);
    }

    [Theory]
    [InlineData("knockdown_lie")]
    [InlineData("dead")]
    public void LyingPosesAreFlatOnTheFloor(string name)
    {
        foreach (int id in FighterLooks.Ids)
        {
            var body = BuildBody(id);
            PuppetRig.ApplyPose(body, PoseLibrary.Get(id, name));
            var torso = body.transform.Find("pelvis/torso")!;
            var head = body.transform.Find("pelvis/torso/head")!;
            Assert.InRange(torso.position.Y, 0.05f, 0.3f);
            Assert.InRange(head.position.Y, 0.05f, 0.35f);
            // Height alone would also accept a curled-up body, so the head must lie at least 0.3
            // units towards negative x from the torso.
            Assert.True(head.position.X < torso.position.X - 0.3f, $"{id}: the head lies away from the feet");
        }
    }

    [Fact]
    public void UnknownPoseOrFighterIsRefused()
    {
        Assert.Throws<ArgumentException>(() => PoseLibrary.Get(1001, "cartwheel"));
        // Assert.Throws wants the exact type, so an unknown fighter must be reported differently
        // from an unknown pose, although this exception derives from ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => PoseLibrary.Get(1008, "idle_a"));
    }
}
