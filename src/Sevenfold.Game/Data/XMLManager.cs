using System.Globalization;
using System.Xml;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Data;

/// <summary>
/// The document store. Every document has a shipped copy (text asset "xml/" + name) and, once it has been
/// read through a FromCache operation, a writable copy at data folder + "/Data01/" + name + ".xml".
/// Nothing is cached in memory: each call parses its document afresh, each write loads, changes and
/// saves the whole file. Node paths are XPath, evaluated with the document element as context.
/// </summary>
public static partial class XMLManager
{
    /// <summary>Sub-folder of the data folder that holds every writable copy.</summary>
    public static readonly string directoryName = "Data01";

    // Key of the enciphered operations. Internal on purpose: no menu shows it and no message logs it.
    internal static readonly string password = SaveKey.FromEnvironment();

    /// <summary>The writable copy's path for a document (throws when the data folder cannot be made).</summary>
    public static string GetCachePath(string name)
    {
        CheckName(name);
        return Application.persistentDataPath + "/" + directoryName + "/" + name + ".xml";
    }

    /// <summary>The shipped text of a document; registers the shipped documents on first need.</summary>
    public static string GetTextResource(string name)
    {
        CheckName(name);
        string path = ShippedDocuments.ResourceFolder + name;
        var asset = Resources.Load<TextAsset>(path);
        if (asset is null && !Resources.IsRegistered<TextAsset>(path))
        {
            ShippedDocuments.RegisterMissing();
            asset = Resources.Load<TextAsset>(path);
        }
        return asset?.text ?? throw new FileNotFoundException($"No shipped document '{name}' (resource '{path}').");
    }

    /// <summary>A new document parsed from the shipped copy.</summary>
    public static XmlDocument GetDoc(string name) => Parse(GetTextResource(name));

    /// <summary>A new document parsed from the writable copy, which is made from the shipped copy when missing.</summary>
    public static XmlDocument GetDocFromCache(string name) => LoadWritableCopy(name, enciphered: false);

    /// <summary>All nodes the path selects in the shipped copy.</summary>
    public static XmlNodeList GetNodeList(string name, string nodePath) => Select(GetDoc(name), nodePath);

    /// <summary>All nodes the path selects in the writable copy.</summary>
    public static XmlNodeList GetNodeListFromCache(string name, string nodePath) => Select(GetDocFromCache(name), nodePath);

    /// <summary>The first node the path selects in the writable copy, or null.</summary>
    public static XmlNode? GetNodeFromCache(string name, string nodePath) => GetDocFromCache(name).DocumentElement!.SelectSingleNode(nodePath);

    /// <summary>
    /// Sets attribute keyName to keyValue on every selected element whose attribute idName is exactly the
    /// decimal text of id ("03" is not 3); saves the writable copy even when nothing matched. False when the
    /// change was refused (inside a change saved together: held, and the commit decides).
    /// </summary>
    public static bool SetXml(string name, string nodePath, string idName, int id, string keyName, string keyValue)
    {
        string idText = id.ToString(CultureInfo.InvariantCulture);
        return ChangeWritableCopy(name, enciphered: false, root =>
        {
            foreach (XmlElement element in SelectElements(root, nodePath))
            {
                if (element.GetAttribute(idName) == idText) element.SetAttribute(keyName, keyValue);
            }
        });
    }

    /// <summary>The id-matching SetXml with the id attribute "id".</summary>
    public static bool SetXml(string name, string nodePath, int id, string keyName, string keyValue) =>
        SetXml(name, nodePath, "id", id, keyName, keyValue);

    /// <summary>Sets attribute keyName to keyValue on every selected element of the writable copy; saves.</summary>
    public static bool SetXml(string name, string nodePath, string keyName, string keyValue) =>
        ChangeWritableCopy(name, enciphered: false, root =>
        {
            foreach (XmlElement element in SelectElements(root, nodePath)) element.SetAttribute(keyName, keyValue);
        });

    /// <summary>Replaces the text of the first selected node of the writable copy; fails when none is selected.</summary>
    public static bool SetXml(string name, string nodePath, string value) =>
        ChangeWritableCopy(name, enciphered: false, root => ReplaceFirstText(root, name, nodePath, value));

    /// <summary>Same as the three-argument SetXml (the coin balance is written through it).</summary>
    public static bool SetNode(string name, string nodePath, string innerText) => SetXml(name, nodePath, innerText);

    /// <summary>
    /// Saves a whole document at a path in the data folder (the layout editor's own file), indented UTF-8,
    /// replacing the file safely. False when the file cannot be written; the refusal is logged once for that file.
    /// </summary>
    public static bool SaveDocument(XmlDocument doc, string path)
    {
        byte[] bytes = Serialize(doc);
        return TryStore(path, () =>
        {
            int lastSeparator = path.LastIndexOfAny(['/', '\\']);
            if (lastSeparator > 0) IOUntility.CreateFolder(path[..lastSeparator]);
            IOUntility.CreateFileByFileStrem(path, bytes);
        });
    }

    /// <summary>
    /// Saves a whole document as the writable copy of a document name, replacing it safely. False when the
    /// file cannot be written; the refusal is logged once for that file.
    /// </summary>
    public static bool SaveDocToCache(string name, XmlDocument doc) => SaveDocument(doc, WritablePath(name));

    private static XmlNodeList Select(XmlDocument doc, string nodePath) => doc.DocumentElement!.SelectNodes(nodePath)!;

    // Taken into a list first so that changing attributes cannot disturb the selection being walked.
    private static List<XmlElement> SelectElements(XmlElement root, string nodePath) =>
        root.SelectNodes(nodePath)!.OfType<XmlElement>().ToList();

    private static void ReplaceFirstText(XmlElement root, string name, string nodePath, string value)
    {
        var node = root.SelectSingleNode(nodePath)
            ?? throw new InvalidOperationException($"'{nodePath}' selects nothing in document '{name}'; nothing was saved.");
        node.InnerText = value;
    }

    private static void CheckName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains("..", StringComparison.Ordinal)
            || name.IndexOfAny(['/', '\\']) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{name}' is not a document name.", nameof(name));
    }
}
