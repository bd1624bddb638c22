using System.Globalization;
using System.Xml;
using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Data;

/// <summary>
/// The player's choices that outlive a run: the music and sound switches and the three volumes, the window (full
/// screen, size, vsync), the ladder's round time and rounds, both players' controls, when the on-screen controls
/// show, and the last room address typed on the join panel. Kept in the data folder as Data01/Settings.xml,
/// replaced safely on every change and read once at start. A missing or unreadable file means the defaults; a value
/// that cannot be used is replaced by its default, and the log says which.
/// </summary>
public static partial class PlayerSettings
{
    public const string DocumentName = "Settings";

    public const int DefaultVolume = 100, VolumeStep = 10;
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinWidth = 640, MinHeight = 360, MaxWidth = 7680, MaxHeight = 4320;
    /// <summary>The round times the ladder offers, in seconds; the second is the default.</summary>
    public static readonly int[] RoundTimes = [30, 60, 99];
    public const int DefaultRoundSeconds = 60;

    /// <summary>Raised after the volumes change (the mixer follows at once).</summary>
    public static event Action? VolumesChanged;
    /// <summary>Raised after the window choices change (the desktop window follows between frames).</summary>
    public static event Action? VideoChanged;

    /// <summary>True when the window should fill the screen.</summary>
    public static bool Fullscreen { get; set; }
    public static int WindowWidth { get; set; } = DefaultWidth;
    public static int WindowHeight { get; set; } = DefaultHeight;
    public static bool VSync { get; set; } = true;

    /// <summary>Volumes in percent, 0 to 100 in steps of <see cref="VolumeStep"/>.</summary>
    public static int MasterVolume { get; private set; } = DefaultVolume;
    public static int MusicVolume { get; private set; } = DefaultVolume;
    public static int EffectsVolume { get; private set; } = DefaultVolume;

    /// <summary>The clock of a ladder fight, one of <see cref="RoundTimes"/>.</summary>
    public static int RoundSeconds { get; set; } = DefaultRoundSeconds;

    /// <summary>Rounds of a ladder fight: 1, or 3 for the best of three.</summary>
    public static int LadderRounds { get; set; } = 1;

    /// <summary>What a new player meets: the reading computer, its first ladder steps eased down to EASY.</summary>
    public const AiLevel DefaultComputerLevel = AiLevel.Normal;

    /// <summary>How well the computer fights on the ladder (EASY, NORMAL, HARD or CLASSIC).</summary>
    public static AiLevel ComputerLevel { get; set; } = DefaultComputerLevel;

    public static OnScreenControlsMode OnScreenControls { get; set; } = OnScreenControlsMode.Auto;

    /// <summary>The last room address joined by hand ("A.B.C.D" or "A.B.C.D:PORT"); empty when there is none.</summary>
    public static string LastJoinAddress { get; set; } = "";

    /// <summary>Back to the defaults (a fresh run; tests).</summary>
    public static void ResetToDefaults()
    {
        Fullscreen = false;
        WindowWidth = DefaultWidth;
        WindowHeight = DefaultHeight;
        VSync = true;
        SetVolumes(DefaultVolume, DefaultVolume, DefaultVolume);
        RoundSeconds = DefaultRoundSeconds;
        LadderRounds = 1;
        ComputerLevel = DefaultComputerLevel;
        OnScreenControls = OnScreenControlsMode.Auto;
        LastJoinAddress = "";
        foreach (var player in FighterKeys.Players) player.ResetToDefaults();
    }

    /// <summary>Sets the three volumes (each snapped to its step) and hands them to the mixer.</summary>
    public static void SetVolumes(int master, int music, int effects)
    {
        MasterVolume = SnapVolume(master);
        MusicVolume = SnapVolume(music);
        EffectsVolume = SnapVolume(effects);
        AudioLevels.Master = MasterVolume / 100f;
        AudioLevels.Music = MusicVolume / 100f;
        AudioLevels.Effects = EffectsVolume / 100f;
        VolumesChanged?.Invoke();
    }

    /// <summary>The monitor the window is on, in pixels (the desktop sets it; the window sizes offered fit in it).</summary>
    public static (int Width, int Height) MonitorSize { get; set; } = (1920, 1080);

    private static readonly (int, int)[] CommonSizes =
        [(960, 540), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160)];

    /// <summary>The window sizes to choose from: the common 16:9 sizes that fit the monitor, and the current one.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes()
    {
        var sizes = CommonSizes.Where(s => s.Item1 <= MonitorSize.Width && s.Item2 <= MonitorSize.Height).ToList();
        if (sizes.Count == 0) sizes.Add((DefaultWidth, DefaultHeight));
        if (!sizes.Contains((WindowWidth, WindowHeight))) sizes.Add((WindowWidth, WindowHeight));
        sizes.Sort();
        return sizes;
    }

    /// <summary>Tells the window that the video choices changed.</summary>
    public static void ApplyVideo() => VideoChanged?.Invoke();

    public static int SnapVolume(int percent) => Math.Clamp((int)MathF.Round(percent / (float)VolumeStep) * VolumeStep, 0, 100);

    /// <summary>Reads the saved choices into the settings; the switches of <see cref="SoundSettings"/> among them.</summary>
    public static void Load()
    {
        ResetToDefaults();
        XmlElement? root;
        string path = XMLManager.GetCachePath(DocumentName);
        try
        {
            if (!File.Exists(path)) return;
            var doc = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(IOUntility.GetText(path)), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
                doc.Load(reader);
            root = doc.DocumentElement;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException or InvalidDataException)
        {
            // A file that was read but makes no sense is kept beside, as a broken save is: the next save replaces it.
            string kept = e is XmlException or InvalidDataException ? KeepAside(path) : "";
            Log.Warn($"The saved settings could not be read ({e.Message}); the defaults are used{kept}.");
            return;
        }
        if (root is null) return;
        if (ReadBool(root, "music") is bool music) SoundSettings.isMusic = music;
        if (ReadBool(root, "sound") is bool sound) SoundSettings.IsSound = sound;
        if (ReadBool(root, "fullscreen") is bool fullscreen) Fullscreen = fullscreen;
        if (ReadBool(root, "vsync") is bool vsync) VSync = vsync;
        ReadWindowSize(root);
        SetVolumes(ReadVolume(root, "masterVolume"), ReadVolume(root, "musicVolume"), ReadVolume(root, "effectsVolume"));
        if (Read(root, "roundSeconds") is { } round)
        {
            if (int.TryParse(round, NumberStyles.None, CultureInfo.InvariantCulture, out int s) && RoundTimes.Contains(s)) RoundSeconds = s;
            else Unusable("roundSeconds", round, DefaultRoundSeconds.ToString(CultureInfo.InvariantCulture));
        }
        if (Read(root, "ladderRounds") is { } rounds)
        {
            if (rounds is "1" or "3") LadderRounds = rounds[0] - '0';
            else Unusable("ladderRounds", rounds, "1");
        }
        if (Read(root, "computerLevel") is { } level)
        {
            if (AiLevelNames.TryParse(level, out var l)) ComputerLevel = l;
            else Unusable("computerLevel", level, AiLevelNames.Name(DefaultComputerLevel).ToLowerInvariant());
        }
        if (Read(root, "onScreenControls") is { } controls)
        {
            if (Enum.TryParse(controls, ignoreCase: true, out OnScreenControlsMode mode) && Enum.IsDefined(mode) && !char.IsDigit(controls[0]))
                OnScreenControls = mode;
            else Unusable("onScreenControls", controls, "auto");
        }
        ReadBindings(root);
        // Only what the address field itself would take comes back into it.
        string? address = root.SelectSingleNode("joinAddress")?.InnerText.Trim();
        if (RoomAddress.TryParse(address, 1, out _, out _) == RoomAddress.Problem.None) LastJoinAddress = address!;
    }

    /// <summary>Writes the current choices; false when the data folder refused (the refusal is logged once).</summary>
    public static bool Save()
    {
        var doc = new XmlDocument();
        doc.AppendChild(doc.CreateXmlDeclaration("1.0", "UTF-8", null));
        var root = doc.CreateElement(DocumentName);
        doc.AppendChild(root);
        Add(root, "music", Text(SoundSettings.IsMusic));
        Add(root, "sound", Text(SoundSettings.IsSound));
        Add(root, "masterVolume", Number(MasterVolume));
        Add(root, "musicVolume", Number(MusicVolume));
        Add(root, "effectsVolume", Number(EffectsVolume));
        Add(root, "fullscreen", Text(Fullscreen));
        Add(root, "windowSize", Number(WindowWidth) + "x" + Number(WindowHeight));
        Add(root, "vsync", Text(VSync));
        Add(root, "roundSeconds", Number(RoundSeconds));
        Add(root, "ladderRounds", Number(LadderRounds));
        Add(root, "computerLevel", ComputerLevel.ToString().ToLowerInvariant());
        Add(root, "onScreenControls", OnScreenControls.ToString().ToLowerInvariant());
        WriteBindings(root);
        if (LastJoinAddress.Length > 0) Add(root, "joinAddress", LastJoinAddress);
        return XMLManager.SaveDocToCache(DocumentName, doc);
    }

    private static void ReadWindowSize(XmlElement root)
    {
        if (Read(root, "windowSize") is not { } text) return;
        var parts = text.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
            w is >= MinWidth and <= MaxWidth && h is >= MinHeight and <= MaxHeight)
        {
            WindowWidth = w;
            WindowHeight = h;
        }
        else Unusable("windowSize", text, $"{DefaultWidth}x{DefaultHeight}");
    }

    private static int ReadVolume(XmlElement root, string name)
    {
        if (Read(root, name) is not { } text) return DefaultVolume;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v <= 100 && v % VolumeStep == 0) return v;
        Unusable(name, text, Number(DefaultVolume));
        return DefaultVolume;
    }

    /// <summary>Says that a saved value was replaced by its default.</summary>
    private static void Unusable(string name, string value, string replacement)
    {
        string shown = value.Length > 40 ? value[..40] + "…" : value;
        Log.Warn($"Settings.xml: {name} \"{shown}\" cannot be used; {replacement} is used instead.");
    }

    private static string KeepAside(string path)
    {
        try { return $"; the file is kept as {Path.GetFileName(IOUntility.MoveAside(path))}"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    private static string? Read(XmlElement root, string name) => root.SelectSingleNode(name)?.InnerText.Trim();

    private static bool? ReadBool(XmlElement root, string name)
    {
        if (Read(root, name) is not { } text) return null;
        if (bool.TryParse(text, out bool value)) return value;
        Unusable(name, text, "the default");
        return null;
    }

    private static string Text(bool value) => value ? "true" : "false";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static XmlElement Add(XmlElement root, string name, string value)
    {
        var element = root.OwnerDocument.CreateElement(name);
        element.InnerText = value;
        root.AppendChild(element);
        return element;
    }
}
