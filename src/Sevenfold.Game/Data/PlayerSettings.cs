using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Core;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Data;

/// <summary>
/// The player's choices that outlive a run: music and sound on or off, full screen or window, and when the
/// on-screen controls show, and the last room address typed on the join panel. Kept in the data folder as Data01/Settings.xml, replaced safely on every change and
/// read once at start. A missing or unreadable file means the defaults; a value that does not parse keeps its
/// default.
/// </summary>
public static class PlayerSettings
{
    public const string DocumentName = "Settings";

    /// <summary>True when the window should fill the screen.</summary>
    public static bool Fullscreen { get; set; }

    public static OnScreenControlsMode OnScreenControls { get; set; } = OnScreenControlsMode.Auto;

    /// <summary>The last room address joined by hand ("A.B.C.D" or "A.B.C.D:PORT"); empty when there is none.</summary>
    public static string LastJoinAddress { get; set; } = "";

    /// <summary>Back to the defaults (a fresh run; tests).</summary>
    public static void ResetToDefaults()
    {
        Fullscreen = false;
        OnScreenControls = OnScreenControlsMode.Auto;
        LastJoinAddress = "";
    }

    /// <summary>Reads the saved choices into the settings; the switches of <see cref="GameSetting"/> among them.</summary>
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
        if (ReadBool(root, "music") is bool music) GameSetting.isMusic = music;
        if (ReadBool(root, "sound") is bool sound) GameSetting.IsSound = sound;
        if (ReadBool(root, "fullscreen") is bool fullscreen) Fullscreen = fullscreen;
        if (Enum.TryParse(root.SelectSingleNode("onScreenControls")?.InnerText.Trim(), ignoreCase: true, out OnScreenControlsMode mode) &&
            Enum.IsDefined(mode))
            OnScreenControls = mode;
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
        Add(root, "music", Text(GameSetting.IsMusic));
        Add(root, "sound", Text(GameSetting.IsSound));
        Add(root, "fullscreen", Text(Fullscreen));
        Add(root, "onScreenControls", OnScreenControls.ToString().ToLowerInvariant());
        if (LastJoinAddress.Length > 0) Add(root, "joinAddress", LastJoinAddress);
        return XMLManager.SaveDocToCache(DocumentName, doc);
    }

    private static string KeepAside(string path)
    {
        try { return $"; the file is kept as {Path.GetFileName(IOUntility.MoveAside(path))}"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    private static bool? ReadBool(XmlElement root, string name) =>
        bool.TryParse(root.SelectSingleNode(name)?.InnerText.Trim(), out bool value) ? value : null;

    private static string Text(bool value) => value ? "true" : "false";

    private static void Add(XmlElement root, string name, string value)
    {
        var element = root.OwnerDocument.CreateElement(name);
        element.InnerText = value;
        root.AppendChild(element);
    }
}
