using System.Xml;

namespace Sevenfold.Game.Data;

public static partial class XMLManager
{
    /// <summary>A new document parsed from the deciphered writable copy, made from the shipped copy when missing.</summary>
    public static XmlDocument GetEncryDocFromCache(string name) => LoadWritableCopy(name, enciphered: true);

    /// <summary>The first node the path selects in the deciphered writable copy, or null.</summary>
    public static XmlNode? GetEncryXmlNodeFromCache(string name, string nodePath) =>
        GetEncryDocFromCache(name).DocumentElement!.SelectSingleNode(nodePath);

    /// <summary>All nodes the path selects in the deciphered writable copy.</summary>
    public static XmlNodeList GetEncryXmlNodeListFromCache(string name, string nodePath) =>
        Select(GetEncryDocFromCache(name), nodePath);

    /// <summary>
    /// Replaces the text of the first selected node of the enciphered copy and saves it enciphered.
    /// The file is replaced once with its final bytes, so it never holds the plain text in between.
    /// </summary>
    public static bool SetEncryXml(string name, string nodePath, string value) =>
        ChangeWritableCopy(name, enciphered: true, root => ReplaceFirstText(root, name, nodePath, value));
}
