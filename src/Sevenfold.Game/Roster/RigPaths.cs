namespace Sevenfold.Game.Roster;

/// <summary>
/// The names every fighter's rig shares, which the clips key and the frame data reads back: the "body" child the
/// puppet hangs under and the attack box below it.
/// </summary>
public static class RigPaths
{
    /// <summary>The fighter's "body" child, under which the puppet's bones hang.</summary>
    public const string Body = "body";

    public const string AtkColliderName = "atkCollider";

    /// <summary>Path of the attack box that the attack clips switch on and off.</summary>
    public const string AtkBox = Body + "/" + AtkColliderName;
}
