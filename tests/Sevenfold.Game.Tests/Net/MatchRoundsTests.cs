/*
 * Ends rounds on GameMatchManager and checks its tallies, the menu it opens between rounds and the
 * page that closes a match. MatchRoundsTests builds its scene with Rig, calls OnGameOver directly
 * and clears isGameResult by hand where a round would start. NextRoundTests spawns the manager and
 * two fighters through HostRig, so there the ready flags of both fighters bring on the next round.
 * The UI is reached through static Instance properties, which are read only after a scene is
 * built.
 */
using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Net;
using Sevenfold.Game.Presentation;
using Sevenfold.Game.Tests.Match;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Net;

public sealed class MatchRoundsTests
{
    private const GameWinner P1 = GameWinner.PLAYER_1, P2 = GameWinner.PLAYER_2, D = GameWinner.DRAW;

    // A two-player fight scene's manager with its canvas (bars, match menu, result screen) and the rounds
    // manager, on the device given.
    private static (GameManager gm, GameMatchManager match) Rig(bool host, GameWinner localTag = P1) => Rig(host, localTag, out _);

    /// <summary>
    /// Content and UI templates are registered before the game manager is added, and both fighters
    /// are in place before the rounds manager. The one frame at the end lets the new objects run
    /// once before a test touches them. The fixture goes out to callers that need to advance frames
    /// or send keys.
    /// </summary>
    internal static (GameManager gm, GameMatchManager match) Rig(bool host, GameWinner localTag, out MatchFixture fixture)
    {
        var f = fixture = new MatchFixture(GameMode.MULTIPLE_PLAYER);
        GameManager.isHostDevice = host;
        FightContent.RegisterAll();
        UITemplates.RegisterAll();
        var gm = f.AddGameManager();
        gm.Player_1 = MatchFixture.AddFighter("P1");
        gm.Player_2 = MatchFixture.AddFighter("P2");
        // Any tag but P1 makes player 2's fighter the local one, and that fighter then carries the
        // tag as given, so callers pass P1 or P2 and not D.
        gm.myLocalPlayer = localTag == P1 ? gm.Player_1 : gm.Player_2;
        gm.myLocalPlayer.myWinnerTag = localTag;
        var match = new GameObject("MatchManager").AddComponent<GameMatchManager>();
        f.Host.RunFrames(1);
        return (gm, match);
    }

    /// <summary>
    /// A match has at most three rounds. It ends early once a lead is larger than the rounds left,
    /// or once the draws reach the rounds left. After [P1, D] the lead is 1 with 1 round left, so
    /// P2 can still level it. A row may not go on past the deciding round, because the test
    /// requires the match to be open before each round it plays.
    /// </summary>
    public static TheoryData<GameWinner[], bool, bool, bool, bool> Decisions => new()
    {
        // rounds, player 1 wins, player 2 wins, draw, decided
        { [P1, P1], true, false, false, true },        // a lead of 2 with 1 round left: no third round
        { [P2, P2], false, true, false, true },
        { [P1, D, P2], false, false, true, true },     // 1 to 1 after three with one draw
        { [D, D], false, false, true, true },          // two draws: 2 >= the 1 round left
        { [P1, P2], false, false, false, false },      // one each: on to round 3
        { [P1], false, false, false, false },
        { [D, P1], false, false, false, false },       // a lead of 1 with 1 round left is not enough
        { [D, P1, P2], false, false, true, true },
        { [P2, P1, P1], true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void Rounds_decide_the_match_as_soon_as_the_rest_cannot_change_it(GameWinner[] rounds, bool p1, bool p2, bool draw, bool decided)
    {
        var (_, match) = Rig(host: true);
        foreach (var winner in rounds)
        {
            // Checked before the round is counted, so a match decided too early fails here and not
            // only in the totals at the end.
            Assert.False(match.isResult());
            match.OnGameOver(winner);
            if (!match.isResult()) Assert.True(UIMatchMenu.Instance!.IsShow);
            // The two screens exclude each other: an undecided match shows the match menu, a
            // decided one the result page.
            Assert.Equal(match.isResult(), UIGameResult.Instance!.IsShow);
            match.isGameResult = false;   // the next round was started
        }

        // Compared as one tuple, so a second outcome flag set by mistake fails too. For [P2, P1,
        // P1] the counts below must be 2, 1 and 0, adding up to the three rounds.
        Assert.Equal((p1, p2, draw, decided), (match.isPlayer1Win, match.isPlayer2Win, match.isDraw, match.isResult()));
        Assert.Equal(rounds.Length, match.GetCurrentRound);
        Assert.Equal(rounds, match.roundWinners);
        Assert.Equal(rounds.Count(r => r == P1), match.Player1WinCount);
        Assert.Equal(rounds.Count(r => r == P2), match.Player2WinCount);
        Assert.Equal(rounds.Count(r => r == D), match.drawCount);
    }

    [Fact]
    public void A_second_game_over_in_the_same_round_changes_nothing()
    {
        var (gm, match) = Rig(host: true);

        gm.OnActorDead(gm.Player_2);     // a death ...
        gm.OnTimeOver();                 // ... and the time-out in the same round

        // Player 2's death gives the round to player 1. Had the time-out counted as well,
        // currentRound would be 2 and roundWinners would hold a second entry.
        Assert.Equal(1, match.currentRound);
        Assert.Equal(1, match.Player1WinCount);
        Assert.Equal(0, match.drawCount);
        Assert.Equal([P1], match.roundWinners);
    }

    [Theory]
    [InlineData(true, GameWinner.PLAYER_1)]
    [InlineData(false, GameWinner.PLAYER_2)]
    public void A_drawn_round_reads_as_lost_on_both_devices_and_a_won_one_only_on_the_winner(bool host, GameWinner localTag)
    {
        var (_, match) = Rig(host, localTag);
        var menu = UIMatchMenu.Instance!;

        string Title(GameObject title) => title.GetComponent<Text>()!.text;
        match.OnGameOver(D);
        Assert.False(menu.win_title!.activeSelf);
        Assert.True(menu.lose_title!.activeSelf);
        Assert.Equal("ROUND LOST  0-0", Title(menu.lose_title));

        match.isGameResult = false;
        // Passing localTag makes this device the winner in both cases. On the client that is a win
        // for player 2, yet the title still reads 1-0.
        match.OnGameOver(localTag);
        Assert.True(menu.win_title.activeSelf);
        Assert.False(menu.lose_title.activeSelf);
        Assert.Equal("ROUND WON  1-0", Title(menu.win_title));     // this player's rounds first, on either device
        var bars = UIBarManager.Instance!.PlayerBars;
        // The bars are ordered by player number and not by device: with localTag P2 this player's
        // bar is index 1. Icons are indexed by round, so Icons[0] belongs to the draw and Icons[1]
        // to the round just won.
        var mine = bars[localTag == P1 ? 0 : 1].roundResult!;
        var theirs = bars[localTag == P1 ? 1 : 0].roundResult!;
        Assert.Same(mine.empty, mine.Icons[0].sprite);       // the draw marks nobody
        Assert.Same(mine.winner, mine.Icons[1].sprite);
        Assert.Same(theirs.loser, theirs.Icons[1].sprite);
    }
    [Fact]
    public void A_round_that_ends_while_this_player_is_in_the_pause_menu_closes_it_for_the_match_menu()
    {
        var (gm, match) = Rig(host: false, P2, out var f);
        // Set by hand, so the pause is pressed in a running fight without playing the round's
        // opening first.
        gm.m_GameStatus = GameStatus.GAME;
        var pause = UIPauseMenu.Instance!;
        pause.OnClick_Pause();
        Assert.True(pause.IsShow);

        gm.OnTimeOver();                                 // the shared clock ran out behind the menu
        f.Host.RunFrames(90);

        Assert.Equal(1, match.currentRound);
        Assert.True(UIMatchMenu.Instance!.IsShow);
        Assert.False(pause.IsShow);
        // The menu was closed by the round's end and not by RESUME, and the game must still be
        // running at full speed afterwards.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_lose_page_of_a_match_keeps_its_buttons_in_the_middle_without_CONTINUE()
    {
        var (_, match) = Rig(host: false, P2, out var f);
        match.OnGameOver(P1);
        match.isGameResult = false;
        match.OnGameOver(P1);                            // the host won the match: this device lost
        var result = UIGameResult.Instance!;
        Assert.True(result.loseObj!.activeSelf);
        var buttons = result.loseObj.transform.Find("Btns")!;
        float X(string name) => buttons.Find(name)!.gameObject.GetComponent<RectTransform>()!.anchoredPosition.X;
        // No link in this rig: the result reads as the other player gone and REMATCH goes.
        f.Host.RunFrames(3);
        Assert.False(buttons.Find("btn_rematch")!.gameObject.activeSelf);
        Assert.False(result.loseObj.transform.Find("content")!.gameObject.activeSelf);   // no "Try again?" with nobody left
        // The layout follows from which buttons are active at the moment of the call, so it is
        // called again after a button is switched on or off.
        result.ArrangeLoseButtons();
        Assert.Equal(0f, X("btn_lose_menu"));                // alone, it is the middle of the page

        buttons.Find("btn_rematch")!.gameObject.SetActive(true);
        result.ArrangeLoseButtons();
        Assert.False(buttons.Find("btn_lose_continue")!.gameObject.activeSelf);
        // Two buttons stand 245 apart around the centre, half of that to either side. CONTINUE
        // stays hidden and takes no place in the row.
        Assert.Equal((-122.5f, 122.5f), (X("btn_rematch"), X("btn_lose_menu")));

    }

    [Fact]
    public void In_a_two_player_fight_the_menu_says_the_fight_goes_on_and_its_buttons_close_up_where_RESTART_was()
    {
        var (gm, _) = Rig(host: true, P1, out var f);
        gm.m_GameStatus = GameStatus.GAME;
        var pause = UIPauseMenu.Instance!;
        pause.OnClick_Pause();
        f.Host.RunFrames(2);
        var main = pause.UIMain!.transform;
        Assert.Equal(UIPauseMenu.TwoPlayerTitle, main.Find("title")!.gameObject.GetComponent<Text>()!.text);
        var buttons = main.Find("btns")!;
        float Y(string name) => buttons.Find(name)!.gameObject.GetComponent<RectTransform>()!.anchoredPosition.Y;
        Assert.False(buttons.Find("btn_restart")!.gameObject.activeSelf);
        // RESUME, then every row below RESTART one pitch up, and the switches as far: no hole.
        const float pitch = 64f;
        // Slots are counted down from 150 in steps of 64, which puts these four rows at 86, 22,
        // -42 and -106. The switches move from -234 to -170, and the plate loses one pitch of
        // height, from 620 to 556, to match the row that went.
        Assert.Equal(150f - pitch, Y("btn_moveList"));
        Assert.Equal(150f - 2 * pitch, Y("btn_options"));
        Assert.Equal(150f - 3 * pitch, Y("btn_diy"));
        Assert.Equal(150f - 4 * pitch, Y("btn_menu"));
        Assert.Equal(-234f + pitch, Y("btn_music"));
        Assert.Equal(620f - pitch, main.Find("plate")!.gameObject.GetComponent<RectTransform>()!.sizeDelta.Y);
        Assert.Equal(Y("btn_music"), Y("btn_sound"));
    }

    [Fact]
    public void With_autoplay_the_computer_presses_NEXT_between_rounds()
    {
        var (_, match) = Rig(host: true, P1, out var f);
        // A static setting, so the finally block resets it; otherwise later tests would run with
        // autoplay on.
        AutoplaySettings.Autoplay = true;
        try
        {
            match.OnGameOver(P2);
            var menu = UIMatchMenu.Instance!;
            Assert.True(menu.btn_next!.activeSelf);
            // Sixty frames make a second. The 30 extra cover the fraction the cast drops and leave
            // the press time to take effect.
            f.Host.RunFrames((int)(UIMatchMenu.AutoplayNextSeconds * 60) + 30);
            Assert.False(menu.btn_next.activeSelf);
            Assert.True(menu.readyObj!.activeSelf);         // "waiting for the other player"
        }
        finally
        {
            AutoplaySettings.Reset();
        }
    }

    [Fact]
    public void Every_button_of_the_match_menu_clicks_as_NEXT_does()
    {
        Resources.Register("Audio/Sound/" + UIPauseMenu.ButtonSound, AudioClip.Create(UIPauseMenu.ButtonSound, new float[64], 22050));
        var (_, match) = Rig(host: false, P2, out var f);
        // Runs after the button sound is registered, so the clip is already there when the audio
        // dictionary is set up.
        AudioManager.InitAudioDict();
        SceneManager.Register(GameSetting.level_loading, "loading", _ => new GameObject("loading"));
        match.OnGameOver(P1);
        f.Host.RunFrames(40);
        var menu = UIMatchMenu.Instance!;
        // Counts the sources that hold the button clip; a source without a clip compares as null
        // and is left out. No frame runs between the two counts around a press, so the difference
        // comes from that press alone.
        int Clicks() => GameObject.FindObjectsOfType<AudioSource>().Count(s => s.clip?.name == UIPauseMenu.ButtonSound);

        foreach (var press in new Action[] { menu.OnClick_Next, menu.OnClick_Settting, menu.OnClick_Back })
        {
            int before = Clicks();
            press();
            Assert.Equal(before + 1, Clicks());
        }
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButtonB)]
    public void The_back_key_between_rounds_asks_before_leaving_and_NO_keeps_the_match(KeyCode back)
    {
        var (_, match) = Rig(host: false, P2, out var f);
        SceneManager.Register(GameSetting.level_loading, "loading", _ => new GameObject("loading"));
        match.OnGameOver(P1);
        f.Host.RunFrames(40);
        var menu = UIMatchMenu.Instance!;
        var dialogue = UIDialogue.Instance!;
        Assert.True(menu.IsShow);
        int left = 0;
        // Kept in a variable because the event is static and the same delegate has to be removed
        // from it at the end.
        Action<bool> leave = _ => left++;
        GameManager.StopConnectRequested += leave;
        // A marker no press has touched yet: while the pair reads (0, -1), the match has neither
        // asked to disconnect nor chosen another scene.
        GameSetting.NextSceneId = -1;

        f.Host.Input.Tap(back);
        f.Host.RunFrames(40);
        Assert.True(dialogue.IsShow);
        // Title and content are joined, so the question is found whichever of the two fields holds
        // it.
        Assert.Equal(UIPauseMenu.QuitMatchQuestion, dialogue.text_title!.text + dialogue.text_content!.text);
        // The back key again closes the question, not the menu under it.
        f.Host.Input.Tap(back);
        f.Host.RunFrames(40);
        Assert.False(dialogue.IsShow);
        Assert.True(menu.IsShow);
        Assert.Equal((0, -1), (left, GameSetting.NextSceneId));

        f.Host.Input.Tap(back);
        f.Host.RunFrames(40);
        Assert.True(dialogue.IsShow);
        dialogue.OnClick_OK();
        GameManager.StopConnectRequested -= leave;
        Assert.Equal((1, GameSetting.level_mainMenu), (left, GameSetting.NextSceneId));
    }
}

public sealed class NextRoundTests
{
    // The host's fight: its manager, the rounds manager, this device's fighter and the other device's.
    private static (GameManager Gm, GameMatchManager Match, Actor Mine, Actor Theirs) TwoFighters(HostRig rig)
    {
        // Nothing here assigns Player_1 or Player_2. The manager exists before the fighters spawn,
        // and by the end of the three frames the host's own fighter, spawned first, is player 1
        // and the other is player 2.
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        var match = rig.Spawn(Sevenfold.Game.Content.NetContent.MatchManagerTemplate).GetComponent<GameMatchManager>()!;
        var mine = rig.Spawn(GameManager.PlayerTemplatePrefix + "1001", ownedByHost: true).GetComponent<Actor>()!;
        var theirs = rig.Spawn(GameManager.PlayerTemplatePrefix + "1002").GetComponent<Actor>()!;
        rig.Host.RunFrames(3);
        return (gm, match, mine, theirs);
    }

    [Fact]
    public void The_next_round_starts_only_when_both_are_ready_and_the_first_to_press_waits()
    {
        using var rig = new HostRig();
        var (gm, match, mine, theirs) = TwoFighters(rig);
        Assert.Same(mine, gm.Player_1);
        Assert.Same(theirs, gm.Player_2);
        Assert.False(UIPauseMenu.Instance!.btn_restart!.gameObject.activeSelf);   // no restart of a shared fight

        match.OnGameOver(GameWinner.PLAYER_1);
        var menu = UIMatchMenu.Instance!;
        Assert.True(menu.IsShow);
        menu.OnClick_Next();
        rig.Host.RunFrames(3);
        Assert.True(mine.myIsReady);
        Assert.False(menu.btn_next!.activeSelf);
        Assert.True(menu.readyObj!.activeSelf);
        Assert.True(match.isGameResult);                 // still between rounds

        theirs.CmdSetMyReady(true);                      // the other player's Next, as it reaches the host
        rig.Host.RunFrames(3);
        // The change comes in two stages. Within three frames of the second ready flag the round
        // counts as begun and the menu is back to offering NEXT; the ready flags and the GAME
        // status are checked only after the mask has had its time.
        Assert.False(match.isGameResult);
        Assert.True(menu.btn_next.activeSelf);
        Assert.False(menu.readyObj.activeSelf);
        rig.Host.RunFrames(120);                         // the mask closes: ready cleared, both revived
        Assert.False(mine.myIsReady);
        Assert.Equal(GameStatus.GAME, gm.m_GameStatus);
    }

    [Fact]
    public void A_second_press_of_Next_as_the_menu_slides_away_leaves_Next_offered_for_the_next_round()
    {
        using var rig = new HostRig();
        var (gm, match, mine, theirs) = TwoFighters(rig);

        match.OnGameOver(GameWinner.PLAYER_1);
        var menu = UIMatchMenu.Instance!;
        menu.OnClick_Next();
        theirs.CmdSetMyReady(true);
        rig.Host.RunFrames(3);
        Assert.False(match.isGameResult);                // the next round is on its way, the menu slides out
        // This press falls after isGameResult was cleared but before the menu is gone. If it left
        // this fighter ready, the flag would carry over into the new round, and the next menu
        // would open on the waiting text with no NEXT to press.
        menu.OnClick_Next();                             // a double tap reaches the button as it goes
        rig.Host.RunFrames(120);
        Assert.False(mine.myIsReady);
        Assert.Equal(GameStatus.GAME, gm.m_GameStatus);

        match.OnGameOver(GameWinner.PLAYER_2);
        Assert.True(menu.IsShow);
        Assert.True(menu.btn_next!.activeSelf, "the round's menu offers no Next: the match cannot go on");
        Assert.False(menu.readyObj!.activeSelf);
    }
}
