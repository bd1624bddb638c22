/*
 * Checks how ActionTrigger, the hit box component, decides which contacts count, maps a fighter's
 * tag to an owner, switches its collider off and finds the fighter it belongs to. The Box helper
 * builds tagged, unit-sized boxes at the origin, so two of them overlap until a test moves one
 * away. Tests that use game objects create a HeadlessHost first, and time passes for them only
 * through RunFrames. The tag test needs no host, but it changes the static game mode and has to
 * put it back.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Physics;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter.Moves;
using Kind = Sevenfold.Game.Fighter.Moves.ActionTrigger.ColliderType;

namespace Sevenfold.Game.Tests.Moves;

public sealed class ActionTriggerTests
{
    /// <summary>
    /// The first two rows count, and each later row breaks one condition of the first: filter
    /// switched off, no target kind, no box on the other object, missing tag, same owner, wrong
    /// kind. In the None row the target and the other's kind are equal, yet the contact must not
    /// count.
    /// </summary>
    [Theory]
    [InlineData(true, Kind.DamageCollider, true, true, Hoster.AI, Kind.DamageCollider, true)]
    [InlineData(true, Kind.SkillCollider, true, true, Hoster.AI, Kind.SkillCollider, true)]
    [InlineData(false, Kind.DamageCollider, true, true, Hoster.AI, Kind.DamageCollider, false)]
    [InlineData(true, Kind.None, true, true, Hoster.AI, Kind.None, false)]
    [InlineData(true, Kind.DamageCollider, false, true, Hoster.AI, Kind.DamageCollider, false)]
    [InlineData(true, Kind.DamageCollider, true, false, Hoster.AI, Kind.DamageCollider, false)]
    [InlineData(true, Kind.DamageCollider, true, true, Hoster.PLAYER, Kind.DamageCollider, false)]
    [InlineData(true, Kind.DamageCollider, true, true, Hoster.AI, Kind.AttackCollider, false)]
    public void The_contact_filter_counts_only_the_targeted_kind_of_the_other_owner(
        bool useOther, Kind target, bool otherHasBox, bool otherTagged, Hoster otherHoster, Kind otherKind, bool counts)
    {
        // Only its construction matters here: the filter is called directly, so no frame is run.
        _ = new HeadlessHost();
        var self = Box("self", Hoster.PLAYER, Kind.AttackCollider, target);
        self.useTirggerOther = useOther;
        var other = new GameObject("other") { tag = otherTagged ? Tags.ActionTrigger : "Untagged" };
        if (otherHasBox)
        {
            var box = other.AddComponent<ActionTrigger>();
            box.hoster = otherHoster;
            box.myCollider = otherKind;
        }

        Assert.Equal(counts, self.IsTriggerTargetCollider(other));
    }

    /// <summary>
    /// Tags match exactly, including case, and only within their own mode. Anything else, null
    /// included, falls back to PLAYER: "ai" in single player and "AI" in multiplayer both do.
    /// </summary>
    [Theory]
    [InlineData(GameMode.SINGLE_PLAYER, "AI", Hoster.AI)]
    [InlineData(GameMode.SINGLE_PLAYER, "Player", Hoster.PLAYER)]
    [InlineData(GameMode.SINGLE_PLAYER, "Player_1", Hoster.PLAYER)]
    [InlineData(GameMode.SINGLE_PLAYER, "Player_2", Hoster.PLAYER)]
    [InlineData(GameMode.SINGLE_PLAYER, "ai", Hoster.PLAYER)]
    [InlineData(GameMode.SINGLE_PLAYER, null, Hoster.PLAYER)]
    [InlineData(GameMode.MULTIPLE_PLAYER, "Player_1", Hoster.PLAYER_1)]
    [InlineData(GameMode.MULTIPLE_PLAYER, "Player_2", Hoster.PLAYER_2)]
    [InlineData(GameMode.MULTIPLE_PLAYER, "AI", Hoster.PLAYER)]
    [InlineData(GameMode.MULTIPLE_PLAYER, "player_1", Hoster.PLAYER)]
    [InlineData(GameMode.MULTIPLE_PLAYER, null, Hoster.PLAYER)]
    public void A_fighter_tag_stands_for_its_owner_in_the_current_game_mode(GameMode mode, string? tag, Hoster expected)
    {
        // The mode is static and outlives the test, hence the reset in the finally block even when
        // the assertion fails.
        GameSetting.gameMode = mode;
        try
        {
            Assert.Equal(expected, ActionTrigger.GetHosterByTag(tag));
        }
        finally
        {
            GameSetting.ResetToDefaults();
        }
    }

    [Fact]
    public void A_counted_contact_is_reported_once_and_spends_the_box_when_it_ends_even_without_an_exit_listener()
    {
        var host = new HeadlessHost();
        var attack = Box("attack", Hoster.PLAYER, Kind.AttackCollider, Kind.DamageCollider);
        // Shares the attack box's place and is of the kind it targets, so only the equal owner
        // keeps it from counting.
        var ownBody = Box("ownBody", Hoster.PLAYER, Kind.DamageCollider, Kind.None);
        var enemyBody = Box("enemyBody", Hoster.AI, Kind.DamageCollider, Kind.None);
        // Ten units away, boxes one unit wide cannot touch, so the first frames test the own body
        // alone.
        enemyBody.transform.position = new Vector3(10, 0, 0);
        var hits = new List<GameObject>();
        attack.OnHitEnter += c => hits.Add(c.gameObject);

        host.RunFrames(3);
        Assert.Empty(hits); // its own fighter's body overlaps but never counts
        Assert.True(attack.collider!.enabled);

        // Five frames of lasting overlap must still give a single entry in hits.
        enemyBody.transform.position = Vector3.Zero;
        host.RunFrames(5);
        Assert.Equal([enemyBody.gameObject], hits);

        // Moving away ends the contact. The test adds only an enter listener, so the box has to
        // switch itself off without anyone listening for the exit.
        enemyBody.transform.position = new Vector3(10, 0, 0);
        host.RunFrames(2);
        Assert.False(attack.collider!.enabled);
        // Body boxes report nothing, so touching never spends them.
        Assert.True(ownBody.collider!.enabled);
        Assert.True(enemyBody.collider!.enabled);
    }

    [Fact]
    public void DisableCollider_waits_game_time_and_a_slow_time_scale_stretches_it()
    {
        var host = new HeadlessHost();
        var box = Box("box", Hoster.PLAYER, Kind.SkillCollider, Kind.DamageCollider);
        // At half speed the 0.5 s of game time below take 1 s of real time, which is 60 frames.
        Time.timeScale = 0.5f;
        box.DisableCollider(0.5f);

        host.RunFrames(50); // 0.83 s of real time, 0.42 s of game time
        Assert.True(box.collider!.enabled);
        // Now 70 frames have passed, or 0.58 s of game time, which is beyond the 0.5 s asked for.
        host.RunFrames(20);
        Assert.False(box.collider!.enabled);
    }

    [Fact]
    public void The_owner_of_a_box_is_the_fighter_two_levels_up_and_nothing_else()
    {
        _ = new HeadlessHost();
        var root = new GameObject("fighter");
        var actor = root.AddComponent<Sevenfold.Game.Fighter.Actor>();
        var middle = new GameObject("body", root.transform);
        var box = new GameObject("box", middle.transform);
        // Only one level below the fighter, so its grandparent does not exist and no owner is
        // found.
        var shallow = new GameObject("shallow", root.transform);

        Assert.Same(actor, ActionTrigger.GetActor(box));
        Assert.Null(ActionTrigger.GetActor(shallow));
        // The parent of middle is the root, which carries the Actor itself; even so it gives null,
        // because the search starts two levels up and never looks at the object given.
        Assert.Null(ActionTrigger.GetActor(middle.transform.parent!.gameObject));
    }

    private static ActionTrigger Box(string name, Hoster hoster, Kind kind, Kind target)
    {
        // The tag is required: the filter ignores a box on an untagged object.
        var go = new GameObject(name) { tag = Tags.ActionTrigger };
        go.AddComponent(new BoxCollider2D { size = Vector2.One });
        var box = go.AddComponent<ActionTrigger>();
        box.hoster = hoster;
        box.myCollider = kind;
        box.targetCollider = target;
        return box;
    }
}
