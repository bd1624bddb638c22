/*
 * Sends commands with bad and good values to a fighter or spawner on a HostRig and reads back what
 * the host kept, counted and logged. A fighter spawned without ownedByHost has no tie to the
 * host's own connection, so it stands for the one the other device owns. Each component that
 * receives commands keeps its own refusals counter, while LogCapture collects the warnings. The
 * later tests follow a fighter id through PlayerSpawner: an unknown one builds nothing and is
 * announced through MatchLink, a known one replaces the spawner with its fighter.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Net;
using Sevenfold.Game.Presentation;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Tests.Data;

namespace Sevenfold.Game.Tests.Net;

public sealed class HostRefusalTests
{
    private const string Fighter = GameManager.PlayerTemplatePrefix + "1001";

    // What a command carries, sent twice on the host to a fighter the other device owns; each row names what
    // must stay as it was.
    public static TheoryData<string> Refused => new()
    {
        "mp-negative", "mp-over-max", "facing-zero", "facing-two", "tag-of-the-other-side", "tag-made-up",
        "trigger-unknown", "float-is-an-int", "float-nan", "position-nan", "velocity-infinite", "scale-nan",
        "identity-over-cap",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_command_changes_nothing_and_is_logged_once(string row)
    {
        using var rig = new HostRig();
        var actor = rig.Spawn(Fighter).GetComponent<Actor>()!;
        var anima = actor.GetComponent<PlayerAnima>()!;
        var sync = actor.GetComponent<Player_SyncPosition>()!;
        var setup = actor.GetComponent<PlayerSetup>()!;
        var animator = anima._animator!;
        // Snapshot of the values the refused commands aim at, across four components. The tuple is
        // compared by position with the one taken afterwards, so a new value has to be added to
        // both in the same place.
        var before = (mp: actor.myActorData.MP, scale: actor.transform.localScale, tag: actor.tag, syncTag: actor.syncTag,
            pos: sync.syncPos, vel: sync.syncVelocity, syncScale: sync.syncScale, ident: setup.playerUniqueIdentity,
            atk: animator.GetInteger(Constant.AnimaAtk), jump: animator.GetFloat(Constant.AnimaJump));
        // Opened after the spawn, so warnings from setting up are not among those counted.
        using var log = new LogCapture();

        // Sending the same command twice separates counting from logging: two refusals, but one
        // warning.
        for (int i = 0; i < 2; i++)
        {
            // There is no default case: a misspelt row would send nothing and then fail on the
            // missing warning, not pass unnoticed.
            switch (row)
            {
                case "mp-negative": actor.CmdActorCostMP(-50); break;
                // One above the maximum, the smallest cost that is over it.
                case "mp-over-max": actor.CmdActorCostMP(actor.myActorData.StartMP + 1); break;
                case "facing-zero": actor.CmdSetDeriction((Actor.Deriction)0); break;
                case "facing-two": actor.CmdSetDeriction((Actor.Deriction)2); break;
                case "tag-of-the-other-side": actor.CmdSetMyTag(Tags.Player_1); break;   // the host's own side
                case "tag-made-up": actor.CmdSetMyTag("AI"); break;
                case "trigger-unknown": anima.CmdPlayTrigger("fly"); break;
                // The attack parameter is an int, as the GetInteger above shows, so a float for it
                // is refused for its kind, however ordinary the number.
                case "float-is-an-int": anima.CmdPlayFloat(Constant.AnimaAtk, 3f); break;
                case "float-nan": anima.CmdPlayFloat(Constant.AnimaJump, float.NaN); break;
                case "position-nan": sync.CmdProvidePositionToServer(new Vector3(float.NaN, 1f, 0f)); break;
                case "velocity-infinite": sync.CmdProvideVelocityToServer(new Vector2(float.PositiveInfinity, 0f)); break;
                case "scale-nan": sync.CmdProvideScaleToServer(new Vector3(1f, float.NaN, 1f)); break;
                case "identity-over-cap": setup.CmdTellServerMyIdentity(new string('x', HostChecks.IdentityCap + 1)); break;
            }
        }
        rig.Host.RunFrames(3);

        var after = (mp: actor.myActorData.MP, scale: actor.transform.localScale, tag: actor.tag, syncTag: actor.syncTag,
            pos: sync.syncPos, vel: sync.syncVelocity, syncScale: sync.syncScale, ident: setup.playerUniqueIdentity,
            atk: animator.GetInteger(Constant.AnimaAtk), jump: animator.GetFloat(Constant.AnimaJump));
        Assert.Equal(before, after);
        Assert.Single(log.Warnings, w => w.Message.Contains("refused"));
        // A row reaches only one of the four components. The sum lets one line serve all the rows
        // and also fails if another component counts something.
        Assert.Equal(2, actor.refusals.Count + anima.refusals.Count + sync.refusals.Count + setup.refusals.Count);
    }

    [Fact]
    public void A_new_bad_value_every_time_is_counted_but_logged_once_for_its_kind()
    {
        using var rig = new HostRig();
        var actor = rig.Spawn(Fighter).GetComponent<Actor>()!;
        using var log = new LogCapture();

        // The values 2 to 201 are 200 different bad facings. Warnings are held back by kind of
        // refusal and not by value, so a sender that varies its value still gets one line, naming
        // the first.
        for (int d = 2; d <= 201; d++) actor.CmdSetDeriction((Actor.Deriction)d);

        Assert.Equal(200, actor.refusals.Count);
        var line = Assert.Single(log.Warnings, w => w.Message.Contains("refused"));
        Assert.Contains("(2)", line.Message);   // the first value refused
    }

    [Fact]
    public void Sound_values_go_through_the_host_to_every_copy()
    {
        using var rig = new HostRig();
        var actor = rig.Spawn(Fighter).GetComponent<Actor>()!;
        var sync = actor.GetComponent<Player_SyncPosition>()!;
        int mp = 100;
        // Sets both the current and the maximum points, so the sum below, 100 - 25 = 75, does not
        // depend on the shipped numbers.
        actor.myActorData.Preset(mp: mp, startMP: mp);

        actor.CmdActorCostMP(25);                           // the cost of its first skill
        actor.CmdSetDeriction(Actor.Deriction.Left);
        actor.CmdSetMyTag(Tags.Player_2);                      // the side of a fighter the host does not own
        // A finite but far too distant position is accepted and pulled back to the limit, unlike
        // NaN, which is refused. The zero refusals at the end confirm the difference.
        sync.CmdProvidePositionToServer(new Vector3(1e6f, 2f, 0f));
        rig.Host.RunFrames(2);

        Assert.Equal(mp - 25, actor.myActorData.MP);
        Assert.Equal(Actor.Deriction.Left, actor.myDeriction);   // the scale follows the owner's reports here
        Assert.Equal(Tags.Player_2, actor.tag);
        Assert.InRange(sync.syncPos.X, -HostChecks.WorldLimit, HostChecks.WorldLimit);   // kept inside the walls
        Assert.Equal(0, actor.refusals.Count + sync.refusals.Count);
    }

    [Theory]
    [InlineData("9999")]
    [InlineData("../../Prefabs/UI/Canvas")]
    [InlineData("")]
    public void An_unknown_fighter_id_builds_nothing_and_tells_every_device(string id)
    {
        using var rig = new HostRig();
        var spawnerObj = rig.Spawn(PlayerSpawner.TemplatePath);
        var spawner = spawnerObj.GetComponent<PlayerSpawner>()!;
        var told = new List<string>();
        Action<string> record = told.Add;
        // The event is static and outlives the test, so the handler is removed in the finally
        // block; otherwise a failing run would leave it listening during later tests.
        MatchLink.UnknownFighter += record;
        try
        {
            spawner.CmdMyNameToServer(id);
            rig.Host.RunFrames(2);
        }
        finally { MatchLink.UnknownFighter -= record; }

        Assert.Null(spawner.Player);
        Assert.False(spawnerObj.IsDestroyed);
        Assert.Equal("123", spawner.myName);
        Assert.Empty(GameObject.FindObjectsOfType<Actor>());
        // The list must hold exactly one entry, so the id is announced once. An id longer than the
        // cap is announced by its first FighterIdCap characters only.
        Assert.Equal([id.Length <= HostChecks.FighterIdCap ? id : id[..HostChecks.FighterIdCap]], told);
    }

    [Fact]
    public void A_known_fighter_id_replaces_the_spawner_with_that_fighter_owned_by_the_connection()
    {
        using var rig = new HostRig();
        // Ownership makes Spawn register the object as the connection's player too, which is what
        // lets the spawner act as the local one.
        var spawnerObj = rig.Spawn(PlayerSpawner.TemplatePath, ownedByHost: true);
        rig.Host.RunFrames(3);   // the local player's spawner asks for GameSetting.PlayerID itself

        var actor = Assert.Single(GameObject.FindObjectsOfType<Actor>());
        Assert.True(spawnerObj.IsDestroyed);
        Assert.True(actor.isLocalPlayer);
        Assert.Equal(int.Parse(GameSetting.PlayerID), actor.PlayerID);
        // The object name is built from the network id, not from the fighter id, so two players
        // with the same fighter keep different names.
        Assert.Equal("Player_" + actor.netId, actor.gameObject.name);
        Assert.Equal(Tags.Player_1, actor.tag);
    }
}

/// <summary>
/// Follows the refusal of an unknown id as far as the player sees it: the message, its OK button
/// and the way out of the match.
/// </summary>
public sealed class UnknownFighterTests
{
    [Fact]
    public void An_unknown_fighter_id_is_named_in_a_message_whose_OK_leaves_for_the_main_menu()
    {
        using var rig = new HostRig();
        // HostRig creates no GameManager, so the test adds one and gives it two frames before the
        // spawner appears.
        new GameObject("GameManager").AddComponent<GameManager>();
        rig.Host.RunFrames(2);
        var spawner = rig.Spawn(PlayerSpawner.TemplatePath).GetComponent<PlayerSpawner>()!;

        spawner.CmdMyNameToServer("4242");
        rig.Host.RunFrames(3);

        var dialogue = Sevenfold.Game.UI.UIDialogue.Instance!;
        Assert.True(dialogue.IsShow);
        Assert.Contains("4242", dialogue.text_content!.text);
        Assert.Contains("CANNOT START", dialogue.text_content.text);

        dialogue.OnClick_OK();
        rig.Host.RunFrames(3);
        // The main menu is reached by way of the loading scene: that one is active now, and
        // NextSceneId holds where it leads.
        Assert.Equal(GameSetting.level_loading, SceneManager.activeSceneIndex);
        Assert.Equal(GameSetting.level_mainMenu, GameSetting.NextSceneId);
        Assert.False(NetworkServer.active);   // the game was left, not only the scene
    }
}
