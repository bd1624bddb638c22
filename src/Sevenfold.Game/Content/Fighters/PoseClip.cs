using Sevenfold.Engine.Animation;
using Sevenfold.Game.Art;
using Sevenfold.Game.Roster;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// Builds fighter clips from the puppet's named key poses: one rotation curve per bone path under "body" and
/// the pelvis offset as its local position, blended linearly between the keys.
/// </summary>
internal static class PoseClip
{
    /// <summary>The fighter's "body" child, under which the puppet's bones hang.</summary>
    public const string Body = RigPaths.Body;

    /// <summary>A clip of <paramref name="length"/> seconds through the given (time, pose name) keys.</summary>
    public static AnimationClip Build(int fighterId, string name, float length, bool loop, params (float time, string pose)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"clip '{name}' needs at least one pose", nameof(keys));
        var poses = new Pose[keys.Length];
        for (int i = 0; i < keys.Length; i++) poses[i] = PoseLibrary.Get(fighterId, keys[i].pose);
        float hip = PuppetRig.PelvisRest(fighterId).Y;
        var clip = new AnimationClip(name, length, loop);
        foreach (var (bone, path) in PuppetBones.Paths)
        {
            var rotation = new (float, float)[keys.Length];
            for (int i = 0; i < keys.Length; i++) rotation[i] = (keys[i].time, poses[i].Rotation(bone));
            clip.Rotation(BonePath(path), rotation);
        }
        var pelvis = new (float, float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
            pelvis[i] = (keys[i].time, poses[i].PelvisOffset.X, hip + poses[i].PelvisOffset.Y);
        clip.Position(BonePath(PuppetBones.PathOf(PuppetBones.Pelvis)), pelvis);
        return clip;
    }

    public static string BonePath(string pathUnderBody) => Body + "/" + pathUnderBody;
}
