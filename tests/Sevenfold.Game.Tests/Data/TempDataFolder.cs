using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Tests.Data;

/// <summary>A fresh data folder for one test; the previous folder and the store's state come back afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    private readonly string _previous;

    public TempDataFolder()
    {
        _previous = Application.persistentDataPath;
        Root = Path.Combine(Path.GetTempPath(), "sevenfold-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Application.persistentDataPath = Root;
        IOUntility.WrapWriteStream = null;
        XMLManager.ResetSavingState();
    }

    public string Root { get; }

    public string CopyPath(string name) => Root + "/" + XMLManager.directoryName + "/" + name + ".xml";

    public string[] FilesInCopyFolder() =>
        Directory.GetFiles(Path.Combine(Root, XMLManager.directoryName)).Select(Path.GetFileName).ToArray()!;

    public void Dispose()
    {
        IOUntility.WrapWriteStream = null;
        XMLManager.ResetSavingState();
        Application.persistentDataPath = _previous;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is not worth failing a test over.
        }
    }
}
