using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Art;

/// <summary>
/// Builds a fighter's cut-out puppet under its "body" object: one child object per bone, each with a sprite
/// renderer whose pivot is the joint, so turning localRotation swings the limb about it.
/// </summary>
public static class PuppetRig
{
    /// <summary>Number of sorting orders a puppet uses above its base order.</summary>
    public const int OrderSpan = 16;

    /// <summary>Tint of the far-side limbs, which sit in the fighter's own shadow.</summary>
    public static Color BackLimbTint => new(0.74f, 0.75f, 0.84f, 1f);

    // Back to front: far arm, far leg, near leg, hips, chest, head, near arm, weapon, near hand over the grip.
    private static readonly Dictionary<string, int> _order = new()
    {
        [PuppetBones.ArmUpperB] = 0, [PuppetBones.ArmLowerB] = 1, [PuppetBones.HandB] = 2,
        [PuppetBones.LegUpperB] = 3, [PuppetBones.LegLowerB] = 4, [PuppetBones.FootB] = 5,
        [PuppetBones.LegUpperF] = 6, [PuppetBones.LegLowerF] = 7, [PuppetBones.FootF] = 8,
        [PuppetBones.Pelvis] = 9, [PuppetBones.Torso] = 10, [PuppetBones.Head] = 11,
        [PuppetBones.ArmUpperF] = 12, [PuppetBones.ArmLowerF] = 13, [PuppetBones.Weapon] = 14, [PuppetBones.HandF] = 15,
    };

    /// <summary>Sorting order of a bone relative to the puppet's base order.</summary>
    public static int SortingOffset(string bone) => _order[bone];

    /// <summary>Rest position of the pelvis under "body" (the feet of the standing puppet are at the origin).</summary>
    public static Vector2 PelvisRest(int fighterId) => new(0, BoneLayout.For(fighterId).HipHeight);

    /// <summary>Local position of a bone's joint in its parent (what a clip's position curve starts from).</summary>
    public static Vector2 JointOf(int fighterId, string bone) => BoneLayout.For(fighterId).JointOf(bone);

    /// <summary>
    /// Creates the bone hierarchy under <paramref name="body"/> for a fighter (1001–1007) in its idle pose and
    /// returns the bone transforms by bone name.
    /// </summary>
    public static IReadOnlyDictionary<string, Transform> Build(GameObject body, int fighterId, int baseOrder = 0, string sortingLayerName = "Default")
    {
        ArgumentNullException.ThrowIfNull(body);
        var layout = BoneLayout.For(fighterId);
        var sprites = FighterParts.For(fighterId);
        var bones = new Dictionary<string, Transform>();
        foreach (var (bone, path) in PuppetBones.Paths)
        {
            var segments = path.Split('/');
            var parent = segments.Length == 1 ? body.transform : bones[segments[^2]];
            var go = new GameObject(bone, parent);
            var joint = layout.JointOf(bone);
            go.transform.localPosition = new Vector3(joint, 0f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.sprite = sprites[bone];
            renderer.sortingLayerName = sortingLayerName;
            renderer.sortingOrder = baseOrder + _order[bone];
            if (bone.EndsWith('B')) renderer.color = BackLimbTint;
            bones[bone] = go.transform;
        }
        ApplyPose(body, PoseLibrary.Get(fighterId, "idle_a"));
        return bones;
    }

    /// <summary>Sets every bone of a built puppet to a pose (previews and tests; the game animates through clips).</summary>
    public static void ApplyPose(GameObject body, Pose pose)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(pose);
        foreach (var (bone, path) in PuppetBones.Paths)
        {
            var t = body.transform.Find(path) ?? throw new InvalidOperationException($"'{body.name}' has no bone '{path}'");
            t.localRotation = pose.Rotation(bone);
            if (bone == PuppetBones.Pelvis)
            {
                var rest = t.localPosition;
                float hip = HipHeightOf(t);
                t.localPosition = new Vector3(pose.PelvisOffset.X, hip + pose.PelvisOffset.Y, rest.Z);
            }
        }
    }

    // The rest height comes from the fighter whose pelvis sprite this is, so poses never accumulate offsets.
    private static float HipHeightOf(Transform pelvis)
    {
        var sprite = pelvis.gameObject.GetComponent<SpriteRenderer>()?.sprite;
        if (sprite is null || !TryFighterOf(sprite, out int id))
            throw new InvalidOperationException("ApplyPose needs a puppet made by PuppetRig.Build");
        return BoneLayout.For(id).HipHeight;
    }

    private static bool TryFighterOf(Sprite sprite, out int id)
    {
        int underscore = sprite.name.IndexOf('_');
        id = 0;
        return underscore > 0 && int.TryParse(sprite.name.AsSpan(0, underscore), out id) && id is >= FighterLooks.FirstId and <= FighterLooks.LastId;
    }
}
