using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Data;

/// <summary>
/// The XML documents shipped with the game (Assets/xml/&lt;Name&gt;.xml beside the executable) and their
/// registration as text assets under "xml/" + name.
/// </summary>
public static class ShippedDocuments
{
    /// <summary>Fighter data: one Player entry per fighter id.</summary>
    public const string Data = "Data";
    /// <summary>Select cells, lock state, prices, prizes and ladder positions.</summary>
    public const string SelectData = "SelectData";
    /// <summary>The coin balance.</summary>
    public const string GameData = "GameData";
    /// <summary>Positions of the on-screen controls.</summary>
    public const string InputButtonLayout = "InputButtonLayout";
    /// <summary>Tips of the loading screen (read straight from the shipped copy).</summary>
    public const string Tips = "Tips";

    /// <summary>Resource folder of the shipped documents.</summary>
    public const string ResourceFolder = "xml/";

    /// <summary>Every shipped document, by name.</summary>
    public static readonly IReadOnlyList<string> Names = [Data, SelectData, GameData, InputButtonLayout, Tips];

    /// <summary>
    /// The node a copy of the document must hold to be of any use (selected from the document element), or
    /// null when the store checks nothing. A copy without it (an empty root, another root name) is replaced.
    /// </summary>
    public static string? RequiredNodes(string name) => name switch
    {
        Data or SelectData => "/root/Player",
        GameData => "coin",
        InputButtonLayout => "/root/button",
        _ => null,
    };

    /// <summary>The file that holds the shipped text of a document.</summary>
    public static string FilePath(string name) => Path.Combine(AppContext.BaseDirectory, "Assets", "xml", name + ".xml");

    /// <summary>Registers every shipped document as a text asset; call when the resource registry is filled.</summary>
    public static void RegisterAll()
    {
        foreach (string name in Names) Register(name);
    }

    /// <summary>Registers the shipped documents that have no registration yet (the store's lazy start).</summary>
    internal static void RegisterMissing()
    {
        foreach (string name in Names)
        {
            if (!Resources.IsRegistered<TextAsset>(ResourceFolder + name)) Register(name);
        }
    }

    private static void Register(string name) =>
        Resources.Register<TextAsset>(ResourceFolder + name, () => new TextAsset(name, IOUntility.GetText(FilePath(name))));
}
