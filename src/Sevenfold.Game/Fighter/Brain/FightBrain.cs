using Sevenfold.Game.Data;

namespace Sevenfold.Game.Fighter.Brain;

/// <summary>
/// The computer opponent that reads the fight. Every frame it is shown what a player would see, acts on what the
/// other fighter did <see cref="BrainTuning.ReactionFrames"/> ago (its own fighter it knows at once), and answers
/// with the same controls a player presses: it keeps its range, guards or dodges what comes in reach, meets jumps,
/// strikes a move that missed or was guarded while it recovers, spends skills where they carry, counters a combo
/// when the rules let it, and now and then gets it wrong.
/// </summary>
public sealed class FightBrain
{
    private readonly BrainTuning _tuning;
    private readonly FighterStyle _own;
    private readonly FighterStyle _theirs;
    private readonly Func<int, int> _draw;
    private readonly Sight[] _seen;
    private readonly Habits _habits;
    private int _frames;

    // A walk or guard is kept for a few frames, as a held key is.
    private float _heldHorizontal;
    private bool _heldDefend;
    private int _holdLeft;
    private int _sincePress;
    private int _waited;
    private int _pressedInHit;
    private int _settledFor;

    // A knock-down seen: whether the brain presses in on the rising fighter, or steps back and lets it rise.
    private Act _lastSeenAct, _lastOwnAct;
    private bool _pressing;
    private int _breathLeft;

    /// <summary>
    /// Frames its fighter's clip must have shown it settled before the brain counters: a roll's clip can come back
    /// for a frame after it ends, and a counter pressed then leaves the fighter in the counter's state for good.
    /// </summary>
    public const int SettledFrames = 4;

    private bool SettledLongEnough => _settledFor >= SettledFrames;

    /// <summary>Hits of the ground chain: the brain presses for no more before it looks again.</summary>
    public const int ChainHits = 3;

    /// <summary>Frames the brain stands off a fighter swinging at air before it walks in anyway.</summary>
    public const int Patience = 45;

    /// <summary>
    /// How readable (see <see cref="Habits.Readable"/>) the other must be before the brain sharpens, and from where
    /// it is read through.
    /// </summary>
    public const float ReadFrom = 0.6f, ReadThrough = 0.85f;

    /// <summary>
    /// A fighter whose chain ends in a knock-down loses a trade of chains with one whose chain goes round again on a
    /// hurt fighter: against such a one it plays up to this much more of its choices on what it sees.
    /// </summary>
    public const float LoopWatch = 0.8f;

    private float Watchful => _own.Tendency.ChainEndsInKnockDown ? LoopWatch * _habits.ChainGoesOn : 0f;

    /// <summary>Frames between two choices of playing sharp or on a guess.</summary>
    public const int ModeFrames = 24;

    private enum Guess { None, Guard, Strike, StepIn, StepBack, Stand, Skill }
    private const int GuessKinds = 6;
    private Guess _guess;
    private bool _guessStarted;
    private int _modeLeft;
    private float _readable;

    /// <summary>Frames late the brain acts on what it sees: its reaction time, shortened by how well it reads the other.</summary>
    private int AheadDelay => Math.Max(1, (int)MathF.Round(_tuning.ReactionFrames * (1f - AheadShare * _readable)));

    /// <summary>The share of its reaction time a fighter read through saves the brain.</summary>
    public const float AheadShare = 0.6f;

    /// <summary>A chance raised toward the level's read by how readable the other has shown itself.</summary>
    private float Sharpened(float chance) => chance + Math.Max(0f, _tuning.ReadChance - chance) * _readable;

    /// <summary>Frames after its chain's third blow in which a fighter whose chain knocks down follows it with a skill.</summary>
    public const int FollowUpFrames = 40;

    /// <summary>Frames without a blow landing on either side after which the brain stops guessing (8 s).</summary>
    public const int RestlessFrames = 480;

    private int _quietFor;

    // Frames since its own chain's third blow.
    private int _sinceThirdHit = int.MaxValue;

    /// <summary>Frames the brain stands off a knocked-down fighter it lets rise.</summary>
    public const int BreathFrames = 75;

    /// <summary>About how far a forward roll carries.</summary>
    public const float RollReach = 1.5f;

    // Where the brain's own skill started, and whether it landed.
    private int _skillWatched = -1;
    private float _skillDistance;
    private bool _skillLanded, _skillStopped;

    /// <param name="draw">A number from 0 to n-1: the fight's seeded random source.</param>
    public FightBrain(BrainTuning tuning, FighterStyle own, FighterStyle theirs, Func<int, int> draw)
    {
        _tuning = tuning with { ReactionFrames = Math.Max(1, tuning.ReactionFrames) };
        _own = own;
        _theirs = theirs;
        _draw = draw;
        _seen = new Sight[_tuning.ReactionFrames + 1];
        _habits = new Habits(theirs.ChainReach);
    }

    public BrainTuning Tuning => _tuning;

    public FighterStyle Style => _own;

    /// <summary>What the brain has learnt of the other's habits.</summary>
    public Habits Habits => _habits;

    /// <summary>The controls of the last frame, and what the other was doing as the brain then saw it.</summary>
    public FighterInput LastInput { get; private set; }
    public FighterView LastSeen { get; private set; }
    public Act LastSelf { get; private set; }

    /// <summary>One frame: remembers what is seen now and answers with this frame's controls.</summary>
    public FighterInput Step(in Sight now)
    {
        _seen[_frames % _seen.Length] = now;
        _frames++;
        WatchOwnSkill(now);
        WatchTheirSkill(now);
        _settledFor = now.Self.Settled ? _settledFor + 1 : 0;
        _sincePress++;
        if (_frames <= _tuning.ReactionFrames) return LastInput = Hold(now.Self);
        var late = _seen[(_frames - 1 - _tuning.ReactionFrames) % _seen.Length];
        _habits.Watch(late.Other, Math.Abs(late.Other.X - now.Self.X));
        // A fighter read through is met ahead of its moves: the brain acts as if it saw them sooner.
        var then = _seen[(_frames - 1 - AheadDelay) % _seen.Length];
        LastSeen = then.Other;
        LastSelf = now.Self.Act;
        return LastInput = Decide(now.Self, then.Other);
    }

    private FighterInput Decide(in FighterView me, in FighterView o)
    {
        float dx = o.X - me.X;
        float d = Math.Abs(dx);
        float toward = dx >= 0f ? 1f : -1f;
        _quietFor = me.Act is Act.Hurt or Act.Down or Act.Dizzy || o.Act is Act.Hurt or Act.Down or Act.Dizzy ? 0 : _quietFor + 1;
        _sinceThirdHit = me.ChainHit == 3 ? 0 : _sinceThirdHit == int.MaxValue ? _sinceThirdHit : _sinceThirdHit + 1;
        if (o.Act != _lastSeenAct && o.Act is Act.Down or Act.Dizzy)
        {
            // Pressing a fighter that is down or reeling, or letting it come back, is decided once, as a player does.
            _pressing = Chance(Sharpened(o.Act == Act.Down ? _tuning.Pressure : _tuning.PunishChance));
            if (!_pressing && o.Act == Act.Down) _breathLeft = BreathFrames;
        }
        _lastSeenAct = o.Act;
        if (_breathLeft > 0) _breathLeft--;
        // Its own chain just ended: another one straight after only when it presses on.
        if (_lastOwnAct == Act.Attack && me.Act != Act.Attack && o.Act is Act.Hurt or Act.Defend && !Chance(Sharpened(_tuning.Pressure)))
            _breathLeft = BreathFrames / 2;
        _lastOwnAct = me.Act;

        switch (me.Act)
        {
            case Act.Hurt:
                // Caught in a combo: the counter breaks it when the bar and its cooldown allow.
                if (me.CombosTaken >= 2 && me.CounterReady && SettledLongEnough && me.MP >= _own.CounterCost && Chance(_own.CounterAppetite * (0.5f + _tuning.GuardChance)))
                    return Press(FighterButtons.Rebounce);
                return Rest();
            case Act.Down or Act.Dizzy or Act.Skill or Act.Dodge or Act.Counter:
                return Rest();
            case Act.Jump:
                // In the air: strike on the way down when the other is under.
                return me.VelocityY < 0f && d <= _own.ChainReach * 1.2f && _sincePress > 6 ? Press(FighterButtons.Attack, toward) : Walk(toward);
            case Act.Attack:
                // Keep the chain going to its third hit while it reaches and the other still stands: one press a
                // hit, as a player keeping the rhythm; the third hit ends it, and the brain looks again.
                if (me.ChainHit != _pressedInHit && d <= _own.ChainReach + 0.3f
                    && o.Act is not (Act.Dodge or Act.Counter or Act.Down) && (o.Act != Act.Defend || Chance(Sharpened(_tuning.Pressure))))
                {
                    _pressedInHit = me.ChainHit;
                    return Press(FighterButtons.Attack);
                }
                return Rest();
        }
        _pressedInHit = 0;

        // A chain that ends in a knock-down is followed by a skill while the other falls, where one is ready.
        if (_own.Tendency.ChainEndsInKnockDown && _sinceThirdHit <= FollowUpFrames && o.Act is Act.Hurt or Act.Down
            && BestSkill(me, d) is { } follow)
        {
            _sinceThirdHit = int.MaxValue;
            if (me.Facing == (int)toward) return Press(SkillButton(follow));
        }

        // Now and then it plays on a guess instead of on what it sees, for a short while: less often the better it
        // reads the other, so a repeated pattern is met by its sharp play and varied play by its guesses.
        if (--_modeLeft <= 0)
        {
            _modeLeft = ModeFrames;
            _readable = Math.Clamp((_habits.Readable() - ReadFrom) / (ReadThrough - ReadFrom), 0f, 1f);
            float focus = Math.Min(1f, Sharpened(_tuning.Focus) + Watchful);
            // Guessing is for blows that can land: from afar it walks in as it means to.
            bool near = d <= Math.Max(_own.ChainReach, _theirs.ChainReach) + 1.5f;
            // A long spell without a blow on either side: no more guessing until one lands.
            bool restless = _quietFor > RestlessFrames;
            _guess = !near || restless || Chance(focus) ? Guess.None : (Guess)(1 + _draw(GuessKinds));
            _guessStarted = true;
        }
        if (_guess != Guess.None) return PlayGuess(me, d, toward);

        // Its back is turned while it swings: a free hit.
        if (!Facing(o, -dx) && o.Grounded && o.Act is Act.Attack or Act.Skill or Act.Idle or Act.Move && d <= _own.ChainReach + 0.8f
            && Chance(Sharpened(_tuning.PunishChance)))
        {
            if (me.Facing != (int)toward) return Walk(toward, 1);
            return d <= _own.ChainReach ? Press(FighterButtons.Attack) : Walk(toward, 2);
        }

        // What the other's habit says it does next from here: a repeated pattern is answered before it comes.
        var (expected, sure) = _habits.Expect(o, d);
        bool habitStrikes = expected is Habits.Next.Attack or Habits.Next.Skill;
        float guard = Sharpened(habitStrikes ? Read(_tuning.GuardChance, sure) : _tuning.GuardChance);

        // Something is coming: counter it, roll through it, or guard.
        if (Threat(o, d, out bool skill))
        {
            if (!skill && me.CounterReady && SettledLongEnough && me.MP >= _own.CounterCost && Chance(_own.CounterAppetite * guard * 0.3f))
                return Press(FighterButtons.Rebounce);
            if (_heldDefend && _holdLeft > 0) return Hold(me);
            if (Chance(guard))
            {
                if (me.Grounded && (skill || Chance(0.5f))) return Press(FighterButtons.Dodge);
                return Guard();
            }
        }

        // A habit of striking as it comes in reach: step back out of it, or guard before the blow comes.
        if (habitStrikes && me.Grounded && d <= _theirs.ChainReach + 1f && Facing(o, -dx) && o.Act is Act.Idle or Act.Move
            && Chance(Read(0f, sure)))
        {
            if (expected == Habits.Next.Attack && d > _theirs.ChainReach - 0.4f) return Walk(-toward, _tuning.DecisionFrames);
            return Guard();
        }

        // A move swinging at air: strike it from where it cannot reach, or wait for it outside its reach.
        if (Whiffing(o, d))
        {
            if (Chance(Sharpened(habitStrikes ? Read(_tuning.PunishChance, sure) : _tuning.PunishChance)))
            {
                if (me.Facing != (int)toward) return Walk(toward, 1);
                if (BestSkill(me, d) is { } s && Chance(_own.SkillAppetite)) return Press(SkillButton(s));
                if (d <= _own.ChainReach) return Press(FighterButtons.Attack);
            }
            // Swinging the other way: walk up to its back.
            if (!Facing(o, -dx)) return Walk(toward, _tuning.DecisionFrames);
            // Waiting has its limit: a player who stands off a swinging fighter for ever never wins.
            if (++_waited < Patience)
            {
                if (_holdLeft > 0) return Hold(me);
                return Rest(_tuning.DecisionFrames);
            }
            if (_waited > Patience * 2) _waited = 0;
            // Roll through it once close enough, and come up behind it.
            if (me.Facing == (int)toward && me.Grounded && d <= _theirs.ChainReach + RollReach)
            {
                _waited = 0;
                return Press(FighterButtons.Dodge);
            }
            return Walk(toward, _tuning.DecisionFrames);
        }
        _waited = 0;

        // A roll or a counter wave ending beside it: strike it.
        if (o.Grounded && o.Act is Act.Dodge or Act.Counter && d <= _own.ChainReach && Chance(Sharpened(_tuning.PunishChance)))
            return me.Facing != (int)toward ? Walk(toward, 1) : Press(FighterButtons.Attack);

        // A jump coming in: meet it under its landing, or guard.
        if (o.Act is Act.Jump or Act.JumpAttack && d <= _own.ChainReach + 1.5f && Facing(o, -dx))
        {
            if (Chance(Sharpened(_tuning.AntiAirChance)))
            {
                if (d <= _own.ChainReach && me.Facing == (int)toward) return Press(FighterButtons.Attack);
                return Guard();
            }
        }

        if (_holdLeft > 0) return Hold(me);
        // Its mistakes are made where they cost something; from afar it does not wander off.
        if (d <= Math.Max(_own.ChainReach, _theirs.ChainReach) + 1.5f && Chance(_tuning.MistakeChance)) return Blunder(toward);

        // Stunned or hurt, or lying if it reads the moment: press in.
        // Letting a knocked-down fighter rise: back to a step outside its reach, and wait for it there.
        if (_breathLeft > 0 && !_pressing)
        {
            if (d < _theirs.ChainReach + 0.8f) return Walk(-toward, _tuning.DecisionFrames);
            return Rest(_tuning.DecisionFrames);
        }

        if (o.Act is Act.Hurt || o.Act is Act.Dizzy or Act.Down && _pressing)
        {
            if (d > _own.ChainReach * 0.9f) return Walk(toward, _tuning.DecisionFrames);
            if (me.Facing != (int)toward) return Walk(toward, 1);
            return Press(FighterButtons.Attack);
        }

        // A skill that will carry.
        if (BestSkill(me, d) is { } best && o.Act is not (Act.Dodge or Act.Jump or Act.JumpAttack) && Chance(_own.SkillAppetite * 0.25f))
        {
            if (me.Facing != (int)toward) return Walk(toward, 1);
            return Press(SkillButton(best));
        }

        // Spacing: walk to the preferred range, strike from it.
        float range = _own.PreferredRange;
        if (d > range + 0.5f)
        {
            if (d > range + 3f && o.Act is Act.Idle or Act.Move or Act.Defend && Chance(_own.JumpAppetite)) return Press(FighterButtons.Jump, toward);
            return Walk(toward, _tuning.DecisionFrames);
        }
        if (d < range - 0.9f && Chance(0.5f)) return Walk(-toward, _tuning.DecisionFrames);
        if (me.Facing != (int)toward) return Walk(toward, 1);
        if (d <= _own.ChainReach && o.Act is not Act.Defend && Chance((0.35f + 0.15f * _tuning.PunishChance))) return Press(FighterButtons.Attack);
        if (o.Act is Act.Defend && Chance(0.2f)) return Walk(-toward, _tuning.DecisionFrames);
        if (o.Act is Act.Defend && d <= _own.ChainReach && Chance(0.15f)) return Press(FighterButtons.Attack);
        return Rest(_tuning.DecisionFrames);
    }

    /// <summary>One frame of a guess: its first frame presses, the others hold.</summary>
    private FighterInput PlayGuess(in FighterView me, float d, float toward)
    {
        bool first = _guessStarted;
        _guessStarted = false;
        switch (_guess)
        {
            case Guess.Guard:
                return new FighterInput(0f, 0f, FighterButtons.None, FighterButtons.Defend);
            case Guess.Strike when first:
                return me.Facing != (int)toward ? Walk(toward, 1) : Press(FighterButtons.Attack);
            case Guess.Skill when first:
                if (BestSkill(me, d) is { } s && me.Facing == (int)toward) return Press(SkillButton(s));
                return Press(FighterButtons.Attack);
            case Guess.StepIn:
                return Walk(toward, 1);
            case Guess.StepBack:
                return Walk(-toward, 1);
            default:
                return Rest();
        }
    }

    /// <summary>
    /// A chance raised toward the level's <see cref="BrainTuning.ReadChance"/> by how surely the other's habit gives
    /// the move away: nothing below half the situation's samples, all of it from about four in five.
    /// </summary>
    private float Read(float chance, float sure)
    {
        float t = Math.Clamp((sure - 0.5f) / 0.3f, 0f, 1f);
        return Math.Max(chance, chance + (_tuning.ReadChance - chance) * t);
    }

    /// <summary>An attack of the other that will reach: its chain, its jump attack, or a skill.</summary>
    private bool Threat(in FighterView o, float d, out bool skill)
    {
        skill = o.Act == Act.Skill;
        return o.Act switch
        {
            Act.Attack or Act.JumpAttack => d <= _theirs.ChainReach + 0.6f,
            Act.Skill => o.Skill >= 0 && o.Skill < _theirs.SkillReach.Length && d <= _theirs.SkillReach[o.Skill] + 0.5f,
            _ => false,
        };
    }

    /// <summary>The other is in an attack or a skill that cannot reach this far.</summary>
    private bool Whiffing(in FighterView o, float d) =>
        o.Grounded && (o.Act is Act.Attack && d > _theirs.ChainReach + 0.3f
            || o.Act is Act.Skill && o.Skill >= 0 && o.Skill < _theirs.SkillReach.Length && d > _theirs.SkillReach[o.Skill] + 0.3f);

    private static bool Facing(in FighterView f, float towardMe) => f.Facing == (towardMe >= 0f ? 1 : -1);

    /// <summary>The hardest-hitting ready skill that carries this far.</summary>
    private int? BestSkill(in FighterView me, float d)
    {
        int? best = null;
        for (int i = 0; i < _own.SkillReach.Length; i++)
        {
            if (!me.IsSkillReady(i) || d > _own.SkillReach[i] || !_own.WorthCasting(i)) continue;
            if (best is not { } b || PointsOf(i) > PointsOf(b)) best = i;
        }
        return best;
    }

    private int PointsOf(int skill) => skill < _own.SkillPoints.Length ? _own.SkillPoints[skill] : 0;

    private static FighterButtons SkillButton(int i) => i switch
    {
        0 => FighterButtons.Skill1,
        1 => FighterButtons.Skill2,
        _ => FighterButtons.Skill3,
    };

    /// <summary>A wrong decision: standing, walking away, or a swing at nothing.</summary>
    private FighterInput Blunder(float toward) => _draw(3) switch
    {
        0 => Rest(_tuning.DecisionFrames * 2),
        1 => Walk(-toward, _tuning.DecisionFrames * 2),
        _ => Press(FighterButtons.Attack),
    };

    /// <summary>
    /// Learns where its own skills land: a skill that hit from farther than it trusted carries that far; one
    /// that missed a fighter who neither guarded nor rolled is trusted a little less.
    /// </summary>
    private void WatchOwnSkill(in Sight now)
    {
        var me = now.Self;
        var o = now.Other;
        if (me.Act == Act.Skill && me.Skill >= 0 && me.Skill < _own.SkillReach.Length)
        {
            if (_skillWatched < 0)
            {
                _skillWatched = me.Skill;
                _skillDistance = Math.Abs(o.X - me.X);
                _skillLanded = _skillStopped = false;
            }
            if (o.Act is Act.Hurt or Act.Down or Act.Dizzy) _skillLanded = true;
            if (o.Act is Act.Defend or Act.Dodge or Act.Counter or Act.Jump) _skillStopped = true;
            return;
        }
        if (_skillWatched < 0) return;
        ref float reach = ref _own.SkillReach[_skillWatched];
        if (_skillLanded) reach = Math.Max(reach, _skillDistance + 0.2f);
        else if (!_skillStopped && _skillDistance <= reach) reach = Math.Max(_own.ChainReach * 0.8f, _skillDistance - 0.3f);
        _skillWatched = -1;
    }

    // Where the other's skill started: one that hits this fighter from there carries at least that far.
    private int _theirSkill = -1;
    private float _theirSkillDistance;

    private void WatchTheirSkill(in Sight now)
    {
        var o = now.Other;
        if (o.Act != Act.Skill || o.Skill < 0 || o.Skill >= _theirs.SkillReach.Length)
        {
            _theirSkill = -1;
            return;
        }
        if (_theirSkill != o.Skill)
        {
            _theirSkill = o.Skill;
            _theirSkillDistance = Math.Abs(o.X - now.Self.X);
        }
        if (now.Self.Act is Act.Hurt or Act.Down)
        {
            ref float reach = ref _theirs.SkillReach[_theirSkill];
            reach = Math.Max(reach, _theirSkillDistance + 0.3f);
        }
    }

    private bool Chance(float p) => p > 0f && _draw(1000) < p * 1000f;

    private FighterInput Press(FighterButtons button, float horizontal = 0f)
    {
        _sincePress = 0;
        _holdLeft = 0;
        _heldDefend = false;
        _heldHorizontal = 0f;
        return new FighterInput(horizontal, 0f, button, FighterButtons.None);
    }

    private FighterInput Guard()
    {
        _heldDefend = true;
        _heldHorizontal = 0f;
        _holdLeft = _tuning.DecisionFrames + 4;
        return new FighterInput(0f, 0f, FighterButtons.None, FighterButtons.Defend);
    }

    private FighterInput Walk(float direction, int frames = 1)
    {
        _heldDefend = false;
        _heldHorizontal = direction;
        _holdLeft = frames - 1;
        return new FighterInput(direction, 0f, FighterButtons.None, FighterButtons.None);
    }

    private FighterInput Rest(int frames = 1)
    {
        _heldDefend = false;
        _heldHorizontal = 0f;
        _holdLeft = frames - 1;
        return FighterInput.None;
    }

    private FighterInput Hold(in FighterView me)
    {
        if (_holdLeft > 0) _holdLeft--;
        bool canWalk = me.Act is Act.Idle or Act.Move or Act.Defend or Act.Jump;
        return new FighterInput(canWalk ? _heldHorizontal : 0f, 0f, FighterButtons.None,
            _heldDefend ? FighterButtons.Defend : FighterButtons.None);
    }
}
