/*
 * Turns the argument array into one LaunchOptions object that the rest of the run reads. Parse
 * walks the arguments once, left to right, and each switch case stores its result through a
 * private setter, so nothing outside the class can change an option afterwards. The local
 * functions Value, Int and Seconds fetch an option's value and move the shared loop index past it.
 * Rules about options that exclude or need each other wait until the loop is over, because the
 * options may come in any order. Bad input ends in an ArgumentException whose message names the
 * option.
 */
using System.Globalization;
using System.Net;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net.Lan;
using Sevenfold.Game.Data;
using Sevenfold.Game.Net;

namespace Sevenfold.Desktop.Hosting;

/// <summary>The command line, parsed. Unknown or malformed options are reported, never guessed.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Windowed and Fullscreen stay opposites because both of their cases in Parse write both
    /// flags. The starting values alone can't tell a default from a request, which is why
    /// WindowModeGiven exists.
    /// </summary>
    public bool Windowed { get; private set; } = true;
    public bool Fullscreen { get; private set; }
    /// <summary>True when --windowed or --fullscreen was given: it wins over the saved choice.</summary>
    public bool WindowModeGiven { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// <summary>True when --size was given: it wins over the size kept in the settings.</summary>
    public bool SizeGiven { get; private set; }
    public bool NoVsync { get; private set; }
    /// <summary>
    /// Kept as typed; GameSession makes it absolute before it becomes the persistent data path.
    /// Null leaves that path alone.
    /// </summary>
    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    /// <summary>
    /// Seconds per step, above 0 and at most 0.25 when given. GameSession hands it to the headless
    /// host whether or not the option was given.
    /// </summary>
    public float FixedDt { get; private set; } = 1f / 60f;
    /// <summary>True when --fixed-dt was given: a window then steps the game by it too, whatever the frame took.</summary>
    public bool FixedDtGiven { get; private set; }
    /// <summary>
    /// Null and 0 differ: null lets GameSession.Start choose, which means the fight scene with
    /// --training or --versus and the main menu otherwise, while an explicit 0 means the menu even
    /// then.
    /// </summary>
    public int? Scene { get; private set; }
    /// <summary>
    /// Null means no seeding takes place. Zero and negative numbers are real seeds, so test for
    /// null and not for 0.
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>
    /// Its absence matters too: GameSession makes a headless autoplay run quit by itself only when
    /// no script is given.
    /// </summary>
    public string? Script { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Report { get; private set; }
    public string? RecordAudio { get; private set; }
    /// <summary>
    /// Only the shape is checked in Parse, one to nine digits each. Whether such fighters exist is
    /// checked in GameSession.Prepare, once the content is registered.
    /// </summary>
    public (string Player, string Ai)? Fighters { get; private set; }
    public bool Autoplay { get; private set; }
    public bool Even { get; private set; }
    public float? Think { get; private set; }
    /// <summary>The computer's level for this run (--ai-level), over the one chosen in OPTIONS; not saved.</summary>
    public Sevenfold.Game.Data.AiLevel? AiLevel { get; private set; }
    public bool Gallery { get; private set; }
    public bool DevKeys { get; private set; }
    /// <summary>Start in the practice room's fight (the player's fighter and the dummy from --fighters).</summary>
    public bool Training { get; private set; }
    public bool Versus { get; private set; }
    /// <summary>Where room announcements go; null: the directed broadcast address of the LAN interface.</summary>
    public IPAddress? LanBroadcast { get; private set; }
    /// <summary>
    /// Null keeps the port that DiscoverySettings starts with, so the default isn't repeated here.
    /// </summary>
    public int? LanPort { get; private set; }
    public int? GamePort { get; private set; }
    public bool Help { get; private set; }
    /// <summary>--host: create a room at once and wait in the lobby, ready.</summary>
    public bool QuickHost { get; private set; }
    /// <summary>--join: the room to join at once, as typed ("A.B.C.D" or "A.B.C.D:PORT").</summary>
    public string? Join { get; private set; }
    /// <summary>
    /// From 5 to 600 when given. Null makes GameSession fall back to FightClock.MatchSeconds and
    /// also record that no length was asked for.
    /// </summary>
    public int? RoundSeconds { get; private set; }
    public string? NetTrace { get; private set; }
    /// <summary>--replay: play this replay file headless, check it and report (see ReplayCommand).</summary>
    public string? Replay { get; private set; }
    /// <summary>The least level of message written to standard error, the native libraries' included.</summary>
    public LogLevel LogLevel { get; private set; } = LogLevel.Warning;

    /// <summary>
    /// Written by hand, not built from the switch in Parse: a new option, a changed default or a
    /// changed range has to be edited in both places.
    /// </summary>
    public const string Usage = """
        Sevenfold — a one-on-one 2D fighting game

        Usage: Sevenfold [options]

          --windowed              play in a window (default: as the last run left it)
          --fullscreen            play full screen (F11 or Alt+Enter toggles; the choice is kept)
          --size WxH              window size, default 1280x720
          --no-vsync              do not wait for the display's refresh
          --data-dir PATH         writable data folder (default: the user's data folder,
                                  ~/.local/share/Sevenfold on Linux); Data01/ lives under it
          --headless              no window, no sound; frames as fast as possible on a fixed clock
          --frames N              stop after N frames
          --fixed-dt S            frame step in seconds (default 0.016667 headless; a window given it
                                  steps by it too, for frames that repeat exactly)
          --scene N               start in scene N (0 menu, 1 loading, 2 select, 3 fight)
          --fighters P,A          fighter ids of the player and the computer (e.g. 1001,1002)
          --autoplay              the computer drives the player's side too (demo mode)
          --even                  with --autoplay: both sides take the human values and one
                                  thinking interval, as two equal players (default 0.4 s)
          --think S               with --autoplay: thinking interval of the player's side in
                                  seconds (with --even, of both sides)
          --ai-level LEVEL        the computer's level for this run: easy, normal, hard or classic
                                  (default: the one chosen in OPTIONS, normal at first)
          --training              start in the practice room: --fighters P,D are your fighter and the dummy
          --versus                start a versus match of two players at this machine: --fighters P1,P2
          --seed N                seed every random draw
          --script FILE           scripted input (see README)
          --screenshot FILE       write a PNG of the last frame (window mode)
          --report FILE|-         write a JSON report at exit (- for standard output)
          --record-audio FILE     write the game's mixed sound to a WAV file (mono, 16-bit, 44.1 kHz)
                                  instead of playing it; headless too
          --gallery               show the UI widget gallery
          --dev-keys              development keys for the whole run (else only while F1's view is on)
          --lan-broadcast ADDR    room announcements go to ADDR (default: the directed broadcast address
                                  of the LAN interface; 127.255.255.255 plays on this machine only)
          --lan-port N            UDP port of the room announcements (default 47777)
          --game-port N           the lobby's network port (default 8888)
          --host                  two players at once: create a room with the fighter of --fighters,
                                  ready, and wait in the lobby for the other player
          --join ADDR[:PORT]      two players at once: join the room at ADDR (four numbers such as
                                  192.168.1.20; PORT defaults to --game-port), ready
          --round-seconds N       length of a fight or a two-player round in seconds (default 60;
                                  in a two-player game the host's length rules on both devices)
          --trace FILE            every fight: one line per frame with the view's edges and, for each
                                  fighter, where it stands, its body's edges, its status and whether
                                  it can act (--net-trace FILE is the same option)
          --replay FILE           play a replay headless, check that it ends as it was fought, and say so
                                  (with --report, the report's match section is the replayed match)
          --log-level LEVEL       info, warning (default) or error: what is written to standard error
          --help                  show this text
        """;

    /// <summary>
    /// Throws ArgumentException at the first bad option, so a caller never gets a half-filled
    /// object. A repeated option is no error: the last one wins. --help only sets a flag, so the
    /// arguments after it are still parsed and can still throw.
    /// </summary>
    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        // Value also advances i, so the switch sees option names only. A stray word that no option
        // consumed lands in the default case and is refused.
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Returns the argument after the current option and steps over it. With "--seed 5" at
            // index 0 it returns args[1] and leaves i at 1, and the loop's own increment then goes
            // to 2. Call it just once per option, since a second call would take the next
            // argument.
            string Value()
            {
                // A following "--" word counts as the next option, so "--data-dir --headless" is
                // reported and doesn't use "--headless" as a folder. A single dash passes, which
                // "--report -" and "--seed -5" rely on.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                // An empty path would name the working directory, or nothing at all.
                if (string.IsNullOrWhiteSpace(args[i + 1])) throw new ArgumentException($"{a}: the value is empty");
                return args[++i];
            }
            int Int(int min, int max)
            {
                string v = Value();
                // Both bounds are included. A number too large for an int fails TryParse and gets
                // the same message as one out of range.
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                    throw new ArgumentException($"{a}: '{v}' is not a whole number from {min} to {max}");
                return n;
            }
            float Seconds(float max, string what)
            {
                string v = Value();
                // Written as !(t > 0f) because NaN parses as a float and fails every comparison; t
                // <= 0f would let it through. Infinity is stopped by t > max. The invariant
                // culture makes the decimal mark a point on every machine, so "0,25" is refused.
                if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || !(t > 0f) || t > max)
                    throw new ArgumentException($"{a}: '{v}' is not {what} in seconds (0 < S <= {max.ToString(CultureInfo.InvariantCulture)})");
                return t;
            }
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--windowed": o.Windowed = true; o.Fullscreen = false; o.WindowModeGiven = true; break;
                case "--fullscreen": o.Fullscreen = true; o.Windowed = false; o.WindowModeGiven = true; break;
                case "--size":
                    {
                        string v = Value();
                        var parts = v.ToLowerInvariant().Split('x');
                        // The length test comes first so that parts[1] exists when it is read.
                        // "1280x720x1" splits into three parts and is refused, while "1280X720"
                        // passes thanks to the lowercasing.
                        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 320 || h < 200 || w > 16384 || h > 16384)
                            throw new ArgumentException($"--size: '{v}' is not WxH (at least 320x200)");
                        o.Width = w; o.Height = h; o.SizeGiven = true;
                        break;
                    }
                case "--no-vsync": o.NoVsync = true; break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = Int(1, int.MaxValue); break;
                case "--fixed-dt":
                    o.FixedDt = Seconds(0.25f, "a step");
                    o.FixedDtGiven = true;
                    break;
                // The gallery's scene index, 90 in GameSession, is outside this range; --gallery
                // is the way to it.
                case "--scene": o.Scene = Int(0, 3); break;
                case "--seed": o.Seed = Int(int.MinValue, int.MaxValue); break;
                case "--script": o.Script = Value(); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--report": o.Report = Value(); break;
                case "--record-audio": o.RecordAudio = Value(); break;
                case "--fighters":
                    {
                        string v = Value();
                        var parts = v.Split(',');
                        // Only ASCII digits pass, so signs, other scripts' digits and spaces are
                        // refused: "1001, 1002" fails on the space.
                        if (parts.Length != 2 || !parts.All(p => p.Length is > 0 and < 10 && p.All(char.IsAsciiDigit)))
                            throw new ArgumentException($"--fighters: '{v}' is not two fighter ids like 1001,1002");
                        o.Fighters = (parts[0], parts[1]);
                        break;
                    }
                case "--autoplay": o.Autoplay = true; break;
                case "--even": o.Even = true; break;
                case "--think": o.Think = Seconds(10f, "a thinking interval"); break;
                case "--ai-level":
                    {
                        string v = Value();
                        if (!Sevenfold.Game.Fighter.Brain.AiLevels.TryParse(v, out var level))
                            throw new ArgumentException($"--ai-level: '{v}' is not easy, normal, hard or classic");
                        o.AiLevel = level;
                        break;
                    }
                case "--log-level":
                    {
                        string v = Value();
                        o.LogLevel = v.ToLowerInvariant() switch
                        {
                            "info" => LogLevel.Info,
                            "warning" or "warn" => LogLevel.Warning,
                            "error" => LogLevel.Error,
                            _ => throw new ArgumentException($"--log-level: '{v}' is not info, warning or error"),
                        };
                        break;
                    }
                case "--gallery": o.Gallery = true; break;
                case "--dev-keys": o.DevKeys = true; break;
                case "--training": o.Training = true; break;
                case "--versus": o.Versus = true; break;
                case "--lan-broadcast":
                    {
                        if (!LanInterface.TryParseBroadcast(Value(), out var broadcast, out string error))
                            throw new ArgumentException($"--lan-broadcast: {error}");
                        o.LanBroadcast = broadcast;
                        break;
                    }
                case "--lan-port": o.LanPort = Int(1, 65535); break;
                case "--game-port": o.GamePort = Int(1, 65535); break;
                case "--round-seconds": o.RoundSeconds = Int(5, 600); break;
                // Two spellings of one option. Value's messages use the spelling that was typed.
                case "--trace" or "--net-trace": o.NetTrace = Value(); break;
                // A replay implies --headless, wherever it stands on the line, as no case sets
                // Headless back to false.
                case "--replay": o.Replay = Value(); o.Headless = true; break;
                case "--host": o.QuickHost = true; break;
                case "--join":
                    {
                        string v = Value();
                        // Only the verdict is used and the parsed address and port are dropped: a
                        // missing port defaults to --game-port, which may still come later on the
                        // line.
                        string? why = RoomAddress.TryParse(v, 1, out _, out _) switch
                        {
                            RoomAddress.Problem.None => null,
                            RoomAddress.Problem.BadPort => "the port is not a number from 1 to 65535",
                            RoomAddress.Problem.NotAMachine => "no machine has that address",
                            _ => "not an IPv4 address of four numbers such as 192.168.1.20, with :PORT if needed",
                        };
                        if (why is not null) throw new ArgumentException($"--join: '{v}': {why}");
                        o.Join = v.Trim();
                        break;
                    }
                default: throw new ArgumentException($"unknown option '{a}' (see --help)");
            }
        }
        if (o.QuickHost && o.Join is not null) throw new ArgumentException("--host and --join cannot be used together");
        // An absent --scene and "--scene 0" both mean the main menu, so both are allowed; "--host
        // --scene 3" is refused.
        if ((o.QuickHost || o.Join is not null) && ((o.Scene ?? 0) != 0 || o.Gallery))
            throw new ArgumentException("--host and --join start from the main menu (no --scene, no --gallery)");
        // Stricter than the check above: any --scene is refused here, even 0. --even and --think
        // fall to the last check below, since they need the --autoplay that is ruled out here.
        if (o.Replay is not null && (o.Scene is not null || o.Training || o.Autoplay || o.Gallery || o.QuickHost || o.Join is not null))
            throw new ArgumentException("--replay plays the recorded match as it was: no --scene, --training, --autoplay, --gallery, --host or --join");
        if (o.Versus && (o.Training || o.QuickHost || o.Join is not null))
            throw new ArgumentException("--versus cannot be used with --training, --host or --join");
        if ((o.Even || o.Think is not null) && !o.Autoplay)
            throw new ArgumentException("--even and --think need --autoplay");
        // Comes last so that it is given the complete options, after every combination rule has
        // passed.
        OutputPaths.Check(o);
        return o;
    }
}
