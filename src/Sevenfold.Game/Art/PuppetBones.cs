namespace Sevenfold.Game.Art;

/// <summary>
/// The bones of the fighters' shared skeleton and their paths under the fighter's "body" object. F is the near
/// (front) side, B the far side; the puppet faces +x. Animation clips key these paths.
/// </summary>
public static class PuppetBones
{
    public const string Pelvis = "pelvis";
    public const string Torso = "torso";
    public const string Head = "head";
    public const string ArmUpperF = "armUpperF";
    public const string ArmLowerF = "armLowerF";
    public const string HandF = "handF";
    public const string Weapon = "weapon";
    public const string ArmUpperB = "armUpperB";
    public const string ArmLowerB = "armLowerB";
    public const string HandB = "handB";
    public const string LegUpperF = "legUpperF";
    public const string LegLowerF = "legLowerF";
    public const string FootF = "footF";
    public const string LegUpperB = "legUpperB";
    public const string LegLowerB = "legLowerB";
    public const string FootB = "footB";

    /// <summary>Bone name → path relative to "body", parents before children.</summary>
    public static IReadOnlyDictionary<string, string> Paths { get; } = new Dictionary<string, string>
    {
        [Pelvis] = "pelvis",
        [Torso] = "pelvis/torso",
        [Head] = "pelvis/torso/head",
        [ArmUpperB] = "pelvis/torso/armUpperB",
        [ArmLowerB] = "pelvis/torso/armUpperB/armLowerB",
        [HandB] = "pelvis/torso/armUpperB/armLowerB/handB",
        [ArmUpperF] = "pelvis/torso/armUpperF",
        [ArmLowerF] = "pelvis/torso/armUpperF/armLowerF",
        [HandF] = "pelvis/torso/armUpperF/armLowerF/handF",
        [Weapon] = "pelvis/torso/armUpperF/armLowerF/handF/weapon",
        [LegUpperB] = "pelvis/legUpperB",
        [LegLowerB] = "pelvis/legUpperB/legLowerB",
        [FootB] = "pelvis/legUpperB/legLowerB/footB",
        [LegUpperF] = "pelvis/legUpperF",
        [LegLowerF] = "pelvis/legUpperF/legLowerF",
        [FootF] = "pelvis/legUpperF/legLowerF/footF",
    };

    /// <summary>Every bone name, parents before children.</summary>
    public static IReadOnlyList<string> All { get; } = Paths.Keys.ToArray();

    /// <summary>The path of a bone under "body".</summary>
    public static string PathOf(string bone) => Paths[bone];

    public static bool IsBone(string name) => Paths.ContainsKey(name);
}
